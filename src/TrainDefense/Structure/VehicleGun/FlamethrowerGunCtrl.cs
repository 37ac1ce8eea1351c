using System.Collections;
using System.Numerics;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.MonsterSearchStatus;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// The flamethrower: a flame beam on each of several monsters. While a beam of it burns it neither
/// searches nor counts its cooldown. Factors: 1 seconds between the beam's damage ticks, 2 the beam's
/// life (both taken at mounting), 3 number of targets.
/// </summary>
public class FlamethrowerGunCtrl : MachineGunCtrl
{
    [NonSerialized]
    public MonsterNearMonstersSearchStatus? SearchStatus;

    public bool isShowAtkEffect;

    private readonly Action<BulletLivingCtrl> _prepareBeam;
    private readonly Action _flameEnd;

    // Stands still while a beam burns.
    private readonly ScaledCountdown _cooldown;

    public FlamethrowerGunCtrl()
    {
        _prepareBeam = PrepareBeam;
        _flameEnd = OnFlameEffectEnd;
        _cooldown = new ScaledCountdown(hold: () => isShowAtkEffect);
    }

    public int ShotCount => VehicleGunModel.CountOf(VehicleGunModel?.Factor3 ?? 0f);

    public override bool ShouldFindTarget => !isShowAtkEffect && SearchStatus is { } search && GunTargets.NeedSearch(search.TargetMonsters);

    public override void SearchInit() => MonsterSearchStatus = SearchStatus = NearMonstersSearch(ShotCount);

    public override void FindMonster(MonsterCtrl monsterCtrl) => SearchStatus?.Filter(monsterCtrl);

    public override void SearchEndAction() => TakeFirstTarget(SearchStatus);

    /// <summary>The cooldown counts only while none of the gun's beams burns.</summary>
    public override IEnumerator AttackTimer()
    {
        if (SearchStatus is { } search && VehicleGunModel is { } model)
        {
            search.SearchCount = ShotCount;
            search.SearchRange = model.Range;
        }

        return _cooldown.Begin(VehicleGunModel?.AckCD ?? VehicleGunModel.MinAckCD);
    }

    public override void OnceAttackAction() => ShotEachTarget(SearchStatus, ShotCount);

    /// <summary>One beam from the muzzle towards the target; it follows the muzzle while it burns.</summary>
    public override void Shot(Vector3 target)
    {
        if (GunPoint is not null)
        {
            trainBulletCtrl.Shot(GunPoint.position, target, CalDamage, _prepareBeam);
        }
    }

    /// <summary>A beam went back to its pool: with several out, the first to end frees the gun.</summary>
    public void OnFlameEffectEnd() => isShowAtkEffect = false;

    // Before the beam's first step, which may already be its last.
    private void PrepareBeam(BulletLivingCtrl bullet)
    {
        if (bullet is FlameLaserLivingCtrl beam)
        {
            beam.StartTransform = GunPoint;
            isShowAtkEffect = true;
            beam.OnRecircleCallBack = _flameEnd;
        }
    }
}
