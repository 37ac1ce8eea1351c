using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using TrainDefense.Pool;

namespace TrainDefense.Structure.Bullet;

using Animator = Engine.Animation.Animator;

/// <summary>
/// A pooled projectile of the guns: aimed at a point, it flies straight on its own until its life ends,
/// it passes 10 units beyond the aim, or a hit ends it; then it goes back to its pool by name.
/// </summary>
/// <remarks>
/// The flight steps once when shot and then once a frame from the update, not from a routine: a routine
/// per shot would allocate at every shot, and bullets are fired all battle long.
/// </remarks>
public class BulletLivingCtrl : Behaviour
{
    /// <summary>How far past the aimed point a bullet flies when nothing stops it.</summary>
    public const float Overshoot = 10f;

    public Animator? bulletAnimator;
    public Transform? SpriteObj;
    public Vector3 TargetPos;
    public float BulletSpeed;
    public float LivingTime;
    public Func<DamageValue>? CalDamageFunc;
    public Vector3 movingDir;
    public float endDis;
    public Vector3 originPos;
    public float[] Factors = new float[10];
    public int movingFrames;

    [NonSerialized]
    private bool _flying;

    [NonSerialized]
    private float _elapsed;

    [NonSerialized]
    private int _lastStepFrame = -1;

    [NonSerialized]
    private bool _stepped;

    // Counts the shots of this object: work queued for one shot must not act on the next.
    [NonSerialized]
    private int _shotId;

    /// <summary>Which shot the bullet is on; a new one at every <see cref="Shot"/>.</summary>
    public int ShotId => _shotId;

    /// <summary>Whether the current shot is still under way.</summary>
    public bool IsFlying => _flying;

    public DamageValue Damage
    {
        get
        {
            if (CalDamageFunc is null)
            {
                Log.Error(name + " CalDamageFunc is null");
                return new DamageValue(0f, false);
            }

            return CalDamageFunc();
        }
    }

    protected override void Awake() => AwakeInit();

    protected override void Update()
    {
        if (_flying && _lastStepFrame != Time.frameCount)
        {
            _lastStepFrame = Time.frameCount;
            BulletMoving();
        }
    }

    protected override void OnDisable() => _flying = false;

    public virtual void AwakeInit()
    {
        SpriteObj = transform.Find("SpriteObj");
        bulletAnimator = SpriteObj?.GetComponent<Animator>();
    }

    public virtual void Shot(Vector3 target, float bulletSpeed, float livingTime, Func<DamageValue>? calDamageFunc)
    {
        BeginShot();
        Aim(target);
        CalDamageFunc = calDamageFunc;
        BulletSpeed = bulletSpeed;
        LivingTime = livingTime;
        ShotInit();
        _elapsed = 0f;
        _stepped = false;
        _flying = true;
        BulletMoving();
    }

    /// <summary>Re-aims a flying bullet from where it is; its speed, life and damage stay.</summary>
    public void ResetTarget(Vector3 target) => Aim(target);

    public virtual void ShotInit()
    {
    }

    /// <summary>One step of the flight: once at the shot, then once a frame on scaled time.</summary>
    public virtual void BulletMoving()
    {
        if (_stepped)
        {
            movingFrames++;
        }

        _stepped = true;

        if (_elapsed >= LivingTime)
        {
            MovingEnding();
            return;
        }

        _elapsed += Time.deltaTime;
        var shot = _shotId;
        if (IsAttckMonster())
        {
            HurtMonster();
        }

        // A hit may have ended this shot already (or, from a callback, started the next one).
        if (!_flying || shot != _shotId)
        {
            return;
        }

        if (IsEndMoving())
        {
            MovingEnding();
            return;
        }

        Moving();
    }

    public virtual bool IsEndMoving() => Vector3.Distance(transform.position, originPos) > endDis;

    public virtual bool IsAttckMonster() => false;

    public virtual void Moving() => transform.position += movingDir * BulletSpeed * Time.deltaTime;

    public virtual void HurtMonster()
    {
    }

    public virtual void UnsetModel()
    {
    }

    public virtual void MovingEnding() => CircleThis();

    public virtual void CircleThis()
    {
        _flying = false;
        UnsetModel();
        PoolUtility.Instance.RecircleObject(gameObject);
    }

    /// <summary>
    /// Starts a new shot: it counts as stepped in this frame, so the update's steps begin with the next
    /// one. Kinds with a life of their own (the flame beam) call it instead of the base flight.
    /// </summary>
    protected void BeginShot()
    {
        _shotId++;
        movingFrames = 0;
        _lastStepFrame = Time.frameCount;
    }

    /// <summary>Steps the shot once a frame from the next frame on, until <see cref="StopStepping"/> or the return to the pool.</summary>
    protected void KeepStepping() => _flying = true;

    /// <summary>No more steps for this shot, while the object stays out (a shell plays its blast).</summary>
    protected void StopStepping() => _flying = false;

    private void Aim(Vector3 target)
    {
        originPos = transform.position;
        var d = Vector3.Distance(originPos, target);
        movingDir = d > 0.00001f ? (target - originPos) / d : Vector3.Zero;
        TargetPos = target + (movingDir * Overshoot);
        endDis = Vector3.Distance(originPos, TargetPos);
        transform.rotation = Rotation.AboutZ(MathF.Atan2(movingDir.Y, movingDir.X) * Rotation.Rad2Deg);
    }
}
