using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.Train;
using TrainDefense.Tests.Battle;

namespace TrainDefense.Tests.Window;

/// <summary>Level 1 in the real window: the track, the train and the monsters show where the camera puts them.</summary>
public sealed class BattleWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("battle-window-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void A_launched_level_shows_its_track_train_and_monsters()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions
        {
            Title = "battle window test",
            Width = 540,
            Height = 960,
            Engine = new HostOptions { PreferencesFolder = _folder, Seed = 2 },
        });
        GameTestHost.SkipFirstRun();
        GameContent.Boot();
        for (var i = 0; i < 600 && !(GlobalDataMgr.Instance.dataReady && GlobalDataMgr.gblocker is not null); i++)
        {
            host.Step();
        }

        using var play = new Autoplay();
        Autoplay.Launch(levelId: 1, carId: 1);

        // A few seconds of battle, until monsters are on screen and walking in.
        var camera = Camera.main!;
        for (var i = 0; i < 1200 && StandingClear(camera).Count < 2; i++)
        {
            host.Step();
        }

        var train = EngineObject.FindObjectOfType<Train>()!;
        var track = GlobalDataMgr.Instance.Map!.GetComponentInChildren<TrackView>()!;
        var things = new List<(string What, GameObject Object, Vector3 At)>
        {
            ("train head", train.trainHead!.gameObject, train.trainHead.transform.position),
            // The stretch of track farthest from the train, which would cover it.
            ("track", track.gameObject, track.Line.MaxBy(p => Vector3.Distance(p, train.trainHead.transform.position))),
        };
        things.AddRange(StandingClear(camera).Take(2).Select(m => ("monster " + m.Monster!.Name, m.gameObject, m.transform.position)));
        Assert.True(things.Count == 4, "the train, the track and two monsters on screen, clear of the others: " + things.Count);

        // The world's drawing is under test here, not what the screens' bars happen to cover.
        foreach (var canvas in EngineObject.FindObjectsOfType<Engine.UI.Canvas>())
        {
            if (canvas.isRootCanvas && canvas.renderMode != Engine.UI.RenderMode.WorldSpace)
            {
                canvas.enabled = false;
            }
        }

        var full = Path.Combine(_folder, "battle.png");
        host.TakeScreenshot(full);
        using var withAll = new Screenshot(full);
        var seen = new List<(string What, bool Drawn)>();
        foreach (var (what, obj, at) in things)
        {
            // Drawn where the camera puts it: hiding it changes the picture there.
            obj.SetActive(false);
            var without = Path.Combine(_folder, "without.png");
            host.TakeScreenshot(without);
            obj.SetActive(true);
            using var hidden = new Screenshot(without);
            var (from, to) = DrawnBox(camera, obj, at);
            var area = (int)((to.X - from.X) * (to.Y - from.Y));
            var differing = withAll.CountDiffering(hidden, from, to, tolerance: 24);
            // A twentieth of the box it is drawn in: the sprites cover a fifth or more of their boxes,
            // and one drawn elsewhere (or not at all) changes nothing there.
            seen.Add(($"{what} in window box {from}..{to}: {differing} of {area} pixels change when it is hidden", differing * 20 >= area));
        }

        Assert.True(seen.TrueForAll(s => s.Drawn), string.Join("; ", seen.Select(s => s.What)));
    }

    /// <summary>
    /// The window box its sprites are drawn in (their world rectangles through the camera), or a
    /// 10 × 10 box round the point for things drawn otherwise (the track's line).
    /// </summary>
    private static (Vector2 From, Vector2 To) DrawnBox(Camera camera, GameObject obj, Vector3 at)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.sprite is not { } sprite || !r.gameObject.activeInHierarchy)
            {
                continue;
            }

            var size = sprite.WorldSize;
            var low = -sprite.pivot * size;
            foreach (var corner in new[] { low, low + size, low + new Vector2(size.X, 0), low + new Vector2(0, size.Y) })
            {
                var w = Window(camera, r.transform.TransformPoint(new Vector3(corner, 0)));
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
        }

        if (min.X > max.X)
        {
            var p = Window(camera, at);
            return (p - new Vector2(5, 5), p + new Vector2(5, 5));
        }

        return (min, max);
    }

    /// <summary>Monsters on screen standing clear of the others, so hiding one uncovers ground, not another monster.</summary>
    private static List<MonsterCtrl> StandingClear(Camera camera)
    {
        var crowd = Visible().Select(m => (Monster: m, Box: DrawnBox(camera, m.gameObject, m.transform.position))).ToList();
        return [.. crowd.Where(a => crowd.TrueForAll(b => b.Monster == a.Monster || !Overlap(a.Box, b.Box))).Select(a => a.Monster)];
    }

    private static bool Overlap((Vector2 From, Vector2 To) a, (Vector2 From, Vector2 To) b) =>
        a.From.X < b.To.X && b.From.X < a.To.X && a.From.Y < b.To.Y && b.From.Y < a.To.Y;

    private static List<MonsterCtrl> Visible() =>
        [.. EngineObject.FindObjectsOfType<MonsterCtrl>().Where(m => m.Monster is not null && MathF.Abs(m.transform.position.X) < 5.5f && MathF.Abs(m.transform.position.Y) < 8f)];

    /// <summary>The window point of a world point: 540 × 960 is the reference screen at half size.</summary>
    private static Vector2 Window(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X * 0.5f, (Camera.ReferenceHeight - s.Y) * 0.5f);
    }
}
