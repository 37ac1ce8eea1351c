/*
 * Plays a real battle until a shell blast, a flame beam and lightning have each appeared, and
 * checks that each one really changes pixels in the window. Autoplay makes the card choices,
 * steered towards the three guns that produce these effects. For each effect the test steps until
 * a finder returns a live object, stops game time, and takes one picture with its renderers on and
 * one with them off. DrawnBox turns the effect's sprites and lines into the window box in which
 * the pictures are compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Timing;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Battle;

namespace TrainDefense.Tests.Window;

/// <summary>The howitzer, the flamethrower and the stun gun in a real window: their blasts, beams and bolts show.</summary>
public sealed class WeaponWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("weapon-window-").FullName;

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
    public void A_launched_level_shows_the_shells_blast_the_flame_beam_and_the_lightning()
    {
        using var host = RaylibHost.Open(new RaylibHostOptions
        {
            Title = "weapon window test",
            Width = 540,
            Height = 960,
            Engine = new HostOptions { PreferencesFolder = _folder, Seed = 4 },
        });
        GameTestHost.SkipFirstRun();
        GameContent.Boot();
        // Both the data and gblocker must be there before a level is launched; the wait gives up
        // after 600 frames.
        for (var i = 0; i < 600 && !(GlobalDataMgr.Instance.dataReady && GlobalDataMgr.gblocker is not null); i++)
        {
            host.Step();
        }

        // The three guns first, then cards for them.
        int[] order = [104, 103, 105];
        using var play = new Autoplay
        {
            Choose = offered =>
            {
                foreach (var id in order)
                {
                    // A gun is taken only while no owned gun has its ID. With 104 owned and 103 on
                    // offer, the loop passes over 104 and returns the index of 103.
                    var i = offered.ToList().FindIndex(c => c is VehicleGunModel g && g.ID == id && GlobalDataMgr.Instance.VehicleGunModels.All(m => m.ID != id));
                    if (i >= 0)
                    {
                        return i;
                    }
                }

                // With no new gun to take, the first BatteryLiftingModel is chosen, or the first
                // offer if there is none, so a valid index comes back while anything is offered.
                var card = offered.ToList().FindIndex(c => c is BatteryLiftingModel);
                return card >= 0 ? card : 0;
            },
        };
        Autoplay.Launch(levelId: 1, carId: 1);

        // Only these guns are drawn, so the choices offer them whatever else they offer.
        GlobalDataMgr.Instance.ExtractableContent.RemoveAll(c => c is VehicleGunModel g && !order.Contains(g.ID));

        // Collects the measurements of all effects so far, so a failure also shows how the earlier
        // ones did.
        var seen = new List<string>();
        // Each finder returns null until its effect can be seen: a shell that has stopped flying,
        // a beam that is flying, or a bolt with all its lines drawing. Just existing is not
        // enough.
        var effects = new (string What, Func<GameObject?> Find)[]
        {
            ("shell blast", () => EngineObject.FindObjectsOfType<HowitzerBulletLivingCtrl>().FirstOrDefault(s => !s.IsFlying && OnScreen(s.transform.position))?.gameObject),
            ("flame beam", () => EngineObject.FindObjectsOfType<FlameLaserLivingCtrl>().FirstOrDefault(b => b.IsFlying && OnScreen(b.transform.position))?.gameObject),
            ("lightning", () => EngineObject.FindObjectsOfType<ThunderLvingCtrl>().FirstOrDefault(t => t.IsShowing && t.Lines.All(l => l.IsDrawing))?.gameObject),
        };

        var camera = Camera.main!;
        foreach (var (what, find) in effects)
        {
            GameObject? effect = null;
            // 5,400 steps are 90 seconds at 60 a second. The finder runs before each step, so an
            // effect already showing is used at once.
            for (var i = 0; i < 60 * 90 && (effect = find()) is null; i++)
            {
                host.Step();
            }

            Assert.True(effect is not null, "no " + what + " within 90 s of battle");

            // Held still for the two pictures; the card choice holds still the same way.
            var scale = Time.timeScale;
            Time.timeScale = 0;
            host.Step();
            var with = Path.Combine(_folder, what.Replace(' ', '-') + ".png");
            host.TakeScreenshot(with);
            // Measured while time is stopped, so the box fits both pictures.
            var (from, to) = DrawnBox(camera, effect!);

            // Its pictures hidden, not the object: a shot switched off would end.
            var shown = effect!.GetComponentsInChildren<Renderer>().Where(r => r.enabled).ToList();
            shown.ForEach(r => r.enabled = false);
            var without = Path.Combine(_folder, "without.png");
            host.TakeScreenshot(without);
            shown.ForEach(r => r.enabled = true);
            // The earlier scale is restored, not a fixed 1, so the battle resumes at the speed it
            // had.
            Time.timeScale = scale;

            using var a = new Screenshot(with);
            using var b = new Screenshot(without);
            var area = Math.Max(1, (int)((to.X - from.X) * (to.Y - from.Y)));
            var differing = a.CountDiffering(b, from, to, tolerance: 24);
            seen.Add($"{what} in window box {from}..{to}: {differing} of {area} pixels change when it is hidden");
            // At least one pixel in 25, or 4% of the box, must change: a box of 1,000 pixels needs
            // 40. Thin beams and bolts fill little of their bounding box.
            Assert.True(differing * 25 >= area, string.Join("; ", seen));
            KeepFor(with);
        }
    }

    // Kept for a look when the variable names a folder.
    private static void KeepFor(string shot)
    {
        // An unset or empty variable means no copy is made.
        if (Environment.GetEnvironmentVariable("TRAINDEFENSE_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
        }
    }

    /// <summary>
    /// Limits are in world units around the origin, not pixels. An effect beyond them could be
    /// alive without appearing in the screenshot.
    /// </summary>
    private static bool OnScreen(Vector3 p) => MathF.Abs(p.X) < 6f && MathF.Abs(p.Y) < 10f;

    /// <summary>The window box its sprites and lines are drawn in.</summary>
    private static (Vector2 From, Vector2 To) DrawnBox(Camera camera, GameObject obj)
    {
        // The box starts inside out, so the first point added sets both ends.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector3 world)
        {
            var w = Window(camera, world);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }

        foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>())
        {
            if (r.sprite is not { } sprite || !r.gameObject.activeInHierarchy)
            {
                continue;
            }

            var size = sprite.WorldSize;
            // The pivot is a fraction of the size, so this is the lower left corner relative to
            // the object. A centred 2 x 1 sprite gives (-1, -0.5).
            var low = -sprite.pivot * size;
            // All four corners are needed because a turned sprite can have its extremes at any of
            // them.
            foreach (var corner in new[] { low, low + size, low + new Vector2(size.X, 0), low + new Vector2(0, size.Y) })
            {
                Add(r.transform.TransformPoint(new Vector3(corner, 0)));
            }
        }

        // Lines contribute their points only, without their width; the margin added at the end
        // makes up for that.
        foreach (var line in obj.GetComponentsInChildren<LineRenderer>())
        {
            for (var i = 0; i < line.positionCount; i++)
            {
                Add(line.GetWorldPosition(i));
            }
        }

        // A bolt along an axis has a box of no height: give it the line's width.
        return (min - new Vector2(3, 3), max + new Vector2(3, 3));
    }

    /// <summary>
    /// Converts camera screen units to window pixels for the 540-wide window opened above, at half
    /// scale: x = 1080 becomes 540. The y axis is turned over because screenshots count from the
    /// top. Another window size would need another factor.
    /// </summary>
    private static Vector2 Window(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X * 0.5f, (Camera.ReferenceHeight - s.Y) * 0.5f);
    }
}
