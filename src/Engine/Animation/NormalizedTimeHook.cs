namespace Engine.Animation;

/// <summary>
/// Calls an action once per entry of its state, in the first step where the time since entry reaches
/// the threshold. Time since entry does not wrap, so a looping state fires in its first pass only.
/// </summary>
public sealed class NormalizedTimeHook(float threshold, Action<Animator> action) : StateMachineHook
{
    private bool _fired;

    public float threshold { get; } = threshold;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => _fired = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (_fired || stateInfo.normalizedTimeSinceEntry < threshold)
        {
            return;
        }

        _fired = true;
        action(animator);
    }
}
