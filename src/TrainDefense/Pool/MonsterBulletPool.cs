/*
 * Fires monster projectiles and reuses them, keeping the idle ones as children of a holder named
 * after their template path. BuiltAttack takes or makes a projectile, moves it under the shared
 * active holder, initialises its IBuilt and pushes it off. RecoveryPool stops it and returns it to
 * the holder of the path it is given, which must therefore be the path it was fired with. PoolInit
 * replaces the active holder and drops the idle ones, which BuiltAttack makes again on demand.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using TrainDefense.Structure.Monster;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Pool;

using Animator = Engine.Animation.Animator;

/// <summary>Monster projectiles, idle under a holder per template path, flying under "ActiveBuilt".</summary>
public static class MonsterBulletPool
{
    static MonsterBulletPool() => GameStatics.OnNewRun(ResetForNewRun);

    private static readonly Dictionary<string, GameObject> objectParents = [];
    private static GameObject? activeBuilt;

    public static void PoolInit()
    {
        if (activeBuilt.IsAlive())
        {
            EngineObject.DestroyImmediate(activeBuilt);
        }

        activeBuilt = new GameObject("ActiveBuilt");
        foreach (var (_, holder) in objectParents)
        {
            if (holder.IsAlive())
            {
                EngineObject.DestroyImmediate(holder);
            }
        }

        objectParents.Clear();
    }

    public static void BuiltAttack(string path, Transform point, Vector3 target, float speed, float hurt)
    {
        GameObject projectile;
        var reused = false;
        // A path not seen before and a holder that has since been destroyed are treated alike: a
        // new holder replaces the entry, and the projectile is made from the template.
        if (!objectParents.TryGetValue(path, out var holder) || holder.IsGone())
        {
            objectParents[path] = new GameObject(path);
            projectile = Make(path);
        }
        else if (holder.transform.childCount > 0)
        {
            projectile = holder.transform.GetChild(0).gameObject;
            reused = true;
        }
        else
        {
            projectile = Make(path);
        }

        projectile.transform.SetParent(activeBuilt?.transform, false);
        projectile.transform.SetPositionAndRotation(point.position, point.rotation);
        // A reused projectile stays inactive until Init below has given it this shot's values, so
        // it does not wake with those of its last flight.
        if (!reused)
        {
            projectile.SetActive(true);
        }

        var body = projectile.GetComponent<Rigidbody2D>();
        if (body is null)
        {
            return;
        }

        body.WakeUp();
        var built = projectile.GetComponent<IBuilt>();
        if (built is null)
        {
            return;
        }

        built.Init(path, hurt, target, speed);
        projectile.SetActive(true);
        // The push follows the projectile's own up axis, read after Init; target goes only to
        // Init. With up at (0, 1) and speed 8 the impulse is (0, 8).
        var up = projectile.transform.up;
        body.AddForce(new Vector2(up.X, up.Y) * speed, ForceMode2D.Impulse);
    }

    public static void RecoveryPool(GameObject projectile, string path)
    {
        if (objectParents.TryGetValue(path, out var holder))
        {
            projectile.transform.SetParent(holder.transform, false);
        }

        projectile.SetActive(false);
        projectile.GetComponent<Animator>()?.Play("RPG", 0, 0f);
        if (projectile.GetComponent<Rigidbody2D>() is { } body)
        {
            // An impulse adds to the velocity a body already has, so without this the next shot
            // would carry over the last one's motion.
            body.velocity = Vector2.Zero;
            body.Sleep();
            body.WakeUp();
        }
    }

    private static GameObject Make(string path)
    {
        var template = PrefabUtility.GetGameObjectInPath(path)
            ?? throw new InvalidOperationException("No projectile template at " + path);
        return EngineObject.Instantiate(template);
    }

    internal static void ResetForNewRun()
    {
        objectParents.Clear();
        activeBuilt = null;
    }
}
