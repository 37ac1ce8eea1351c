using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;
using TrainDefense.Manager;
using TrainDefense.Pool;

namespace TrainDefense.Structure.Monster;

/// <summary>A straight shot at the Core: it hurts the Core when it touches it and goes back to its pool.</summary>
public class MonsterBuilt : IBuilt, ITriggerEnter2D
{
    public string? parent;
    public float hurt;

    /// <summary>Seconds of game time after which a shot that found nothing is put away.</summary>
    public float lifeTime = 6f;

    private float _age;
    private bool _spent;

    public override void Init(string parent, float hurt, Vector3 targent, float speed)
    {
        this.parent = parent;
        this.hurt = hurt;
        _age = 0;
        _spent = false;

        // The pool pushes the shot along its nose; from a monster's hand that would point anywhere, so
        // the nose is laid on the target first.
        var p = transform.position;
        var d = new Vector2(targent.X - p.X, targent.Y - p.Y);
        if (d.LengthSquared() > 1e-8f)
        {
            transform.rotation = Rotation.AboutZ((MathF.Atan2(d.Y, d.X) * Rotation.Rad2Deg) - 90f);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // One shot, one wound: touching two of the Core's shapes at once counts once.
        if (_spent || !MonsterCtrl.IsCoreShape(other))
        {
            return;
        }

        GlobalDataMgr.Instance.CoreModel?.LearnWoundedAction(hurt);
        PutAway();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (!_spent && _age >= lifeTime)
        {
            PutAway();
        }
    }

    protected override void OnDisable()
    {
        parent = null;
        hurt = 0;
    }

    private void PutAway()
    {
        _spent = true;
        MonsterBulletPool.RecoveryPool(gameObject, parent ?? "");
    }
}
