using System.Collections;
using System.Numerics;
using Engine.Core;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.MonsterSearchStatus;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// The rapid-fire gun: one bullet at each of several monsters. Factors: 1 bullet speed, 2 flight time
/// (both taken at mounting), 3 number of targets. The targets of a search are kept until the attack.
/// </summary>
public class RapidFireGunCtrl : MachineGunCtrl
{
    [NonSerialized]
    public MonsterNearMonstersSearchStatus? SearchStatus;

    public int ShotCount => VehicleGunModel.CountOf(VehicleGunModel?.Factor3 ?? 0f);

    public override bool ShouldFindTarget
    {
        get
        {
            if (SearchStatus is not { } search)
            {
                return false;
            }

            var targets = search.TargetMonsters;
            if (targets.Count == 0)
            {
                return true;
            }

            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i].IsGone())
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void SearchInit()
    {
        SearchStatus = new MonsterNearMonstersSearchStatus
        {
            SearchCenterTransform = transform,
            CoreTransform = GlobalDataMgr.Instance.GuardingCore,
            SearchCount = ShotCount,
            SearchRange = VehicleGunModel?.Range ?? 0f,
        };
        MonsterSearchStatus = SearchStatus;
    }

    public override void FindMonster(MonsterCtrl monsterCtrl) => SearchStatus?.Filter(monsterCtrl);

    public override void SearchEndAction()
    {
        if (SearchStatus is not { } search)
        {
            return;
        }

        search.ExtractResult();
        if (search.TargetMonsters.Count > 0 && search.TargetMonsters[0].IsAlive())
        {
            TargetMonster = search.TargetMonsters[0];
        }
    }

    public override IEnumerator AttackTimer()
    {
        // A card picked in the battle may have raised the number of targets.
        if (SearchStatus is { } search)
        {
            search.SearchCount = ShotCount;
        }

        return base.AttackTimer();
    }

    public override void OnceAttackAction()
    {
        if (SearchStatus is not { } search || search.TargetMonsters.Count == 0)
        {
            return;
        }

        var targets = search.TargetMonsters;
        var n = ShotCount;
        for (var i = 0; i < n && i < targets.Count; i++)
        {
            if (targets[i].IsAlive())
            {
                Shot(BodyPoint(targets[i]));
            }
        }

        targets.Clear();
    }

    /// <summary>One bullet from the muzzle to the target.</summary>
    public override void Shot(Vector3 target)
    {
        if (GunPoint is not null)
        {
            trainBulletCtrl.Shot(GunPoint.position, target, CalDamage);
        }
    }
}
