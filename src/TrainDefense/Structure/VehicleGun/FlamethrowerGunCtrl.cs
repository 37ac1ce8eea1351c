using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using TrainDefense.Manager;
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
    private readonly FlameCooldown _cooldown;

    public FlamethrowerGunCtrl()
    {
        _prepareBeam = PrepareBeam;
        _flameEnd = OnFlameEffectEnd;
        _cooldown = new FlameCooldown(this);
    }

    public int ShotCount => VehicleGunModel.CountOf(VehicleGunModel?.Factor3 ?? 0f);

    public override bool ShouldFindTarget => !isShowAtkEffect && SearchStatus is { } search && GunTargets.NeedSearch(search.TargetMonsters);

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

    /// <summary>Counts down in scaled frame time, standing still while a beam burns; at least one frame.</summary>
    private sealed class FlameCooldown(FlamethrowerGunCtrl gun) : IEnumerator
    {
        private float _left;
        private bool _first;

        public object? Current => null;

        public FlameCooldown Begin(float seconds)
        {
            _left = seconds;
            _first = true;
            return this;
        }

        public bool MoveNext()
        {
            if (!_first && !(_left > 0f))
            {
                return false;
            }

            if (gun.isShowAtkEffect)
            {
                return true;
            }

            _first = false;
            _left -= Time.deltaTime;
            return true;
        }

        public void Reset() => _first = true;
    }
}
