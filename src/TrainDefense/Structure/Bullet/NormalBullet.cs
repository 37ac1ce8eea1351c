using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.MonsterSearchStatus;

namespace TrainDefense.Structure.Bullet;

/// <summary>
/// The plain bullet: it hurts the monster it touches, may paralyse it, and may bounce on to the live
/// monster nearest to it, for a share of the damage at every bounce.
/// </summary>
/// <remarks>
/// Bullet factor slots: 0 bounces left, 1 damage factor per bounce, 2 seconds of paralysis per hit.
/// </remarks>
public class NormalBullet : BulletLivingCtrl, BulletTailTrail, ITriggerEnter2D, ITriggerExit2D
{
    public Transform? tailParticleSystem;
    public float CutDownDamageFactor = 1f;
    public MonsterCtrl? hadHittedMonster;
    public MonsterCtrl? hittedMonster;

    public readonly MonsterNearest2CoreSearchStatus monsterSearchStatus = new();

    private readonly Action<MonsterCtrl> _bounceFilter;
    private readonly Action _bounceAction;

    // The bounce searches queued for a shot and not yet answered. Tied to the shot, not to this
    // object: a bullet back in its pool, or already on its next shot, must not be turned by them.
    [NonSerialized]
    private int _bounceShot;

    [NonSerialized]
    private int _bouncesPending;

    public NormalBullet()
    {
        _bounceFilter = BounceFilter;
        _bounceAction = BounceAction;
    }

    public int CatapultCount
    {
        get => VehicleGun.VehicleGunModel.CountOf(Factors[0]);
        set => Factors[0] = value;
    }

    public float CatapultFactor => Factors[1];

    public float ParalysisDuration => Factors[2];

    public override void AwakeInit()
    {
        base.AwakeInit();
        InitTail();
    }

    public void InitTail() => tailParticleSystem = SpriteObj?.Find("Trail");

    /// <summary>The trail is a sprite under the bullet: it already stands where the bullet is fired.</summary>
    public void ResetTail()
    {
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var monster = other.GetComponentInParent<MonsterCtrl>();
        if (monster.IsAlive() && monster.Monster is { } record && record.MonsterState != MonsterState.Death)
        {
            hittedMonster = monster;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (hittedMonster is not null && other.GetComponent<MonsterCtrl>() == hittedMonster)
        {
            hittedMonster = null;
        }
    }

    /// <summary>
    /// Whether the pending contact is a monster to hurt; its hit sounds then. A contact with the
    /// monster just hit takes no damage and makes no sound, or a bullet resting on a monster would
    /// sound every step and hold every channel.
    /// </summary>
    public override bool IsAttckMonster()
    {
        if (!hittedMonster.IsAlive() || hittedMonster == hadHittedMonster)
        {
            return false;
        }

        WeaponSounds.BulletHit();
        return true;
    }

    public override void HurtMonster()
    {
        var monster = hittedMonster!;
        var roll = Damage;
        monster.Hurt(roll.value * CutDownDamageFactor, roll.isCritical, null);
        if (ParalysisDuration > 0f)
        {
            monster.TriggerParalysisState(ParalysisDuration, null);
        }

        hadHittedMonster = monster;
        hittedMonster = null;

        // Below 0 counts as none left: a negative count would otherwise bounce for the bullet's whole life.
        if (CatapultCount <= 0)
        {
            MovingEnding();
            return;
        }

        CatapultCount -= 1;
        monsterSearchStatus.Unset();
        monsterSearchStatus.TargetMonster = null;
        if (_bounceShot != ShotId)
        {
            _bounceShot = ShotId;
            _bouncesPending = 0;
        }

        _bouncesPending++;
        MonsterCollector.monsterSearchOnceActions.Add(_bounceFilter);
        MonsterCollector.OnceEndActions.Add(_bounceAction);
    }

    public override void UnsetModel()
    {
        hittedMonster = null;
        hadHittedMonster = null;
        CutDownDamageFactor = 1f;
    }

    private bool BounceIsCurrent => _bouncesPending > 0 && _bounceShot == ShotId && IsFlying;

    private void BounceFilter(MonsterCtrl monster)
    {
        if (!BounceIsCurrent || monster == hadHittedMonster || monster.myBodyCollider.IsGone())
        {
            return;
        }

        var c = Vector3.Distance(transform.position, Center(monster.myBodyCollider!));
        if (c < monsterSearchStatus.currentDistance)
        {
            monsterSearchStatus.TargetMonster = monster;
            monsterSearchStatus.currentDistance = c;
        }
    }

    private void BounceAction()
    {
        if (!BounceIsCurrent)
        {
            return;
        }

        _bouncesPending--;
        if (monsterSearchStatus.TargetMonster is { } next && next.myBodyCollider.IsAlive())
        {
            ResetTarget(Center(next.myBodyCollider));
            CutDownDamageFactor *= CatapultFactor;
        }
    }

    private static Vector3 Center(Collider2D shape)
    {
        var c = shape.bounds.center;
        return new Vector3(c.X, c.Y, 0f);
    }
}
