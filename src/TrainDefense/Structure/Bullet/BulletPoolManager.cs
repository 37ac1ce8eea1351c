using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Pool;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.Bullet;

/// <summary>Bullet templates in the object pool, by template name, each with a holder for its copies.</summary>
public class BulletPoolManager : Singleton<BulletPoolManager>
{
    private BulletPoolManager()
    {
    }

    /// <summary>Registers the template at the path (the first registration of a name stays) and returns its pool name.</summary>
    public static string RegisterBullet(string bulletPrefabPath)
    {
        var template = PrefabUtility.GetGameObjectInPath(bulletPrefabPath);
        if (template is null)
        {
            Log.Error("no bullet template at " + bulletPrefabPath);
            return "";
        }

        var holder = new GameObject(template.name);
        if (!PoolUtility.Instance.RegisterPrefab(template, holder.transform))
        {
            // Every gun of a kind registers the same template; the copies stay with the first holder.
            EngineObject.Destroy(holder);
        }

        return template.name;
    }

    public static BulletLivingCtrl? GetBullet(string bulletName)
    {
        if (PoolUtility.Instance.GetObjectByName(bulletName, out var obj) && obj?.GetComponent<BulletLivingCtrl>() is { } bullet)
        {
            return bullet;
        }

        Log.Error("can not find bullet " + bulletName);
        return null;
    }
}
