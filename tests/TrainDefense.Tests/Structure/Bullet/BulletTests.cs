/*
 * Checks the life of a plain bullet: its flight, its single hit, its return to the pool and its
 * bounce to another monster. Gun registers the content, loads a scene with a distant Core and
 * returns a TrainBulletCtrl; Monster puts a live target into the static MonsterCollector and
 * records the damage it takes. Hits and bounces are queued and not applied on contact, so the
 * tests call the record's Update or MonsterCollector.Pass to carry them out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using TrainDefense.Content;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Tests.Structure.Bullet;

public class BulletTests
{
    /// <summary>
    /// Content has to be registered before Init, which is given only a prefab path. Speed and life
    /// are set before Init as well.
    /// </summary>
    private static TrainBulletCtrl Gun(GameTestHost t, float speed = 10f, float life = 2f)
    {
        GameContent.Register();
        t.LoadScene("A");

        // Monsters leave a world without a Core at once; these stand far from where the bullets fly.
        var core = new GameObject("Core") { layer = GameContent.CoreLayer };
        core.transform.position = new Vector3(0, -50, 0);
        core.AddComponent<CircleCollider2D>().radius = 0.5f;
        TrainDefense.Manager.GlobalDataMgr.Instance.GuardingCore = core.transform;
        var gun = new TrainBulletCtrl { BulletPrefabPath = "Prefabs/Bullet/Bullet", BulletSpeed = speed, BulletLiveTime = life };
        gun.Init();
        return gun;
    }

    // A live monster with its hit shape on the child "HitShape", as the guns and bullets expect it.
    private static (MonsterCtrl Ctrl, List<float> Hits) Monster(float x, float y)
    {
        var body = new GameObject("monster") { layer = GameContent.MonsterLayer };
        body.transform.position = new Vector3(x, y, 0);
        var shapeObject = new GameObject("HitShape") { layer = GameContent.MonsterHitShapeLayer };
        shapeObject.transform.SetParent(body.transform, false);
        shapeObject.AddComponent<CircleCollider2D>().radius = 0.4f;
        var ctrl = body.AddComponent<MonsterCtrl>();
        var hits = new List<float>();
        var record = new MonsterModel { Name = "m", Hp = 1000, CurHp = 1000, ModelScl = 1, MonsterState = MonsterState.Move };
        // Collects the first value passed at each change of health, so a list of [7] means exactly
        // one hit of 7.
        record.SetOnHPChange((value, _) => hits.Add(value));
        ctrl.Init(record);
        // Lists the monster in the shared set by hand, as it was built here and not spawned by the
        // pool.
        MonsterCollector.monsterCtrlHashSet.Add(ctrl);
        return (ctrl, hits);
    }

    private static DamageValue Seven() => new(7f, false);

    [Fact]
    public void A_bullet_that_reaches_a_monster_hurts_it_once_and_goes_back_to_its_pool()
    {
        using var t = new GameTestHost();
        var gun = Gun(t);
        var (monster, hits) = Monster(3, 0);
        var bullet = gun.Shot(Vector3.Zero, new Vector3(3, 0, 0), Seven)!;

        t.Step(60);
        // The hit waits on the record until its Update, which has to run before the list is
        // compared.
        monster.Monster!.Update();
        Assert.Equal([7f], hits);
        Assert.False(bullet.gameObject.activeSelf);
        Assert.Same(bullet, gun.Shot(Vector3.Zero, new Vector3(-3, 0, 0), Seven));
    }

    /// <summary>
    /// At 0.02 s a frame, 20 frames are 0.4 s, inside the life of 0.5 s, and 30 frames are 0.6 s,
    /// past it. The speed of 1 keeps the bullet far from its aim 5 units away, so only time can end
    /// the flight.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(30, false)]
    public void A_bullet_past_its_flight_time_goes_back_to_its_pool(int frames, bool flying)
    {
        using var t = new GameTestHost(frameSeconds: 0.02);
        var gun = Gun(t, speed: 1f, life: 0.5f);
        var bullet = gun.Shot(Vector3.Zero, new Vector3(5, 0, 0), Seven)!;
        t.Step(frames);
        Assert.Equal(flying, bullet.gameObject.activeSelf);
        Assert.Equal(flying, bullet.IsFlying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_queued_bounce_turns_only_the_shot_it_was_queued_for(bool backInPoolAndFiredAgain)
    {
        using var t = new GameTestHost();
        var gun = Gun(t);
        // The monster at (2, 0) takes the shot, and the one at (2, 3) is the only other target for
        // the bounce.
        Monster(2, 0);
        Monster(2, 3);
        gun.Factors[0] = 1;     // one bounce
        gun.Factors[1] = 0.5f;  // at half damage
        var bullet = (NormalBullet)gun.Shot(Vector3.Zero, new Vector3(2, 0, 0), Seven)!;

        // No registry in this scene: the bounce stays queued until the pass below.
        t.Host.StepUntil(() => MonsterCollector.OnceEndActions.Count > 0, 60);
        if (backInPoolAndFiredAgain)
        {
            bullet.CircleThis();
            // Clears the bounce factors, so that whatever turns or weakens the second shot could
            // only come from the bounce queued by the first.
            gun.Factors = new float[10];
            Assert.Same(bullet, gun.Shot(Vector3.Zero, new Vector3(-5, 0, 0), Seven));
        }

        MonsterCollector.Pass();
        if (backInPoolAndFiredAgain)
        {
            // The same object is now flying left on a new shot. The stale bounce must leave its
            // direction and its full damage factor of 1 alone.
            Assert.Equal(-Vector3.UnitX, bullet.movingDir);
            Assert.Equal(1f, bullet.CutDownDamageFactor);
        }
        else
        {
            Assert.True(bullet.movingDir.Y > 0.8f, "re-aimed up at the second monster");
            Assert.Equal(0.5f, bullet.CutDownDamageFactor);
        }
    }
}
