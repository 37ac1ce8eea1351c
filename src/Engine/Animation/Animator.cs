using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays an object's animation controller. Triggers stay set until a transition consumes them;
/// this first cut keeps the controller and the triggers, and states are driven from them.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> _triggers = [];

    public AnimatorController? runtimeAnimatorController;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>The state last asked to play, and from which normalised time.</summary>
    public string? CurrentState { get; private set; }

    public float NormalizedTime { get; private set; }

    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer;
        CurrentState = stateName;
        NormalizedTime = normalizedTime;
    }
}
