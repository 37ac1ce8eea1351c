using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Randomness;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Structure.Bullet;

/// <summary>
/// The flamethrower's beam: it stays on the gun's muzzle, pointing at the aimed point, and burns every
/// monster along a ray of fixed length: a monster entering it at once, and every monster in it again at
/// each damage tick. A monster it first touches may be pushed aside; each kill keeps it burning longer.
/// </summary>
/// <remarks>
/// Bullet factor slots: 0 seconds of life added per kill, 1 sideways push, 2 life factor (the beam lives
/// its time × (1 + this)). The gun's speed is the tick interval and its flight time the beam's life.
/// </remarks>
public class FlameLaserLivingCtrl : BulletLivingCtrl
{
    /// <summary>How far along its direction the beam burns, however far the aimed point is.</summary>
    public const float Reach = 9f;

    /// <summary>Seconds a push takes.</summary>
    public const float PushSeconds = 0.2f;

    private const int ShotSlots = 2;

    // Shared by every beam: one ray is cast at a time, on the main thread.
    private static readonly RaycastHit2D[] Hits = new RaycastHit2D[64];

    public float HurtingTime;
    public Transform? StartTransform;
    public float StartOffset;
    public readonly HashSet<MonsterCtrl> HitMonsters = new(ReferenceEqualityComparer.Instance);
    public Action? OnRecircleCallBack;

    // A kill is reported when the monster's record applies the hit, a frame later at most: by then this
    // beam may have ended and be out on its next shot, which the kill must not lengthen. Each shot hands
    // out the callback of its own slot, and a slot answers only while its shot is the current one.
    private readonly Action<bool>[] _killCallbacks = new Action<bool>[ShotSlots];
    private readonly int[] _slotShot = new int[ShotSlots];

    [NonSerialized]
    private float _elapsed;

    [NonSerialized]
    private float _tick;

    public FlameLaserLivingCtrl()
    {
        for (var i = 0; i < ShotSlots; i++)
        {
            var slot = i;
            _killCallbacks[i] = killed => KillFromShot(slot, killed);
        }
    }

    public float AddLivingTimeFromKilled => Factors[0];

    public float RepelledStrength => Factors[1];

    public float LivingTimeFactor => Factors[2];

    /// <summary>How long the current shot burns, kills included.</summary>
    public float LifeSpan => LivingTime * (LivingTimeFactor + 1f);

    public override void Shot(Vector3 target, float bulletSpeed, float livingTime, Func<DamageValue>? calDamageFunc) =>
        ShotLaser(target, bulletSpeed, livingTime, calDamageFunc);

    public void ShotLaser(Vector3 target, float hurtingTime, float livingTime, Func<DamageValue>? CalDamageFunc)
    {
        BeginShot();
        _slotShot[ShotId % ShotSlots] = ShotId;
        TargetPos = target;
        HurtingTime = hurtingTime;
        LivingTime = livingTime;
        this.CalDamageFunc = CalDamageFunc;
        movingDir = target - transform.position;
        Face();
        _elapsed = 0f;
        _tick = 0f;
        KeepStepping();
        LifeStep();
    }

    /// <summary>A kill by the current shot keeps the beam burning longer.</summary>
    public void KillMonsterAction(bool isKilled)
    {
        if (isKilled && IsFlying)
        {
            LivingTime += AddLivingTimeFromKilled;
        }
    }

    /// <summary>The beam's frame: it follows the muzzle, burns what newly entered it, then lives on.</summary>
    public override void BulletMoving()
    {
        Follow();
        Burn(onlyNew: true);
        if (IsFlying)
        {
            LifeStep();
        }
    }

    /// <summary>Before the beam returns to its pool: forget this shot's monsters and tell the gun once.</summary>
    public override void UnsetModel()
    {
        HitMonsters.Clear();
        var callback = OnRecircleCallBack;
        OnRecircleCallBack = null;
        callback?.Invoke();
    }

    protected override void OnEnable() => WeaponSounds.FlameBeam();

    private void LifeStep()
    {
        if (_elapsed >= LifeSpan)
        {
            MovingEnding();
            return;
        }

        var dt = Time.deltaTime;
        _elapsed += dt;
        _tick += dt;
        if (_tick > HurtingTime)
        {
            Burn(onlyNew: false);
            _tick = 0f;
        }
    }

    private void Follow()
    {
        if (StartTransform.IsGone())
        {
            return;
        }

        var u = StartTransform!.up;
        transform.position = StartTransform.position + (u * StartOffset);
        movingDir = TargetPos + (u * StartOffset) - transform.position;
        Face();
    }

    private void Face() => transform.rotation = Rotation.AboutZ(MathF.Atan2(movingDir.Y, movingDir.X) * Rotation.Rad2Deg);

    private void Burn(bool onlyNew)
    {
        var layer = GlobalDataMgr.kLayerMonsterHitShape;
        if (layer < 0)
        {
            return;
        }

        var p = transform.position;
        var n = Physics2D.RaycastNonAlloc(new Vector2(p.X, p.Y), new Vector2(movingDir.X, movingDir.Y), Reach, Hits, 1 << layer);
        for (var i = 0; i < n; i++)
        {
            var monster = Hits[i].collider?.GetComponentInParent<MonsterCtrl>();
            Hits[i] = default;

            // The ray meets shapes, not monsters: a shape whose monster was taken back, or is dying, is no target.
            if (monster.IsGone() || monster!.Monster is not { } record || record.MonsterState == MonsterState.Death)
            {
                continue;
            }

            var isNew = !HitMonsters.Contains(monster);
            if (onlyNew && !isNew)
            {
                continue;
            }

            HurtOne(monster, isNew);
            HitMonsters.Add(monster);
        }
    }

    private void HurtOne(MonsterCtrl monster, bool firstTouch)
    {
        var roll = Damage;
        monster.Hurt(roll.value, roll.isCritical, _killCallbacks[ShotId % ShotSlots]);
        if (RepelledStrength > 0f && firstTouch)
        {
            Push(monster);
        }
    }

    private void Push(MonsterCtrl monster)
    {
        // Formatted only when someone reads it: a wide beam pushes many monsters a frame.
        var logged = Log.IsOn(LogLevel.Info);
        if (logged)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "HurtMonster IsRepelledEnable = {0}", RepelledStrength));
        }

        var side = new Vector3(movingDir.Y, -movingDir.X, 0f);
        var length = side.Length();
        side = length > 0f ? side / length : Vector3.Zero;
        var r = GameRandom.Range(-1, 1);
        var push = r == 0 ? RepelledStrength : -RepelledStrength;
        if (logged)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "RepelledMonster movingDir = {0} left = {1} rand ={2}", movingDir, side, r));
        }

        monster.Shove(monster.transform.position + (side * push), PushSeconds);
    }

    private void KillFromShot(int slot, bool isKilled)
    {
        if (_slotShot[slot] == ShotId)
        {
            KillMonsterAction(isKilled);
        }
    }
}
