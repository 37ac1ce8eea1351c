using System.Numerics;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Structure.Bullet;

/// <summary>
/// A gun's firing object: it registers the gun's bullet template with the object pool and sends pooled
/// bullets off with the gun's speed, life, bullet factors and damage roll.
/// </summary>
public class TrainBulletCtrl
{
    public float BulletSpeed;
    public string BulletPrefabPath = "";
    public float BulletLiveTime;
    public string BulletName = "";

    /// <summary>The gun record's own array once mounted, so cards picked later reach later shots.</summary>
    public float[] Factors = new float[10];

    public void Init() => BulletName = BulletPoolManager.RegisterBullet(BulletPrefabPath);

    /// <summary>A gun's mounting: speed and flight time from factors 1 and 2, the record's bullet and its factor array.</summary>
    public void Init(VehicleGunModel model)
    {
        BulletSpeed = model.Factor1;
        BulletLiveTime = model.Factor2;
        BulletPrefabPath = model.BuiltObj;
        Factors = model.BulletFactors;
        Init();
    }

    public BulletLivingCtrl? Shot(Vector3 originPos, Vector3 target, Func<DamageValue>? CalDamageFunc) => Shot(originPos, target, CalDamageFunc, null);

    /// <summary>
    /// As <see cref="Shot(Vector3, Vector3, Func{DamageValue})"/>, with <paramref name="prepare"/> run on the
    /// bullet once it is placed and before its first step: a beam whose life ends in that step must
    /// already know whom to tell.
    /// </summary>
    public BulletLivingCtrl? Shot(Vector3 originPos, Vector3 target, Func<DamageValue>? CalDamageFunc, Action<BulletLivingCtrl>? prepare)
    {
        var bullet = BulletPoolManager.GetBullet(BulletName);
        if (bullet is null)
        {
            return null;
        }

        // Copied, not shared: a card picked while the bullet flies changes the next shots only.
        Array.Copy(Factors, bullet.Factors, Math.Min(Factors.Length, bullet.Factors.Length));
        bullet.transform.position = originPos;
        prepare?.Invoke(bullet);
        bullet.Shot(target, BulletSpeed, BulletLiveTime, CalDamageFunc);
        if (bullet is BulletTailTrail tail)
        {
            tail.ResetTail();
        }

        return bullet;
    }
}
