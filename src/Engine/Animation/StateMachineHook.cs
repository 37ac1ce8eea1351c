namespace Engine.Animation;

/// <summary>
/// Code attached to a state of a controller. Every animator gets its own instance of each hook, so a
/// hook may keep per-entry flags in fields: reset them in <see cref="OnStateEnter"/>.
/// Calls come from the animator step (after the animator advanced) or, for enter and exit, from
/// <see cref="Animator.Play"/> at once.
/// </summary>
public abstract class StateMachineHook
{
    /// <summary>The state was entered: by a transition, by Play (also of the state already playing), or as the default.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>Once per animator step while the state plays, with its time after this step's advance.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    /// <summary>The state is being left; the animator already reports the next one.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }
}
