/*
 * Plays the battle in a real window and checks what a player would see, hear and keep. Open starts
 * the host with a private preferences folder and boots the game, Autoplay picks cards by clicking,
 * and Until steps frames until a condition holds or a frame budget runs out. One test plays level
 * 1 through to the menu and compares screenshots, saved gold and sounds; the other measures the
 * train's speed with and without the accelerate button held. The screenshot helpers convert a
 * panel's rectangle into window pixels.
 */
using Engine.Input;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Tests.Battle;
using TrainDefense.UI.Over;
using TrainDefense.UI.Skill;

namespace TrainDefense.Tests.Window;

/// <summary>The battle's screens in the real window, driven by injected pointer input only.</summary>
public sealed class BattleScreensWindowTests : IDisposable
{
    /// <summary>
    /// Holds both the preferences and the screenshots, so a run neither reads nor changes a real
    /// save.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("screens-window-").FullName;

    public void Dispose()
    {
        try
        {
            // A file that is still held open must not turn a finished test into a failure, so an
            // IO error here is swallowed.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void Level_one_is_played_by_clicks_from_the_first_card_to_the_menu()
    {
        using var logs = new Engine.Diagnostics.CapturingLogSink();
        using var host = Open();
        var panel = EngineObject.FindObjectOfType<SkillUI>(includeInactive: true)!;
        var over = EngineObject.FindObjectOfType<OverUI>(includeInactive: true)!;
        using var play = new Autoplay();
        var goldBefore = GlobalDataMgr.Instance.CartJson.Player!.Gold;
        Autoplay.Launch(levelId: 1, carId: 1);

        // The first choice, once its cards have come in.
        Until(host, () => panel.isOpen && play.Clicks == 0 && CardsSettled(panel), 900, "the first card choice");
        // The wait above stops before the first click; pausing keeps the cards on screen while the
        // two screenshots are taken.
        play.Paused = true;
        host.RunFrames(2);
        var cards = (RectTransform)panel.SkillParent!;
        AssertPanelDrawn(host, panel._canvasGroup!, cards, "card choice");
        play.Paused = false;

        // The battle runs three times as fast as the clock while nobody pauses it.
        Until(host, () =>
        {
            // Only a scale of exactly 1 is raised, so a pause at 0 for a card choice is left
            // alone, and play speeds up again once the game sets the scale back to 1.
            if (Time.timeScale == 1f)
            {
                Time.timeScale = 3f;
            }

            return over.isShown;
        }, 60 * 120, "the level's end");
        Assert.True(play.Clicks >= 2, "cards clicked at every choice: " + play.Clicks);
        Assert.True(play.Result!.IsVictory, "level 1 is won with the guns picked");

        // The exit is not clickable as soon as the panel shows, and a click before it is
        // interactable would have no effect.
        Until(host, () => over.exit!.interactable, 60 * 6, "the exit to open");
        host.RunFrames(2);
        AssertPanelDrawn(host, over.localGroup!, (RectTransform)over.transform.Find("Box")!, "over panel");

        PointerInput.ClickOn(over.exit!.transform);
        host.RunFrames(3);
        Assert.False(over.isShown);
        Assert.True(SceneMgr.LoginUI!.activeSelf, "back at the menu");
        Assert.False(SceneMgr.GameUI!.activeSelf);
        // The loop above left the scale at 3, so leaving the battle has to reset it.
        Assert.Equal(1f, Time.timeScale);
        // Read from the stored text rather than the live record, to prove that the reward was
        // written to disk and not just added in memory.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(PlayerPrefs.GetString("CartJson"))["Player"]!.Value<int>("Gold");
        Assert.Equal(goldBefore + play.Result.Glod, saved);

        // The sound went to the machine's device when one opened, else to the silent backend, said once.
        var silent = logs.Entries.Count(e => e.Message == RaylibHost.NoAudioMessage);
        // Which branch runs depends on the machine, so both must hold the game to comparable sound
        // checks.
        if (host.AudioDeviceOpen)
        {
            Assert.Equal(0, silent);
            Assert.Equal("raylib", Engine.Audio.AudioSystem.backend.name);
            // The 2 stands for the music and the exit click on top of the card clicks: with 3
            // cards clicked, at least 5 plays.
            Assert.True(host.AudioDevicePlays.Plays >= play.Clicks + 2, "the device played the music, the clicks and the hits: " + host.AudioDevicePlays.Plays);
        }
        else
        {
            Assert.Equal(1, silent);
            var plays = ((Engine.Audio.NullAudioBackend)Engine.Audio.AudioSystem.backend).Plays();
            Assert.Contains(plays, p => p.Clip == "Music");
            Assert.True(plays.Count(p => p.Clip == "Click") >= play.Clicks + 1, "a click sound for each card and the exit");
            Assert.Contains(plays, p => p.Clip == "BulletHit");
        }
    }

    /// <summary>
    /// Compares two stretches of the same run, first free and then held, so the train, its track
    /// and its guns are the same in both measurements.
    /// </summary>
    [WindowFact]
    public void Holding_the_accelerate_button_shortens_the_trains_lap_and_runs_the_gauge_down()
    {
        using var host = Open();
        using var play = new Autoplay();
        var panel = EngineObject.FindObjectOfType<SkillUI>(includeInactive: true)!;
        Autoplay.Launch(levelId: 1, carId: 1);
        // Waits until a gun is picked, the panel is closed and time is running; measuring during a
        // card choice would record a standing train.
        Until(host, () => play.GunsPicked > 0 && !panel.isOpen && Time.timeScale > 0f, 600, "the first pick");
        var train = EngineObject.FindObjectOfType<TrainDefense.Structure.Train.Train>()!;
        var button = EngineObject.FindObjectOfType<TrainDefense.UI.AccelerateButtonUI>()!;
        var lap = Length(GlobalDataMgr.Instance.TrailModel!.trailLinePoints);

        var free = LapSeconds(host, train, 3f);
        // Read just before the press, so that the fall in the gauge covers the held stretch alone.
        var (energyBefore, fillBefore) = (button.selfEnergy, button.energyProgressImage!.fillAmount);
        Engine.Input.PointerInput.PressOn(button);
        var held = LapSeconds(host, train, 3f);
        var (energy, fill) = (button.selfEnergy, button.energyProgressImage.fillAmount);
        Engine.Input.PointerInput.ReleaseOn(button);
        host.RunFrames(3);

        // The held lap must take under 70% of the free one: a free lap of 10 s has to drop below 7
        // s.
        Assert.True(held < free * 0.7f, $"a lap of {lap:F1} units: {free:F1} s free, {held:F1} s with the button held");
        Assert.True(energy < energyBefore - 25f, $"the gauge ran down while held: {energyBefore:F0} to {energy:F0}");
        Assert.True(fill < fillBefore - 0.25f, $"the gauge shows it: {fillBefore:F2} to {fill:F2}");
    }

    /// <summary>The seconds a lap takes at the speed the train's head keeps over a stretch of battle time.</summary>
    private static float LapSeconds(RaylibHost host, TrainDefense.Structure.Train.Train train, float stretch)
    {
        var lap = Length(GlobalDataMgr.Instance.TrailModel!.trailLinePoints);
        var at = train.trainHead!.transform.position;
        var (distance, time) = (0f, 0f);
        // The frame cap ends the loop when battle time stands still, since deltaTime then adds
        // nothing to time.
        for (var i = 0; i < 2000 && time < stretch; i++)
        {
            host.Step();
            var now = train.trainHead.transform.position;
            distance += Vector3.Distance(at, now);
            time += Time.deltaTime;
            at = now;
        }

        // Lap length over average speed: 30 units covered in 3 s is 10 units a second, so an 80
        // unit track gives 8 s without driving the whole lap.
        return lap / (distance / time);
    }

    /// <summary>
    /// Treats the points as a closed loop: the modulo joins the last point to the first, so a unit
    /// square measures 4 and not 3. An empty list gives 0.
    /// </summary>
    private static float Length(List<Vector3> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            sum += Vector3.Distance(points[i], points[(i + 1) % points.Count]);
        }

        return sum;
    }

    /// <summary>
    /// The window size is tied to WindowBox, which halves reference coordinates; change one and the
    /// other must follow. The fixed seed keeps the random draws repeatable between runs.
    /// </summary>
    private RaylibHost Open()
    {
        var host = RaylibHost.Open(new RaylibHostOptions
        {
            Title = "battle screens window test",
            Width = 540,
            Height = 960,
            Engine = new HostOptions { PreferencesFolder = _folder, Seed = 3 },
        });
        // A player who has started before: no first-run splash, no guidance hints.
        PlayerPrefs.SetInt(TrainDefense.UI.NewbieGuidance.KeyNewbie, 7);
        // Comes after the preference is set, so that the game already finds it while starting.
        GameContent.Boot();
        // Booting carries on over later frames, and the tests use the global data straight away.
        Until(host, () => GlobalDataMgr.Instance.dataReady && GlobalDataMgr.gblocker is not null, 600, "the game's data");
        return host;
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a state reached on the
    /// final frame still counts: a budget of 2 frames gives 3 checks.
    /// </summary>
    private static void Until(RaylibHost host, Func<bool> done, int frames, string what)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }

            host.Step();
        }

        Assert.True(done(), "no " + what + " within " + frames + " frames");
    }

    private static bool CardsSettled(SkillUI panel)
    {
        var parent = panel.SkillParent!;
        for (var i = 0; i < parent.childCount; i++)
        {
            var card = parent.GetChild(i);
            if (Engine.Tweening.Tweens.IsTweening(card) || card.GetComponent<CanvasGroup>()!.alpha < 1f)
            {
                return false;
            }
        }

        // No cards at all counts as not settled, otherwise the wait would end before the cards are
        // created.
        return parent.childCount > 0;
    }

    /// <summary>The picture differs, over most of the panel's box, from the same frame with the panel faded out.</summary>
    private void AssertPanelDrawn(RaylibHost host, CanvasGroup group, RectTransform box, string what)
    {
        var with = Path.Combine(_folder, what + ".png");
        host.TakeScreenshot(with);
        var alpha = group.alpha;
        // Fading the group out changes nothing else in the scene, so the pixels that differ
        // between the two pictures are the panel's own.
        group.alpha = 0f;
        var without = Path.Combine(_folder, what + " hidden.png");
        host.TakeScreenshot(without);
        // Restored before any assertion, because the test goes on to use this panel.
        group.alpha = alpha;

        var (from, to) = WindowBox(box);
        using var a = new Screenshot(with);
        using var b = new Screenshot(without);
        var area = (int)((to.X - from.X) * (to.Y - from.Y));
        var differing = a.CountDiffering(b, from, to, tolerance: 24);
        // At least half the box must change: a box of 200 by 100 pixels has an area of 20000 and
        // needs 10000 differing pixels.
        Assert.True(differing * 2 >= area, $"{what} in window box {from}..{to}: {differing} of {area} pixels change when it is hidden");
    }

    /// <summary>The rectangle's window box: the reference screen (y up) at half size, y down.</summary>
    private static (Vector2 From, Vector2 To) WindowBox(RectTransform rect)
    {
        var corners = new[] { new Vector2(0, 0), new Vector2(1, 1) }.Select(c =>
        {
            var r = rect.rect;
            var local = new Vector2(r.x + (c.X * r.width), r.y + (c.Y * r.height));
            var screen = Screen(rect, local);
            // Flips y before halving: a point at the top of the reference screen lands at y = 0 in
            // the window.
            return new Vector2(screen.X * 0.5f, (Engine.Rendering.Camera.ReferenceHeight - screen.Y) * 0.5f);
        }).ToArray();
        // After the flip the lower left corner has the larger y, so minimum and maximum are taken
        // per axis to get a proper top left and bottom right.
        return (Vector2.Min(corners[0], corners[1]), Vector2.Max(corners[0], corners[1]));
    }

    /// <summary>
    /// Chains the root canvas's world-to-screen transform with the rectangle's own. The assertions
    /// stop the test if either is unavailable, instead of letting it compare the wrong pixels.
    /// </summary>
    private static Vector2 Screen(RectTransform rect, Vector2 local)
    {
        var canvas = rect.GetComponentInParent<Canvas>()!.rootCanvas;
        Assert.True(canvas.TryGetWorldToScreen(out var worldToScreen));
        Assert.True(RectTransformUtility.TryLocalToScreen(rect, worldToScreen, out var toScreen));
        return Vector2.Transform(local, toScreen);
    }
}
