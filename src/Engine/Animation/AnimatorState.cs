namespace Engine.Animation;

/// <summary>A state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.clip = clip;
        this.speed = speed;
        Index = index;
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip clip { get; }

    /// <summary>Multiplies the clip's pace: at 2 a pass takes half the clip's length.</summary>
    public float speed { get; }

    internal int Index { get; }

    internal AnimatorTransition[] Transitions { get; set; } = [];

    internal Func<StateMachineHook>[] HookFactories { get; set; } = [];
}

/// <summary>
/// A way out of a state: on a trigger, at the end of a pass of the clip, or on a trigger once the
/// clip has ended.
/// </summary>
internal sealed class AnimatorTransition(AnimatorState destination, string? trigger, bool onClipEnd, bool canTransitionToSelf)
{
    public AnimatorState Destination { get; } = destination;

    public string? Trigger { get; } = trigger;

    public bool OnClipEnd { get; } = onClipEnd;

    /// <summary>Only meaningful from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; } = canTransitionToSelf;
}
