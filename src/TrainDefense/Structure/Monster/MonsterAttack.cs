using Engine.Animation;
using Engine.Core;

namespace TrainDefense.Structure.Monster;

using Animator = Engine.Animation.Animator;

/// <summary>On the attack state: lands the blow once per swing, when the animation reaches the strike.</summary>
public class MonsterAttack : StateMachineHook
{
    /// <summary>Melee blows land a touch earlier than shots leave.</summary>
    public const float MeleeStrike = 0.63f;
    public const float RangedStrike = 0.65f;

    public bool hasExecuted;
    public MonsterCtrl? monsterCtrl;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        hasExecuted = false;
        monsterCtrl = animator.GetComponentInParent<MonsterCtrl>(includeInactive: true);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (hasExecuted || monsterCtrl.IsGone())
        {
            return;
        }

        var strike = monsterCtrl!.Monster is { MeleeRanged: not 0 } ? RangedStrike : MeleeStrike;

        // Time since entry, so a looping swing still strikes once and a long frame cannot skip the moment.
        if (stateInfo.normalizedTimeSinceEntry >= strike)
        {
            hasExecuted = true;
            monsterCtrl.Attck();
        }
    }
}
