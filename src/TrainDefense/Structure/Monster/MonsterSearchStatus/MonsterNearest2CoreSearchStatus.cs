/*
 * Narrows a pass over monsters to one target. Filter, called once per monster, sets attackers
 * aside in a list and keeps the nearest of the others in TargetMonster as it goes. ExtractResult
 * ends the pass: a collected attacker replaces that monster, then Unset readies the list and
 * distances for the next pass.
 */
using System.Numerics;
using Engine.Core;

namespace TrainDefense.Structure.Monster.MonsterSearchStatus;

/// <summary>
/// One target: among the monsters in range, an attacker if there is one (bosses first, then ranged
/// ones, then any), otherwise the one nearest the Core.
/// </summary>
public class MonsterNearest2CoreSearchStatus : MonsterSearchStatus
{
    public Transform? SearchCenterTransform;
    public Transform? CoreTransform;
    public float currentDistance = float.MaxValue;
    public List<MonsterCtrl> AttackMonsterCtrls = [];

    public override Vector3 SeachCenter
    {
        get => SearchCenterTransform.IsAlive() ? SearchCenterTransform.position : base.SeachCenter;
        set => base.SeachCenter = value;
    }

    public override void Filter(MonsterCtrl monsterCtrl)
    {
        if (isSearchEnd || !InRange(monsterCtrl))
        {
            return;
        }

        if (monsterCtrl.Monster?.MonsterState == MonsterState.Attack)
        {
            AttackMonsterCtrls.Add(monsterCtrl);
            return;
        }

        if (CoreTransform.IsAlive())
        {
            var c = Vector3.Distance(monsterCtrl.transform.position, CoreTransform.position);
            // Strictly less, so on a tie the monster filtered first stays: distances 5, 3, 3 leave
            // the second.
            if (c < currentDistance2Core)
            {
                TargetMonster = monsterCtrl;
                currentDistance2Core = c;
            }
        }
    }

    public override void ExtractResult()
    {
        if (AttackMonsterCtrls.Count > 0)
        {
            // Rank beats order of arrival: a boss collected after a ranged attacker still wins.
            TargetMonster = First(IsBoss) ?? First(IsRanged) ?? AttackMonsterCtrls[0];
        }

        Unset();
    }

    public override void Unset()
    {
        // Resets currentDistance2Core; otherwise the next pass would accept only monsters nearer
        // than this pass's best.
        base.Unset();
        currentDistance = float.MaxValue;
        AttackMonsterCtrls.Clear();
    }

    private MonsterCtrl? First(Func<MonsterCtrl, bool> test)
    {
        foreach (var m in AttackMonsterCtrls)
        {
            if (test(m))
            {
                return m;
            }
        }

        return null;
    }
}
