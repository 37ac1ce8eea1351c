using System.Numerics;
using Engine.Core;
using TrainDefense.Manager;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.MonsterSearchStatus;

namespace TrainDefense.Structure.VehicleGun;

using SearchStrategy = TrainDefense.Structure.Monster.MonsterSearchStatus.MonsterSearchStatus;

/// <summary>
/// The machine gun: a volley of parallel bullets, half a unit apart, at the monster that threatens the
/// Core most. Factors: 1 bullet speed, 2 flight time (both taken at mounting), 3 bullets per volley.
/// </summary>
public class MachineGunCtrl : VehicleGunCtrl
{
    /// <summary>Sideways distance between two bullets of a volley.</summary>
    public const float VolleySpacing = 0.5f;

    public readonly TrainBulletCtrl trainBulletCtrl = new();

    [NonSerialized]
    public SearchStrategy? MonsterSearchStatus;

    // The record's damage roll, bound once at mounting and handed to every bullet.
    [NonSerialized]
    private Func<DamageValue>? _calDamage;

    public int shotCount => VehicleGunModel.CountOf(VehicleGunModel?.Factor3 ?? 0f);

    protected Func<DamageValue>? CalDamage => _calDamage;

    protected override SearchStrategy? SearchStrategy => MonsterSearchStatus;

    public override void Init(bool enableRender)
    {
        base.Init(enableRender);
        if (VehicleGunModel is not { } model)
        {
            return;
        }

        trainBulletCtrl.Init(model);
        _calDamage = model.CalDamage;
        SearchInit();
    }

    public virtual void SearchInit() => MonsterSearchStatus = new MonsterNearest2CoreSearchStatus
    {
        SearchCenterTransform = transform,
        CoreTransform = GlobalDataMgr.Instance.GuardingCore,
        SearchRange = VehicleGunModel?.Range ?? 0f,
    };

    public override void FindMonster(MonsterCtrl monsterCtrl) => MonsterSearchStatus?.Filter(monsterCtrl);

    public override void SearchEndAction()
    {
        if (MonsterSearchStatus is not { } search)
        {
            return;
        }

        search.ExtractResult();
        TargetMonster = search.TargetMonster;
    }

    public override void OnceAttackAction()
    {
        if (TargetMonster.IsAlive())
        {
            Shot(BodyPoint(TargetMonster));
        }
    }

    /// <summary>
    /// A volley at <paramref name="target"/>: origins centred on the muzzle, across the line of fire;
    /// bullet 0 flies through the target and each further one half a unit to the right of the last.
    /// </summary>
    public virtual void Shot(Vector3 target)
    {
        var n = shotCount;
        if (n <= 0 || GunPoint is null)
        {
            return;
        }

        var perp = Vector3.Cross(target - transform.position, Vector3.UnitZ);
        var length = perp.Length();
        perp = length > 1e-5f ? perp / length : Vector3.Zero;
        var start = GunPoint.position - (perp * ((n - 1) * VolleySpacing / 2f));
        for (var i = 0; i < n; i++)
        {
            var side = perp * (VolleySpacing * i);
            trainBulletCtrl.Shot(start + side, target + side, _calDamage);
        }
    }

    /// <summary>The several-target guns' search: up to <paramref name="count"/> monsters in the gun's range.</summary>
    protected MonsterNearMonstersSearchStatus NearMonstersSearch(int count) => new()
    {
        SearchCenterTransform = transform,
        CoreTransform = GlobalDataMgr.Instance.GuardingCore,
        SearchCount = count,
        SearchRange = VehicleGunModel?.Range ?? 0f,
    };

    /// <summary>Ends a several-target search's pass: the gun turns to the first monster found, if it lives.</summary>
    protected void TakeFirstTarget(MonsterNearMonstersSearchStatus? search)
    {
        if (search is null)
        {
            return;
        }

        search.ExtractResult();
        if (search.TargetMonsters.Count > 0 && search.TargetMonsters[0].IsAlive())
        {
            TargetMonster = search.TargetMonsters[0];
        }
    }

    /// <summary>One <see cref="Shot"/> at each of the first <paramref name="n"/> targets that still live; then the targets are spent.</summary>
    protected void ShotEachTarget(MonsterNearMonstersSearchStatus? search, int n)
    {
        if (search is null || search.TargetMonsters.Count == 0)
        {
            return;
        }

        var targets = search.TargetMonsters;
        for (var i = 0; i < n && i < targets.Count; i++)
        {
            if (targets[i].IsAlive())
            {
                Shot(BodyPoint(targets[i]));
            }
        }

        targets.Clear();
    }

    /// <summary>Where a monster is hit: its hit shape, on the plane of the battle.</summary>
    protected static Vector3 BodyPoint(MonsterCtrl monster)
    {
        var p = monster.myBodyPosition;
        return new Vector3(p.X, p.Y, 0f);
    }
}
