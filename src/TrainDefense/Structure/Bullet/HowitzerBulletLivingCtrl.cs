using System.Numerics;
using Engine.Core;
using Engine.Randomness;
using TrainDefense.Pool;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Structure.Bullet;

/// <summary>
/// The howitzer shell: it flies like a bullet but never hurts on contact. It stops when a monster's body
/// comes within half a unit, at its end point or at the end of its life, and explodes: every monster in
/// the blast is hurt (and may burn and be dazed), and the shell may break into sub-shells, first at
/// monsters in a ring around it, the rest in random directions. The end of the blast animation hands
/// the shell back to its pool.
/// </summary>
/// <remarks>
/// Bullet factor slots: 0 burn seconds, 1 sub-shells per blast, 2 daze seconds, 3 blast radius (the gun
/// writes it at mounting), 4 outer and 5 inner radius of aimed sub-shells, 6 sub-shell damage factor,
/// 7 blast growth, 8 burn damage factor.
/// </remarks>
public class HowitzerBulletLivingCtrl : BulletLivingCtrl, BulletTailTrail
{
    public const string CrispPath = "Prefabs/Bullet/HowizterCrisp";

    /// <summary>How near a monster's body must come for the shell to stop.</summary>
    public const float ContactRange = 0.5f;

    public TrainBulletCtrl? trainBulletCtrl;
    public bool IsColliding;
    public Transform? tailParticleSystem;
    public int searchCount;

    // The shells in flight, whose contact tests the one relay runs for every monster the registry
    // offers. One standing listener for them all: adding and removing a listener per shot would make
    // a new delegate list at every shot.
    private static readonly List<HowitzerBulletLivingCtrl> Flying = [];
    private static readonly SearchHandler Relay = RelayContact;

    private readonly Action<MonsterCtrl> _blast;
    private readonly Action<MonsterCtrl> _aimedCrisps;
    private readonly Action _randomCrisps;

    // The explosion's own place and shot: the blast animation may end, and hand the shell back to its
    // pool, before the pass that runs the blast. The blast must then still happen where the shell
    // exploded, and must not touch the shell once it is back in its pool or out on its next shot.
    [NonSerialized]
    private Vector3 _boomPosition;

    [NonSerialized]
    private int _boomShot;

    [NonSerialized]
    private bool _boomPending;

    [NonSerialized]
    private bool _subscribed;

    static HowitzerBulletLivingCtrl() => GameStatics.OnNewRun(Flying.Clear);

    public HowitzerBulletLivingCtrl()
    {
        _blast = Blast;
        _aimedCrisps = AimedCrisps;
        _randomCrisps = RandomCrisps;
    }

    public float BurnDuration => Factors[0];

    public int CrispCount => VehicleGun.VehicleGunModel.CountOf(Factors[1]);

    public float DizzysDuaration => Factors[2];

    public float BoomRange => Factors[3];

    public float ShotCrispRemoteRange => Factors[4];

    public float ShotCrispNearRange => Factors[5];

    public float CrispCutDownDamageFactor => Factors[6];

    public float BoomScaleRange => Factors[7];

    public float BurnDamage => Factors[8];

    /// <summary>Where the blast reaches: the base radius grown by the blast growth.</summary>
    public float BlastRadius => BoomRange * (BoomScaleRange + 1f);

    public override void AwakeInit()
    {
        base.AwakeInit();
        if (SpriteObj?.GetComponent<BulletAnimator>() is { } relay)
        {
            relay.OnRecircle = CircleThis;
        }

        trainBulletCtrl = new TrainBulletCtrl { BulletSpeed = 10f, BulletLiveTime = 1f, BulletPrefabPath = CrispPath };
        trainBulletCtrl.Init();
        InitTail();
    }

    public void InitTail() => tailParticleSystem = SpriteObj?.Find("Trail");

    /// <summary>The smoke trail is a sprite under the shell: it already stands where the shell is fired.</summary>
    public void ResetTail()
    {
    }

    public override void ShotInit()
    {
        IsColliding = false;

        // Out of the pool in flight look, whatever the animator did before it was put away.
        if (bulletAnimator is { } animator)
        {
            animator.ResetTrigger("Boom");
            animator.ResetTrigger("Idle");
            if (animator.runtimeAnimatorController?.FindState("Idle") is not null)
            {
                animator.Play("Idle");
            }
        }
        if (!_subscribed)
        {
            _subscribed = true;
            Flying.Add(this);
        }

        // The registry drops its listeners when a battle world starts: the relay is put back at every
        // shot. Alone on the event, taking it off and on again makes nothing new.
        MonsterCollector.MonsterSearchEvent -= Relay;
        MonsterCollector.MonsterSearchEvent += Relay;
    }

    public override bool IsEndMoving() => IsColliding || base.IsEndMoving();

    /// <summary>A shell never hurts on contact: only its blast does.</summary>
    public override void HurtMonster()
    {
    }

    /// <summary>The explosion; the shell stays out until its blast animation has played.</summary>
    public override void MovingEnding()
    {
        StopStepping();

        // The flight is over: nothing is left for the contact test to stop.
        Unsubscribe();
        transform.rotation = Quaternion.Identity;
        bulletAnimator?.SetTrigger("Boom");
        _boomPosition = transform.position;
        _boomShot = ShotId;
        _boomPending = true;
        MonsterCollector.monsterSearchOnceActions.Add(_blast);
        MonsterCollector.monsterSearchOnceActions.Add(_aimedCrisps);
        MonsterCollector.OnceEndActions.Add(_randomCrisps);
    }

    public override void UnsetModel()
    {
        transform.localScale = Vector3.One;
        IsColliding = false;
        searchCount = 0;
        Unsubscribe();
        bulletAnimator?.SetTrigger("Idle");
    }

    protected override void OnEnable() => WeaponSounds.ShellFired();

    protected override void OnDestroy() => Unsubscribe();

    private bool BoomIsCurrent => _boomPending && _boomShot == ShotId;

    private void Unsubscribe()
    {
        if (_subscribed)
        {
            _subscribed = false;
            Flying.Remove(this);
        }
    }

    private static void RelayContact(MonsterCtrl monster)
    {
        for (var i = 0; i < Flying.Count; i++)
        {
            Flying[i].ContactTest(monster);
        }
    }

    private void ContactTest(MonsterCtrl monster)
    {
        if (IsColliding || !IsFlying || monster.myBodyCollider.IsGone())
        {
            return;
        }

        var c = monster.myBodyCollider!.bounds.center;
        if (Vector3.Distance(new Vector3(c.X, c.Y, 0f), transform.position) <= ContactRange)
        {
            IsColliding = true;
        }
    }

    private void Blast(MonsterCtrl monster)
    {
        if (!BoomIsCurrent || Vector3.Distance(monster.transform.position, _boomPosition) > BlastRadius)
        {
            return;
        }

        var roll = Damage;
        monster.Hurt(roll.value, roll.isCritical, null);
        if (BurnDuration > 0f)
        {
            monster.TriggerBurnState(BurnDamage, BurnDuration, 1f, null);
        }

        if (DizzysDuaration > 0f)
        {
            monster.TriggerDizzyState(DizzysDuaration, null);
        }
    }

    private void AimedCrisps(MonsterCtrl monster)
    {
        if (!BoomIsCurrent || searchCount >= CrispCount)
        {
            return;
        }

        var target = monster.transform.position;
        var d = Vector3.Distance(target, _boomPosition);
        if (!(ShotCrispNearRange < d && d < ShotCrispRemoteRange))
        {
            return;
        }

        searchCount++;
        FireCrisp(target);
    }

    private void RandomCrisps()
    {
        if (!BoomIsCurrent)
        {
            return;
        }

        _boomPending = false;

        // Back in its pool already (its blast animation was shorter than a frame): nothing to grow.
        if (gameObject.activeSelf)
        {
            var scale = BoomScaleRange + 1f;
            transform.localScale = new Vector3(scale, scale, scale);
        }

        while (searchCount < CrispCount)
        {
            var angle = GameRandom.Range(0f, MathF.PI * 2f);
            FireCrisp(_boomPosition + (new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * ShotCrispRemoteRange));
            searchCount++;
        }

        // The sub-shells are out; a shell already back in its pool has nothing left of this shot.
        if (!gameObject.activeSelf)
        {
            searchCount = 0;
        }
        else if (bulletAnimator?.runtimeAnimatorController?.FindState("Boom") is null)
        {
            // No blast animation to end the explosion: the shell would never come back.
            CircleThis();
        }
    }

    private void FireCrisp(Vector3 target)
    {
        var to = target - _boomPosition;
        var length = to.Length();
        var dir = length > 0.00001f ? to / length : Vector3.Zero;
        if (trainBulletCtrl?.Shot(_boomPosition + dir, target, CalDamageFunc) is NormalBullet crisp)
        {
            crisp.CutDownDamageFactor = CrispCutDownDamageFactor;
        }
    }
}
