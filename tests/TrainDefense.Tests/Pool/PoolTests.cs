/*
 * Checks that pooled objects are reused at the right time and in the right state. The first test
 * takes PoolUtility through registering a template, handing out copies by name, taking them back
 * and forgetting them all on Init. The second boots the game, spawns monsters through MonsterPool
 * and lets one die, to show that its body rests for a second before it is handed out again. Object
 * identity, compared with Same and NotSame, tells a reused body from a new one.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Monster;

namespace TrainDefense.Tests.Pool;

public class PoolTests
{
    [Fact]
    public void Name_keyed_pool_registers_once_and_reuses_returned_copies()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var pool = PoolUtility.Instance;
        var template = new GameObject("Bullet");
        var parent = new GameObject("Bullets").transform;

        Assert.True(pool.RegisterPrefab(template, parent));
        Assert.False(pool.RegisterPrefab(template, parent));
        // The refused second registration leaves one info line, so the count of 1 also shows that
        // the first one logged nothing of the kind.
        Assert.Equal(1, t.Count(LogLevel.Info, "object pool has contain this id Bullet"));

        Assert.True(pool.GetObjectByName("Bullet", out var first));
        Assert.Equal("Bullet", first!.name);
        Assert.Same(parent, first.transform.parent);
        // A mark to recognise later: the pool does not reset the position, so whoever takes a copy
        // has to place it.
        first.transform.position = new Vector3(3, 4, 0);
        Assert.True(pool.RecircleObject(first));
        Assert.False(first.activeSelf);

        Assert.True(pool.GetObjectByName("Bullet", out var again));
        Assert.Same(first, again);
        Assert.True(again!.activeSelf);
        Assert.Equal(new Vector3(3, 4, 0), again.transform.position);

        // Returned twice, it is still handed out once.
        Assert.True(pool.RecircleObject(again));
        Assert.True(pool.RecircleObject(again));
        Assert.True(pool.GetObjectByName("Bullet", out var once));
        Assert.True(pool.GetObjectByName("Bullet", out var fresh));
        Assert.Same(first, once);
        Assert.NotSame(first, fresh);

        pool.Init();
        Assert.False(pool.GetObjectByName("Bullet", out _));
        // The failed request after Init reports through the log and a false result and does not
        // throw.
        Assert.Equal(1, t.Count(LogLevel.Error, "this id has not register a prefab"));
    }

    [Fact]
    public void A_dead_monster_is_reused_only_after_a_second_of_wall_time()
    {
        using var t = new GameTestHost();
        t.BootGame();
        Resources.RegisterTemplate("Prefabs/Monster/New/Grunt", () =>
        {
            var body = new GameObject("Grunt");
            new GameObject("Sprite").AddComponent<SpriteRenderer>().transform.SetParent(body.transform);
            return body;
        });
        var mgr = GlobalDataMgr.Instance;
        mgr.CoreModel = new CoreModel { Hp = 100 };
        mgr.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 1, ExpPercentage = 100 };

        // Monsters stand for a Core; the game stands still so they stay where they were put.
        mgr.GuardingCore = new GameObject("Core").transform;
        Engine.Timing.Time.timeScale = 0;

        var first = t.Await(MonsterPool.GetMonsterToName("Monster", 1, new Vector2(5, 6), 100));
        var record = Assert.Single(mgr.Monsters);
        // The last argument raises the health: 100 turns the base of 40 into 80, while the third
        // monster, asked for with 0, keeps 40.
        Assert.Equal((80f, 80f), (record.Hp, record.CurHp));
        Assert.Equal(new Vector3(5, 6, 0), first.transform.position);
        // Tints the sprite so that the reuse further down can prove the colour is set back to
        // white.
        first.GetComponentInChildren<SpriteRenderer>()!.color = Color.red;

        record.Death();
        Assert.Empty(mgr.Monsters);
        Assert.False(first.activeSelf);
        Assert.Equal(1, mgr.MonsterCount);

        // Within the second a new request makes a new body; afterwards the dead one comes back.
        t.Host.RunFor(0.5);
        var second = t.Await(MonsterPool.GetMonsterToName("Monster", 1, Vector2.Zero, 0));
        Assert.NotSame(first, second);
        // Makes 1.1 seconds since the death, just over the limit. Game time is stopped by the time
        // scale of 0, so the rest period cannot be counted in scaled time.
        t.Host.RunFor(0.6);
        var third = t.Await(MonsterPool.GetMonsterToName("Monster", 1, new Vector2(-1, 2), 0));
        Assert.Same(first, third);
        Assert.True(third.activeSelf);
        Assert.Equal(new Vector3(-1, 2, 0), third.transform.position);
        Assert.Equal(Color.white, third.GetComponentInChildren<SpriteRenderer>()!.color);
        // The template carries no MonsterCtrl, so the spawn adds it. A reused body must keep that
        // one and not collect another with each life.
        Assert.Single(third.GetComponents<MonsterCtrl>());
        Assert.Equal(40f, mgr.Monsters[^1].CurHp);
    }
}
