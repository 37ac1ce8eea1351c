using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;
using Engine.Tweening;
using TrainDefense.Manager;
using TrainDefense.Pool;

namespace TrainDefense.Structure.Monster;

using Animator = Engine.Animation.Animator;

/// <summary>
/// A rocket: it turns toward the Core over its first second, flying along its nose, re-aims once and
/// flies straight. On the Core it explodes, and the Core is hurt when the explosion has played out.
/// </summary>
public class RPGBuilt : IBuilt, ITriggerEnter2D
{
    public string? parent;
    public float hurt;
    public Rigidbody2D? rigidbody2D;
    public Animator? Animator;
    public Tween? BulletTween;

    /// <summary>Seconds of game time after which a rocket that found nothing is put away.</summary>
    public float lifeTime = 8f;

    private Vector3 _target;
    private float _speed;
    private float _age;
    private Tween? _reaim;

    // Once the rocket has struck, nothing may push it on, and it blasts once.
    private bool _struck;
    private bool _blasted;
    private Action? _push;
    private Action? _turned;

    public override void Init(string parent, float hurt, Vector3 targent, float speed)
    {
        this.parent = parent;
        this.hurt = hurt;
        rigidbody2D ??= GetComponent<Rigidbody2D>();
        Animator ??= GetComponent<Animator>();
        Animator?.ResetTrigger("Boom");
        _struck = false;
        _blasted = false;
        _age = 0;
        RotateBuilt(transform, targent, speed);
    }

    public void RotateBuilt(Transform tr, Vector3 target, float speed)
    {
        _target = target;
        _speed = speed;
        _push ??= Push;
        _turned ??= Turned;
        var y = tr.eulerAngles.Y;
        BulletTween = tr.TweenRotate(new Vector3(0f, y, AimAngle(tr, target, y)), 1f)
            .SetEase(EaseType.Linear)
            .OnUpdate(_push)
            .OnComplete(_turned);
    }

    /// <summary>The blast: the Core takes the hurt and the rocket goes back to its pool.</summary>
    public void WatiAnimator()
    {
        if (_blasted)
        {
            return;
        }

        _blasted = true;
        GlobalDataMgr.Instance.CoreModel?.LearnWoundedAction(hurt);
        MonsterBulletPool.RecoveryPool(gameObject, parent ?? "");
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The Core may offer two shapes in one step; the rocket strikes once.
        if (_struck || !MonsterCtrl.IsCoreShape(other))
        {
            return;
        }

        Strike();
        Animator?.SetTrigger("Boom");
    }

    protected override void Update()
    {
        if (_struck)
        {
            return;
        }

        _age += Time.deltaTime;
        if (_age >= lifeTime)
        {
            Strike();
            MonsterBulletPool.RecoveryPool(gameObject, parent ?? "");
        }
    }

    protected override void OnDisable()
    {
        parent = null;
        hurt = 0;
        StopTurning();
    }

    /// <summary>Degrees about z from world up to the target; a mirrored rocket turns about −z.</summary>
    private static float AimAngle(Transform tr, Vector3 target, float y)
    {
        var p = tr.position;
        var d = new Vector3(target.X - p.X, target.Y - p.Y, 0f);
        if (d.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        var angle = MathF.Atan2(-d.X, d.Y) * Rotation.Rad2Deg;
        return y == 0f ? angle : -angle;
    }

    private void Push()
    {
        if (_struck || rigidbody2D is null)
        {
            return;
        }

        rigidbody2D.velocity = Vector2.Zero;
        var up = transform.up;
        rigidbody2D.AddForce(new Vector2(up.X, up.Y) * _speed, ForceMode2D.Impulse);
    }

    private void Turned()
    {
        BulletTween = null;
        if (_struck)
        {
            return;
        }

        var y = transform.eulerAngles.Y;
        _reaim = transform.TweenRotate(new Vector3(0f, y, AimAngle(transform, _target, y)), 0.1f).OnComplete(_push!);
    }

    private void Strike()
    {
        _struck = true;
        StopTurning();
        if (rigidbody2D is not null)
        {
            rigidbody2D.velocity = Vector2.Zero;
        }
    }

    private void StopTurning()
    {
        BulletTween?.Kill();
        BulletTween = null;
        _reaim?.Kill();
        _reaim = null;
    }
}
