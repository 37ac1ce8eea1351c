/*
 * Ties a monster's removal to its death animation: entry ends the status effects, and near the end
 * the collider goes off and MonsterCtrl.Death hands over to the record.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Physics2D;

namespace TrainDefense.Structure.Monster;

using Animator = Engine.Animation.Animator;

/// <summary>On the death state: the effects end as the monster falls, and it leaves when the fall is over.</summary>
public class MonsterDeath : StateMachineHook
{
    /// <summary>
    /// MonsterBoom reads this too, so changing it also moves a rocket's blast.
    /// </summary>
    public const float End = 0.99f;

    public bool hasExecuted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        hasExecuted = false;
        animator.GetComponentInParent<MonsterCtrl>(includeInactive: true)?.DeathState();
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (hasExecuted || stateInfo.normalizedTimeSinceEntry < End)
        {
            return;
        }

        hasExecuted = true;
        if (animator.GetComponentInParent<Collider2D>(includeInactive: true) is { } shape)
        {
            shape.enabled = false;
        }

        // The record's 1.5 s timer may have got there first; its _dead flag then stops a second
        // payout.
        animator.GetComponentInParent<MonsterCtrl>(includeInactive: true)?.Death();
    }
}
