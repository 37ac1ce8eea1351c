using System.Collections;
using System.Numerics;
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

    public override bool ShouldFindTarget => SearchStatus is { } search && GunTargets.NeedSearch(search.TargetMonsters);

    public override void SearchInit() => MonsterSearchStatus = SearchStatus = NearMonstersSearch(ShotCount);

    public override void FindMonster(MonsterCtrl monsterCtrl) => SearchStatus?.Filter(monsterCtrl);

    public override void SearchEndAction() => TakeFirstTarget(SearchStatus);

    public override IEnumerator AttackTimer()
    {
        // A card picked in the battle may have raised the number of targets.
        if (SearchStatus is { } search)
        {
            search.SearchCount = ShotCount;
        }

        return base.AttackTimer();
    }

    public override void OnceAttackAction() => ShotEachTarget(SearchStatus, ShotCount);

    /// <summary>One bullet from the muzzle to the target.</summary>
    public override void Shot(Vector3 target)
    {
        if (GunPoint is not null)
        {
            trainBulletCtrl.Shot(GunPoint.position, target, CalDamage);
        }
    }
}
