using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Plays a controller on one layer. Once a frame (after the main-thread continuations, before late
/// update) the current state advances, its hooks see the new time, and then at most one transition
/// is taken. Triggers stay set until a transition uses them. The state is kept while the object is
/// inactive; it only stands still.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private float _speed = 1f;

    public AnimatorUpdateMode updateMode;

    // Run-time state: a copy of the object starts afresh rather than sharing these.
    [NonSerialized]
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    [NonSerialized]
    private AnimatorController? _bound;

    [NonSerialized]
    private StateMachineHook[][] _hooks = [];

    [NonSerialized]
    private AnimatorState? _state;

    // Passes since the state was entered; a non-looping state holds at 1.
    [NonSerialized]
    private double _sinceEntry;

    // Bumped on every entry, so a step can tell that a hook moved the animator elsewhere.
    [NonSerialized]
    private int _entries;

    [NonSerialized]
    private SpriteRenderer? _renderer;

    [NonSerialized]
    internal int _systemIndex = -1;

    /// <summary>Setting another controller starts it at its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            if (isActiveAndEnabled && _bound != value)
            {
                Bind(null, 0f);
            }
        }
    }

    /// <summary>Multiplies the pace of every state.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is finite and 0 or more.");
            }

            _speed = value;
        }
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>
    /// Switches to the state at once, entering it anew even if it is playing, at the given time
    /// (wrapped for a looping clip, held within 0..1 otherwise).
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        CheckLayer(layer);
        var target = _controller?.FindState(stateName);
        if (target is null)
        {
            Log.Warning("Animator on '" + name + "' cannot play '" + stateName + "': "
                + (_controller is null ? "it has no controller." : "controller '" + _controller.name + "' has no such state."));
            return;
        }

        if (_bound != _controller)
        {
            Bind(target, normalizedTime);
        }
        else
        {
            SwitchTo(target, normalizedTime);
        }
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        CheckLayer(layer);

        // Not yet started (inactive since the controller was set): it will start at the default.
        return _bound == _controller ? new AnimatorStateInfo(_state, _sinceEntry) : new AnimatorStateInfo(_controller?.defaultState, 0);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the clips playing on the layer.</summary>
    public void GetCurrentAnimatorClipInfo(int layer, List<AnimatorClipInfo> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (GetCurrentStateInfo(layer).clip is { } clip)
        {
            results.Add(new AnimatorClipInfo(clip, 1f));
        }
    }

    public int layerCount => 1;

    /// <summary>A stable hash of a name (the same in every run), as the state infos report.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    protected override void OnEnable()
    {
        AnimatorSystem.Add(this);
        if (_bound != _controller)
        {
            Bind(null, 0f);
        }
    }

    protected override void OnDisable() => AnimatorSystem.Remove(this);

    /// <summary>One animator step: advance, let the state's hooks see it, then take at most one transition.</summary>
    internal void Advance()
    {
        var state = _state;
        if (state is null || _bound != _controller)
        {
            return;
        }

        var delta = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var clip = state.clip;
        var before = _sinceEntry;
        var ended = false;
        if (clip.length <= 0f)
        {
            // Nothing to play through: every step is the end of a pass.
            _sinceEntry = clip.isLooping ? before + 1 : 1;
            ended = true;
        }
        else
        {
            _sinceEntry += (double)delta * _speed * state.speed / clip.length;
            if (!clip.isLooping)
            {
                _sinceEntry = Math.Min(_sinceEntry, 1);
                ended = _sinceEntry >= 1;
            }
            else
            {
                ended = Math.Floor(_sinceEntry) > Math.Floor(before);
            }
        }

        ShowFrame();

        var entry = _entries;
        var hooks = _hooks[state.Index];
        for (var i = 0; i < hooks.Length && _entries == entry; i++)
        {
            try
            {
                hooks[i].OnStateUpdate(this, new AnimatorStateInfo(state, _sinceEntry));
            }
            catch (Exception e)
            {
                Log.Exception(e, hooks[i].GetType().Name);
            }
        }

        if (_entries != entry)
        {
            return;
        }

        var transition = FindTransition(state, ended);
        if (transition is null)
        {
            return;
        }

        if (transition.Trigger is { } trigger)
        {
            _triggers.Remove(trigger);
        }

        SwitchTo(transition.Destination, 0f);
    }

    private AnimatorTransition? FindTransition(AnimatorState state, bool ended)
    {
        var any = _bound!.AnyStateTransitions;
        for (var i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != state) && Holds(t, ended))
            {
                return t;
            }
        }

        var own = state.Transitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], ended))
            {
                return own[i];
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition t, bool ended) =>
        (!t.OnClipEnd || ended) && (t.Trigger is null || _triggers.Contains(t.Trigger));

    /// <summary>Takes up the current controller: its own hooks, then the given state or the default.</summary>
    private void Bind(AnimatorState? start, float normalizedTime)
    {
        if (_state is { } old)
        {
            _state = null;
            CallExit(old, _sinceEntry);
        }

        _bound = _controller;
        _sinceEntry = 0;
        _hooks = MakeHooks(_controller);
        if ((start ?? _controller?.defaultState) is { } first)
        {
            SwitchTo(first, normalizedTime);
        }
    }

    private static StateMachineHook[][] MakeHooks(AnimatorController? controller)
    {
        if (controller is null)
        {
            return [];
        }

        var hooks = new StateMachineHook[controller.States.Length][];
        for (var i = 0; i < hooks.Length; i++)
        {
            var factories = controller.States[i].HookFactories;
            hooks[i] = factories.Length == 0 ? [] : new StateMachineHook[factories.Length];
            for (var j = 0; j < factories.Length; j++)
            {
                hooks[i][j] = factories[j]() ?? throw new InvalidOperationException("A hook factory of state '" + controller.States[i].name + "' made nothing.");
            }
        }

        return hooks;
    }

    private void SwitchTo(AnimatorState next, float normalizedTime)
    {
        var old = _state;
        var oldTime = _sinceEntry;
        _state = next;
        _sinceEntry = StartTime(next, normalizedTime);
        var entry = ++_entries;
        ShowFrame();
        if (old is not null)
        {
            CallExit(old, oldTime);
        }

        // An exit hook may already have moved the animator on; then this entry is void.
        var hooks = _hooks[next.Index];
        for (var i = 0; i < hooks.Length && _entries == entry; i++)
        {
            try
            {
                hooks[i].OnStateEnter(this, new AnimatorStateInfo(next, _sinceEntry));
            }
            catch (Exception e)
            {
                Log.Exception(e, hooks[i].GetType().Name);
            }
        }
    }

    private void CallExit(AnimatorState state, double sinceEntry)
    {
        var hooks = _hooks[state.Index];
        for (var i = 0; i < hooks.Length; i++)
        {
            try
            {
                hooks[i].OnStateExit(this, new AnimatorStateInfo(state, sinceEntry));
            }
            catch (Exception e)
            {
                Log.Exception(e, hooks[i].GetType().Name);
            }
        }
    }

    private static double StartTime(AnimatorState state, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            return 0;
        }

        return state.clip.isLooping ? normalizedTime : Math.Min(normalizedTime, 1f);
    }

    private void ShowFrame()
    {
        var frames = _state!.clip.Frames;
        if (frames.Length == 0)
        {
            return;
        }

        if (_renderer.IsGone())
        {
            _renderer = GetComponent<SpriteRenderer>();
            if (_renderer is null)
            {
                return;
            }
        }

        var time = AnimatorTime.Wrap(_state, _sinceEntry);
        _renderer!.sprite = frames[Math.Min((int)(time * frames.Length), frames.Length - 1)];
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "An animator has one layer, 0.");
        }
    }
}
