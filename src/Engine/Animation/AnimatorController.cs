namespace Engine.Animation;

/// <summary>
/// The states an animator moves between and the transitions between them, built once by content
/// (<see cref="Create"/>) and shared by every animator that plays it.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _byName;

    /// <summary>A controller with one state per clip, named after it, the first one the default; no transitions.</summary>
    public AnimatorController(string name, IReadOnlyList<AnimationClip> clips)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clips);
        var states = new AnimatorState[clips.Count];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = new AnimatorState(clips[i].name, clips[i], 1f, i);
        }

        this.name = name;
        States = states;
        _byName = Index(states);
        defaultState = states.Length > 0 ? states[0] : null;
        animationClips = DistinctClips(states);
        AnyStateTransitions = [];
    }

    internal AnimatorController(string name, AnimatorState[] states, AnimatorState defaultState, AnimatorTransition[] anyState)
    {
        this.name = name;
        States = states;
        _byName = Index(states);
        this.defaultState = defaultState;
        animationClips = DistinctClips(states);
        AnyStateTransitions = anyState;
    }

    public static AnimatorControllerBuilder Create(string name) => new(name);

    public string name { get; }

    /// <summary>Every clip the states play, once each, in the order the states were declared.</summary>
    public IReadOnlyList<AnimationClip> animationClips { get; }

    public IReadOnlyList<AnimatorState> states => States;

    /// <summary>Where an animator starts; null only for a controller without states.</summary>
    public AnimatorState? defaultState { get; }

    internal AnimatorState[] States { get; }

    internal AnimatorTransition[] AnyStateTransitions { get; }

    public AnimatorState? FindState(string stateName) => _byName.GetValueOrDefault(stateName);

    private static Dictionary<string, AnimatorState> Index(AnimatorState[] states)
    {
        var byName = new Dictionary<string, AnimatorState>(states.Length, StringComparer.Ordinal);
        foreach (var s in states)
        {
            if (!byName.TryAdd(s.name, s))
            {
                throw new ArgumentException("Two states are named '" + s.name + "'.");
            }
        }

        return byName;
    }

    private static AnimationClip[] DistinctClips(AnimatorState[] states)
    {
        var clips = new List<AnimationClip>(states.Length);
        foreach (var s in states)
        {
            if (!clips.Contains(s.clip))
            {
                clips.Add(s.clip);
            }
        }

        return [.. clips];
    }
}
