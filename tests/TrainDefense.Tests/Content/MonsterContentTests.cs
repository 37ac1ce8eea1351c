/*
 * Checks that the content registered in code matches what the workbooks and the battle code ask
 * for by name. The workbook rows are read once into Sheets and turned into theory data, so a new
 * row brings its own test case. Each test then opens a GameTestHost, calls GameContent.Register
 * and looks up templates or textures in Resources. Beyond mere presence, the tests inspect the
 * structure of monster, core and track templates: layers, triggers, child objects, animation
 * states and line geometry.
 */
using Engine.Content;
using Engine.Core;
using Engine.Physics2D;
using Engine.UI;
using TrainDefense.Content;
using TrainDefense.Pool;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Trail;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;

namespace TrainDefense.Tests.Content;

using Animator = Engine.Animation.Animator;

/// <summary>What the battle code expects of the templates and art the workbooks name.</summary>
public sealed class MonsterContentTests
{
    /// <summary>
    /// Read on first use, when the theory data is listed, and shared by the tests after that. The
    /// property getters cannot await, so the asynchronous read is blocked on here. The rows come
    /// without the header, so index 0 is already data.
    /// </summary>
    private static readonly Lazy<Dictionary<string, List<string[]>>> Sheets = new(() =>
        new[] { "Monster", "Core", "Trail", "Levels" }.ToDictionary(n => n, n => ExcelUtility.GetExcelAllContent(n).GetAwaiter().GetResult()));

    /// <summary>
    /// Column 10 is not a path itself: MonsterPool.TemplatePath turns it into one, so the test
    /// looks up the same path that method yields.
    /// </summary>
    public static TheoryData<string> MonsterTemplates => [.. Sheets.Value["Monster"].Select(r => MonsterPool.TemplatePath(r[10]))];

    public static TheoryData<string, string> NamedPaths
    {
        get
        {
            // Several rows name the same path (two Rocket shooters, two tracks per shape): each is checked once.
            var named = new List<(string Kind, string Path)>();
            // Column 12 may be empty, and such rows are skipped. The other columns are taken as
            // they stand, so an empty cell there would be checked as a path.
            named.AddRange(Sheets.Value["Monster"].Where(r => r[12].Length > 0).Select(r => ("template", r[12])));
            named.AddRange(Sheets.Value["Core"].Select(r => ("template", r[2])));
            named.AddRange(Sheets.Value["Trail"].Select(r => ("template", r[7])));
            named.AddRange(Sheets.Value["Levels"].Select(r => ("texture", r[11])));
            named.AddRange(new[] { GoldsPool.GoldPath, HPPool.HpPath, "Prefabs/Monster/State/Burn", "Prefabs/Monster/State/Dizzy", "Prefabs/Monster/State/Paralysis" }.Select(p => ("template", p)));
            var data = new TheoryData<string, string>();
            // Tuples compare by value, so a pair is dropped only when both kind and path repeat;
            // one path used as template and texture is checked as both.
            foreach (var (kind, path) in named.Distinct())
            {
                data.Add(kind, path);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(NamedPaths))]
    public void Every_path_the_battle_names_is_registered(string kind, string path)
    {
        using var t = new GameTestHost();
        GameContent.Register();
        // The kind picks the registry to ask, and the path doubles as the failure message.
        Assert.True(kind == "template" ? Resources.HasTemplate(path) : Resources.HasTexture(path), path);
    }

    [Theory]
    [MemberData(nameof(MonsterTemplates))]
    public void A_monster_template_has_what_its_controller_and_record_expect(string path)
    {
        using var t = new GameTestHost();
        GameContent.Register();
        var body = Resources.LoadTemplate(path)!;
        Assert.Equal(GameContent.MonsterLayer, body.layer);
        Assert.NotNull(body.GetComponent<Rigidbody2D>());
        Assert.True(body.GetComponent<Collider2D>()!.isTrigger);
        Assert.NotNull(body.transform.Find("BuiltPoint"));
        var hit = body.transform.Find("HitShape")!.gameObject;
        Assert.Equal((GameContent.MonsterHitShapeLayer, true), (hit.layer, hit.GetComponent<Collider2D>()!.isTrigger));
        // Exactly one direct child may sit on the state carrier layer. The parent test leaves out
        // deeper objects on that layer, and inactive ones count too.
        Assert.Single(body.GetComponentsInChildren<Transform>(includeInactive: true), c => c.gameObject.layer == MonsterContent.StateCarrierLayer && c.parent == body.transform);
        Assert.NotNull(body.GetComponentInChildren<Canvas>(includeInactive: true));
        Assert.NotNull(body.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(includeInactive: true));

        var controller = body.GetComponentInChildren<Animator>(includeInactive: true)!.runtimeAnimatorController!;
        // Assert.Single fails on none as well as on two, so the attack clip can be picked by its
        // suffix without ambiguity; letter case does not matter.
        Assert.Single(controller.animationClips, c => c.name.EndsWith("_atk", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Move", controller.defaultState!.name);
        foreach (var trigger in new[] { "Idle", "Move", "Attack", "Death" })
        {
            Assert.NotNull(controller.FindState(trigger));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_core_template_registers_itself_and_shows_its_hit_points(int level)
    {
        using var t = new GameTestHost();
        GameContent.Register();
        // Level 2, for example, loads Prefabs/Core/Core2.
        var core = Resources.LoadTemplate("Prefabs/Core/Core" + level)!;
        Assert.Equal(GameContent.CoreLayer, core.layer);
        Assert.True(core.GetComponent<Collider2D>()!.isTrigger);
        var ctrl = core.GetComponent<CoreCtrl>()!;
        Assert.NotNull(ctrl._spr);
        Assert.NotNull(ctrl._spr2);
        Assert.NotNull(core.GetComponentInChildren<CoreView>(includeInactive: true)!.GetComponent<Slider>());
    }

    [Theory]
    [InlineData("Oval", TrailModel.TrailMode.Ovel)]
    [InlineData("Rect", TrailModel.TrailMode.Rect)]
    [InlineData("Eight", TrailModel.TrailMode.EightLine)]
    public void A_track_is_laid_along_the_line_the_train_runs(string shape, TrailModel.TrailMode mode)
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        GameContent.Register();
        var record = new TrailModel { RadiusX = 5, RadiusY = 3.5f, CenterX = 0.5f, trailMode = mode, Fragments = 96 };
        // The record must be in the global manager before Instantiate, so that it is already there
        // when the track's components start.
        TrainDefense.Manager.GlobalDataMgr.Instance.TrailModel = record;
        var track = EngineObject.Instantiate(Resources.LoadTemplate("Prefabs/Track/" + shape)!);
        var lines = track.GetComponentsInChildren<Engine.Rendering.LineRenderer>();
        Assert.Equal(4, lines.Count);
        Assert.All(lines, l => Assert.True(l.loop));

        // A second record with the same values gives the expected points, computed apart from the
        // instance handed to the track.
        var probe = new TrailModel { RadiusX = 5, RadiusY = 3.5f, CenterX = 0.5f, trailMode = mode, Fragments = 96 };
        // The oval calculation runs for each mode; Rect and EightLine then run their own on top of
        // it, while Oval stops here.
        probe.CalOvalTrailPoints();
        if (mode == TrailModel.TrailMode.Rect)
        {
            probe.CalRectTrailPoints();
        }
        else if (mode == TrailModel.TrailMode.EightLine)
        {
            probe.Cal8LineStyleTrailPoints();
        }

        var ballast = lines.Single(l => l.name == "Ballast");
        // Each calculated point must be a vertex of the ballast line. The reverse is not asked, so
        // the line may carry extra vertices between them.
        Assert.All(probe.trailLinePoints, p => Assert.Contains(Enumerable.Range(0, ballast.positionCount), i => ballast.GetPosition(i) == p));
        Assert.True(track.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().Count > 40, "sleepers");
    }
}
