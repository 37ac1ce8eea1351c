using Engine.Animation;

namespace TrainDefense.Structure.Monster;

using Animator = Engine.Animation.Animator;

/// <summary>On a rocket's explosion state: the blast hurts the Core when the explosion has played out.</summary>
public class MonsterBoom : StateMachineHook
{
    public bool hasExecuted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => hasExecuted = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (hasExecuted || stateInfo.normalizedTimeSinceEntry < MonsterDeath.End)
        {
            return;
        }

        hasExecuted = true;
        animator.GetComponent<RPGBuilt>()?.WatiAnimator();
    }
}
