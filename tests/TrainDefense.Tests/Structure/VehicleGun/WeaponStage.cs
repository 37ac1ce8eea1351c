using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Randomness;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.VehicleGun;

/// <summary>
/// The game's content in a bare scene with the live-monster registry and a Core far off, so the weapons
/// can be watched on monsters placed by hand. Each frame also applies the monsters' queued hits, as the
/// booted game does.
/// </summary>
internal sealed class WeaponStage : IDisposable
{
    private readonly List<StageMonster> _monsters = [];

    public WeaponStage(double frameSeconds = 1.0 / 60.0, int seed = 11)
    {
        T = new GameTestHost(frameSeconds);
        GameContent.Register();
        T.LoadScene("Stage");
        GameRandom.Seed(seed);
        GlobalDataMgr.kLayerMonsterHitShape = GameContent.MonsterHitShapeLayer;
        var core = new GameObject("Core") { layer = GameContent.CoreLayer };
        core.transform.position = new Vector3(0, -50, 0);
        core.AddComponent<CircleCollider2D>().radius = 0.5f;
        GlobalDataMgr.Instance.GuardingCore = core.transform;
        new GameObject("registry").AddComponent<MonsterCollector>();
    }

    public GameTestHost T { get; }

    /// <summary>A monster with its hit shape on the child "HitShape"; every hit it takes is noted.</summary>
    public StageMonster Monster(float x, float y, float hp = 1000, MonsterState state = MonsterState.Move, float shape = 0.3f)
    {
        var body = new GameObject("monster") { layer = GameContent.MonsterLayer };
        body.transform.position = new Vector3(x, y, 0);
        var shapeObject = new GameObject("HitShape") { layer = GameContent.MonsterHitShapeLayer };
        shapeObject.transform.SetParent(body.transform, false);
        shapeObject.AddComponent<CircleCollider2D>().radius = shape;
        var ctrl = body.AddComponent<MonsterCtrl>();
        var record = new MonsterModel { Name = "m", Hp = hp, CurHp = hp, ModelScl = 1, MonsterState = state, CD = 1000 };
        var m = new StageMonster(ctrl, record);
        record.SetOnHPChange((value, _) => m.Hits.Add(value));
        ctrl.Init(record);
        record.MonsterState = state;
        MonsterCollector.monsterCtrlHashSet.Add(ctrl);
        _monsters.Add(m);
        return m;
    }

    /// <summary>A gun of the template's kind, active and holding the record, not yet started.</summary>
    public T Gun<T>(string template, VehicleGunModel record, Vector3 at = default)
        where T : VehicleGunCtrl
    {
        var gun = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath(template)!);
        gun.transform.position = at;
        gun.SetActive(true);
        var ctrl = gun.GetComponent<T>()!;
        ctrl.VehicleGunModel = record;
        return ctrl;
    }

    public static VehicleGunModel Record(float cd = 1, float range = 20, float f1 = 10, float f2 = 1, float f3 = 1, float f4 = 0, float f5 = 0, string bullet = "Prefabs/Bullet/Bullet", float hurt = 10) => new()
    {
        ID = 900, Hurt = hurt, CD = cd, AttackRange = range, Factor1 = f1, Factor2 = f2, Factor3 = f3, Factor4 = f4, Factor5 = f5,
        GunCritical = -1, BuiltObj = bullet, GunAnimator = "Animator/Gun/Gatling",
    };

    /// <summary>Steps the frames, the monsters' records taking their queued hits after each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            T.Step();
            foreach (var m in _monsters)
            {
                m.Record.Update();
            }
        }
    }

    public static IEnumerable<TBullet> Out<TBullet>()
        where TBullet : Component => EngineObject.FindObjectsOfType<TBullet>();

    public void Dispose() => T.Dispose();
}

internal sealed class StageMonster(MonsterCtrl ctrl, MonsterModel record)
{
    public MonsterCtrl Ctrl { get; } = ctrl;

    public MonsterModel Record { get; } = record;

    // Sized up front: tests that count allocations must not count this list growing.
    public List<float> Hits { get; } = new(4096);

    public Vector3 Position => Ctrl.transform.position;
}
