namespace Engine.Animation;

/// <summary>
/// Builds a controller in code. States come first or last as reads best: names are resolved when
/// <see cref="Build"/> runs, which is also where a mistake in the content is reported.
/// </summary>
/// <example>
/// <code>
/// AnimatorController.Create("Grunt")
///     .State("Walk", walk)
///     .State("Attack", attack)
///     .State("Death", death)
///     .Transition("Walk", "Attack", trigger: "Attack")
///     .Transition("Attack", "Walk", onClipEnd: true)
///     .FromAnyState("Death", trigger: "Death")
///     .AtTime("Attack", 0.63f, Hit)
///     .Build();
/// </code>
/// </example>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    private readonly List<(string Name, AnimationClip Clip, float Speed)> _states = [];
    private readonly List<(string? From, string To, string? Trigger, bool OnClipEnd, bool ToSelf)> _transitions = [];
    private readonly List<(string State, Func<StateMachineHook> Create)> _hooks = [];
    private string? _default;

    internal AnimatorControllerBuilder(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _name = name;
    }

    /// <summary>Adds a state; the first one added is the default unless <see cref="Default"/> says otherwise.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is finite and 0 or more.");
        }

        _states.Add((name, clip, speed));
        return this;
    }

    public AnimatorControllerBuilder Default(string state)
    {
        _default = state;
        return this;
    }

    /// <summary>
    /// Leaves <paramref name="from"/> for <paramref name="to"/> when the trigger is set, or when a pass
    /// of the clip ends, or, given both, when the trigger is set once the clip has ended.
    /// Transitions are tried in the order they were added.
    /// </summary>
    public AnimatorControllerBuilder Transition(string from, string to, string? trigger = null, bool onClipEnd = false)
    {
        ArgumentNullException.ThrowIfNull(from);
        Add(from, to, trigger, onClipEnd, toSelf: true);
        return this;
    }

    /// <summary>
    /// Goes to <paramref name="to"/> from wherever the animator is when the trigger is set. These are
    /// tried before the current state's own. Unless allowed, it does not restart the state it leads
    /// to, and the trigger then waits.
    /// </summary>
    public AnimatorControllerBuilder FromAnyState(string to, string trigger, bool canTransitionToSelf = false)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        Add(null, to, trigger, onClipEnd: false, canTransitionToSelf);
        return this;
    }

    /// <summary>Each animator playing the controller gets its own hook of this type on the state.</summary>
    public AnimatorControllerBuilder Hook<T>(string state)
        where T : StateMachineHook, new() => Hook(state, static () => new T());

    /// <summary>Each animator playing the controller gets its own hook from <paramref name="create"/> on the state.</summary>
    public AnimatorControllerBuilder Hook(string state, Func<StateMachineHook> create)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(create);
        _hooks.Add((state, create));
        return this;
    }

    /// <summary>Calls <paramref name="action"/> once per entry of the state, when its time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorControllerBuilder AtTime(string state, float normalizedTime, Action<Animator> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A hook's time is finite and 0 or more.");
        }

        return Hook(state, () => new NormalizedTimeHook(normalizedTime, action));
    }

    public AnimatorController Build()
    {
        if (_states.Count == 0)
        {
            throw new InvalidOperationException("Controller '" + _name + "' has no states.");
        }

        var states = new AnimatorState[_states.Count];
        var byName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        for (var i = 0; i < states.Length; i++)
        {
            var (name, clip, speed) = _states[i];
            states[i] = new AnimatorState(name, clip, speed, i);
            if (!byName.TryAdd(name, states[i]))
            {
                throw new InvalidOperationException("Controller '" + _name + "' has two states named '" + name + "'.");
            }
        }

        AnimatorState Find(string name) => byName.TryGetValue(name, out var s)
            ? s
            : throw new InvalidOperationException("Controller '" + _name + "' has no state '" + name + "'.");

        var own = new List<AnimatorTransition>[states.Length];
        var anyState = new List<AnimatorTransition>();
        foreach (var (from, to, trigger, onClipEnd, toSelf) in _transitions)
        {
            var transition = new AnimatorTransition(Find(to), trigger, onClipEnd, toSelf);
            if (from is null)
            {
                anyState.Add(transition);
            }
            else
            {
                (own[Find(from).Index] ??= []).Add(transition);
            }
        }

        var hooks = new List<Func<StateMachineHook>>[states.Length];
        foreach (var (state, create) in _hooks)
        {
            (hooks[Find(state).Index] ??= []).Add(create);
        }

        for (var i = 0; i < states.Length; i++)
        {
            states[i].Transitions = own[i] is { } t ? [.. t] : [];
            states[i].HookFactories = hooks[i] is { } h ? [.. h] : [];
        }

        var defaultState = _default is null ? states[0] : Find(_default);
        return new AnimatorController(_name, states, defaultState, [.. anyState]);
    }

    private void Add(string? from, string to, string? trigger, bool onClipEnd, bool toSelf)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (trigger is null && !onClipEnd)
        {
            throw new ArgumentException("A transition needs a trigger, the clip's end, or both.");
        }

        _transitions.Add((from, to, trigger, onClipEnd, toSelf));
    }
}
