/*
 * Checks how the generator spreads a wave over time and sides, and how a level opens, is won or is
 * lost. Stage puts a MonsterGenerator among four spawn areas and replaces its RequestMonster, so
 * spawns are only recorded. Some tests leave the component disabled and drive AwaitCreateAiOne or
 * the point picker themselves; others enable it on a booted game and let it run the level. Results
 * are read from the requests or from events, with GlobalDataMgr as shared input, so its level must
 * be set before Stage is made.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Timing;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;

namespace TrainDefense.Tests.Structure.WaveOrder;

public class MonsterGeneratorTests
{
    /// <summary>
    /// At is real time since startup, which goes on while the game is paused; the pause test
    /// depends on that.
    /// </summary>
    private sealed record Request(int Id, string Side, double At);

    /// <summary>A generator with its four areas that records its requests instead of spawning.</summary>
    private sealed class Stage
    {
        public readonly List<Request> Requests = [];
        public readonly MonsterGenerator Generator;

        public Stage(bool enable)
        {
            GlobalDataMgr.Instance.GuardingCore = new GameObject("Core").transform;
            var go = new GameObject("Generator");
            // Inactive until the areas and the recorder are in place. Otherwise an enabled
            // generator could start on a level before it has anywhere to spawn.
            go.SetActive(false);
            Generator = go.AddComponent<MonsterGenerator>();
            // When false, the generator does not start the level's waves by itself, so a test's
            // own call is the only source of requests.
            Generator.enabled = enable;
            Generator.up = Area("Up", 0, 13);
            Generator.down = Area("Down", 0, -13);
            Generator.left = Area("Left", -8, 0);
            Generator.right = Area("Right", 8, 0);
            Generator.RequestMonster = (id, point, _) => Requests.Add(new Request(id, SideOf(point), Time.realtimeSinceStartup));
            go.SetActive(true);
        }

        /// <summary>
        /// Requests with the same id and side in the same tenth of a second become one entry, such
        /// as 1U@0x3 for three at the start. Groups keep the order of their first request, so the
        /// text reads in time order.
        /// </summary>
        public string Log(double since) => string.Join(" ", Requests
            .GroupBy(r => (r.Id, r.Side, At: Math.Round(r.At - since, 1)))
            .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Key.Id}{g.Key.Side}@{g.Key.At}x{g.Count()}")));

        /// <summary>
        /// Gives the first letter of the area's name. Single makes the test fail if a point lies
        /// outside the four areas, or in two of them.
        /// </summary>
        private string SideOf(Vector2 p) =>
            new[] { Generator.up, Generator.down, Generator.left, Generator.right }.Single(a => a!.OverlapPoint(p))!.name[..1];

        /// <summary>
        /// The box reaches 1 unit each way from its centre, so Up covers y from 12 to 14 and no two
        /// areas touch.
        /// </summary>
        private static BoxCollider2D Area(string name, float x, float y)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(x, y, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(2, 2);
            return box;
        }
    }

    /// <summary>"id,side,count,batches,interval" per group, then the boss id.</summary>
    private static TrainDefense.Structure.WaveOrder.WaveOrderModel Wave(string one, string two, string three, int boss = 0)
    {
        // "1,1,10,3,2.5" reads as id 1, side 1, ten monsters, three batches and an interval of 2.5
        // s.
        float[] G(string g) => g.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var (a, b, c) = (G(one), G(two), G(three));
        var wave = new TrainDefense.Structure.WaveOrder.WaveOrderModel
        {
            MonsterOneID = (int)a[0], PointTypeOne = (PointType)(int)a[1], OneCount = (int)a[2], Batch = (int)a[3], BatchInterval = a[4],
            MonsterTwoID = (int)b[0], PointTypeTwo = (PointType)(int)b[1], TwoCount = (int)b[2], BatchTwo = (int)b[3], BatchIntervalTwo = b[4],
            MonsterThreeID = (int)c[0], PointTypeThree = (PointType)(int)c[1], ThreeCount = (int)c[2], BatchThree = (int)c[3], BatchIntervalThree = c[4],
            Boss = boss,
        };
        wave.Init();
        return wave;
    }

    /// <summary>
    /// Monster id 0 marks an empty group: it spawns nothing and takes no time, whatever its other
    /// numbers say.
    /// </summary>
    private const string None = "0,0,0,0,0";

    // Requests as id, side and seconds after the wave began, times how many.
    public static TheoryData<string, string, string, int, string> Batching => new()
    {
        { "1,1,10,3,2.5", "2,2,1,1,0", None, 0, "1U@0x3 1U@2x3 1U@4x4 2L@6x1" },
        { "1,1,2,3,1", "2,2,1,1,0", None, 0, "1U@2x2 2L@3x1" },
        { "1,3,6,3,0.9", "2,2,1,1,0", None, 0, "1R@0x6 2L@0x1" },
        { "0,1,5,1,3", "2,4,2,1,1", None, 0, "2D@0x2" },
        { "1,1,1,1,1", "2,2,2,2,1", "0,3,4,2,1", 7, "1U@0x1 2L@1x1 2L@2x1 7R@3x1" },
        { "1,0,1,1,0", "2,5,1,1,0", "3,4,1,0,5", 0, "1U@0x1 2U@0x1" },
    };

    /// <summary>
    /// The last batch takes the remainder: ten in three batches go 3, 3, 4, and two in three go 0,
    /// 0, 2. Intervals count in whole seconds, so 2.5 waits 2 and 0.9 waits none. The wait also
    /// follows a group's last batch, which is why the second group in the first row starts at 6. A
    /// group with no batches spawns nothing, and the boss comes from the right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Batching))]
    public void Groups_spawn_in_batches_one_after_another_then_the_boss(string one, string two, string three, int boss, string expected)
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var stage = new Stage(enable: false);
        var since = Time.realtimeSinceStartup;
        var wave = stage.Generator.AwaitCreateAiOne(Wave(one, two, three, boss), CancellationToken.None);
        // The wave runs only as the host steps, so the test steps until its task ends, with a
        // limit in case it never does.
        t.Host.StepUntil(() => wave.IsCompleted, 1200);
        Assert.Equal(expected, stage.Log(since));
        // A finished wave has moved the index on by one and left OpenCreat set.
        Assert.Equal((1, true), (stage.Generator.index, stage.Generator.OpenCreat));
    }

    [Fact]
    public void A_pause_longer_than_a_batch_delay_holds_the_batch_until_the_game_resumes()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var stage = new Stage(enable: false);
        var since = Time.realtimeSinceStartup;
        // Two monsters come at once and two are due at 3 s. The pause runs from 1 s to 6 s, so the
        // second batch falls due in the middle of it.
        _ = stage.Generator.AwaitCreateAiOne(Wave("1,1,4,2,3", None, None), CancellationToken.None);
        t.Host.RunFor(1);
        Time.timeScale = 0;
        t.Host.RunFor(5);
        Assert.Equal("1U@0x2", stage.Log(since));
        Time.timeScale = 1;
        var resumed = Time.realtimeSinceStartup;
        t.Host.RunFor(0.2);
        var late = stage.Requests[^1].At - resumed;
        Assert.Equal(4, stage.Requests.Count);
        // The delay itself runs in real time and is already over, so the batch follows the resume
        // at once. If the pause had stopped the delay too, it would come 2 s later.
        Assert.InRange(late, 0, 0.1);
    }

    /// <summary>
    /// No side and a number outside the enum both fall back to the upper area.
    /// </summary>
    [Theory]
    [InlineData(PointType.None, "U")]
    [InlineData(PointType.Up, "U")]
    [InlineData(PointType.Left, "L")]
    [InlineData(PointType.Right, "R")]
    [InlineData(PointType.Down, "D")]
    [InlineData((PointType)5, "U")]
    public void Spawn_points_lie_in_the_side_s_area(PointType side, string area)
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var stage = new Stage(enable: false);
        var areas = new Dictionary<string, Collider2D>
        {
            ["U"] = stage.Generator.up!, ["D"] = stage.Generator.down!, ["L"] = stage.Generator.left!, ["R"] = stage.Generator.right!,
        };
        // The points are random, so one hit would prove little; twenty are drawn.
        for (var i = 0; i < 20; i++)
        {
            Assert.True(areas[area].OverlapPoint(stage.Generator.GetRandomPointInCollider(side)));
        }
    }

    [Fact]
    public void An_area_that_holds_no_point_gives_its_centre_instead_of_stalling()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var stage = new Stage(enable: false);
        var sliver = new GameObject("Sliver").AddComponent<PolygonCollider2D>();
        sliver.isTrigger = true;
        // Three points on one line enclose no area, so no drawn point can lie inside. The bounds
        // run from (0, 0) to (2, 2), which makes (1, 1) the centre.
        sliver.points = [new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 2)];
        stage.Generator.up = sliver;
        Assert.Equal(new Vector2(1, 1), stage.Generator.GetRandomPointInCollider(PointType.Up));
    }

    [Fact]
    public void A_wave_of_a_battle_that_ended_spawns_nothing_into_the_next()
    {
        using var t = new GameTestHost();
        t.BootGame();
        GlobalDataMgr.Instance.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 1 };
        var stage = new Stage(enable: true);
        t.Host.StepUntil(() => stage.Requests.Count > 0, 600);
        var first = stage.Requests[0].At;

        // Level 1 opens with 6 Grunts in 2 batches 3 s apart. The battle is left after 1 s and a new one begins.
        t.Host.RunFor(1);
        // Switching the object off ends the first battle with its second batch still waiting, due
        // 3 s after the first. Switching it on again starts the level anew on the same generator.
        stage.Generator.gameObject.SetActive(false);
        GlobalDataMgr.Instance.GuardingCore = new GameObject("Next Core").transform;
        stage.Generator.gameObject.SetActive(true);
        // The first battle left three requests, so a fourth is the first of the new battle.
        t.Host.StepUntil(() => stage.Requests.Count > 3, 600);
        var second = stage.Requests[3].At - first;
        t.Host.RunFor(4);
        var at = stage.Requests.Select(r => r.At - first).ToArray();
        // Three from the battle that was left plus two batches of three from the new one. Twelve
        // would mean the old wave had gone on.
        Assert.Equal(9, at.Length);
        Assert.DoesNotContain(at, a => Math.Abs(a - 3) < 0.2);
        // The new battle's second batch keeps its own 3 s, counted from that battle's first
        // request.
        Assert.Equal(3, at.Count(a => Math.Abs(a - (second + 3)) < 0.1));
    }

    /// <summary>
    /// The win comes no sooner than 1 s after the last wave closes, so a monster gone after 0.2 s
    /// changes nothing. After that it waits only for the field to clear: gone at 5 s, won at 5 s. A
    /// negative time stands for no monster at all.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1.0)]     // no monster left when the last wave closes
    [InlineData(0.2, 1.0)]      // the last one leaves soon after
    [InlineData(5.0, 5.0)]      // the last one leaves much later
    public void The_level_is_won_once_when_the_last_wave_has_closed_and_no_monster_is_left(double monsterLeavesAfter, double wonAfter)
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 1, Exp = 60 };
        mgr.CoreModel = new CoreModel { Hp = 100 };
        var results = new List<GameOverEvent>();
        EventCenter.StartListenToEvent<GameOverEvent>(results.Add);
        var stage = new Stage(enable: true);
        t.Host.StepUntil(() => stage.Generator.monsters is not null, 600);
        var waves = stage.Generator.monsters!.Count;

        // The straggler is made while the last wave is still open, so it is already alive when the
        // end check begins.
        t.Host.StepUntil(() => stage.Generator.index == waves - 1, 60 * 60);
        var straggler = monsterLeavesAfter < 0 ? null : new GameObject("Straggler").AddComponent<MonsterCtrl>();
        t.Host.StepUntil(() => stage.Generator.index == waves, 60 * 60);
        var closed = Time.time;
        if (straggler is not null)
        {
            t.Host.RunFor(monsterLeavesAfter);
            EngineObject.Destroy(straggler.gameObject);
        }

        t.Host.StepUntil(() => results.Count > 0, 60 * 10);
        var won = Time.time - closed;
        // Keeps the game running after the win, so that a second result would be caught.
        t.Host.RunFor(3);
        var result = Assert.Single(results);
        Assert.True(result.IsVictory);
        Assert.Equal((waves, waves, 60f), (result.CurtWaves, result.MaxWaves, result.exp));
        Assert.InRange(won, wonAfter, wonAfter + 0.05);
    }

    [Fact]
    public void A_level_lost_first_is_not_won_afterwards()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 1 };
        mgr.CoreModel = new CoreModel { Hp = 1 };
        mgr.CoreModel.ResetLiveState();
        var results = new List<GameOverEvent>();
        EventCenter.StartListenToEvent<GameOverEvent>(results.Add);
        var stage = new Stage(enable: true);
        t.Host.StepUntil(() => stage.Generator.monsters is not null, 600);
        // The blow is only queued here; the Update after it takes 5 from a core with 1 health and
        // loses the level.
        mgr.CoreModel.LearnWoundedAction(5);
        mgr.CoreModel.Update();
        // From here the waves count as finished and no monster is left, so only the earlier loss
        // can keep a victory from following.
        stage.Generator.index = stage.Generator.monsters!.Count;
        t.Host.RunFor(3);
        Assert.False(Assert.Single(results).IsVictory);
        Assert.True(stage.Generator.isOver);
    }

    [Fact]
    public void The_coin_of_the_last_kill_is_paid_with_the_victory_and_not_again_on_landing()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 1 };
        mgr.CoreModel = new CoreModel { Hp = 100 };
        var results = new List<GameOverEvent>();
        EventCenter.StartListenToEvent<GameOverEvent>(results.Add);
        var stage = new Stage(enable: true);
        t.Host.StepUntil(() => stage.Generator.monsters is not null, 600);
        // Moving the index to the number of waves makes the last one count as closed, without
        // playing the level through.
        stage.Generator.index = stage.Generator.monsters!.Count;

        // A kill just before the end check ripens: its coin is still on its way when the level is won.
        t.Host.RunFor(0.5);
        GoldsPool.CreateGold(new MonsterModel { CurtObj = new GameObject("Last") }, 9, null);
        t.Host.StepUntil(() => results.Count > 0, 120);
        // Long enough for the coin to land after the win. Paying it a second time would make the
        // global gold 18.
        t.Host.RunFor(3);
        Assert.Equal((9, 9), (Assert.Single(results).Glod, mgr.GlobalGold));
    }

    /// <summary>
    /// With no waves, none finished already equals the total, so the usual test for the end would
    /// hold from the start. The generator has to report the level instead.
    /// </summary>
    [Fact]
    public void A_level_without_waves_is_never_won()
    {
        using var t = new GameTestHost();
        t.BootGame();
        GlobalDataMgr.Instance.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 999 };
        var won = 0;
        EventCenter.StartListenToEvent<GameOverEvent>(_ => won++);
        var stage = new Stage(enable: true);
        t.Host.RunFor(5);
        Assert.Equal((0, 0, 0), (won, GlobalDataMgr.Instance.MaxWaves, stage.Requests.Count));
        Assert.Equal(1, t.Count(LogLevel.Error, "Level 999 has no waves; it cannot be won."));
    }

    [Fact]
    public void Every_level_opens_with_a_card_choice_once_the_battle_has_its_core_and_track()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new TrainDefense.Structure.Levels.LevelsModel { ID = 1 };
        var choices = 0;
        EventCenter.StartListenToEvent<SkillUpEvent>(_ => choices++);
        _ = new Stage(enable: true);
        // The battle still lacks both its core and its track here. The core arrives next and is
        // not enough alone; the choice opens within two frames of the track, and just once.
        t.Host.RunFor(1);
        mgr.CoreModel = new CoreModel { Hp = 100 };
        t.Host.RunFor(1);
        Assert.Equal(0, choices);
        mgr.TrailModel = new TrainDefense.Structure.Trail.TrailModel();
        t.Step(2);
        Assert.Equal(1, choices);
    }
}
