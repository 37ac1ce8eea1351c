/*
 * Exercises three interface pieces against a simulated host: toasts that fade and hide themselves,
 * an invisible overlay that hands pointer events to what lies under it, and a developer text
 * overlay. The constructor registers the templates and loads a scene holding one canvas, which the
 * tests then fill with template instances or plain widgets. Time moves only when a test steps the
 * host, so assertions sit on exact frames, and pointer input is injected first and dispatched by
 * the steps that follow. Time scale and the global data singleton are shared state that tests
 * write directly.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Levels;
using TrainDefense.UI;

namespace TrainDefense.Tests.UI;

public sealed class ToastAndPassThroughTests : IDisposable
{
    /// <summary>
    /// Both buttons are centred here, so only their stacking order decides which one a tap reaches.
    /// </summary>
    private static readonly Vector2 Stack = new(540, 960);
    private static readonly Vector2 Hold = new(540, 400);
    /// <summary>
    /// Clear of the buttons (y 900 to 1020) and the lever (y 300 to 500), so only the backdrop lies
    /// under the overlay here.
    /// </summary>
    private static readonly Vector2 Bare = new(540, 1600);

    // 1/64 s frames: whole seconds fall on whole frames.
    private readonly GameTestHost _host = new(frameSeconds: 1.0 / 64);
    /// <summary>
    /// Assigned by the scene callback in the constructor, so the scene has to be loaded before
    /// Widget or a template instance can be parented.
    /// </summary>
    private Canvas _canvas = null!;

    public ToastAndPassThroughTests()
    {
        // Has to come before the tests look templates up by the ToastContent paths.
        ToastContent.Register();
        _host.LoadScene("Tips", _ => _canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Timed by frame count: 64 frames to the first check, 32 more to 1.5 s, then 31 to reach frame
    /// 127 (1.98 s) and 3 to reach frame 130 (2.03 s), which brackets the first message's hide at 2
    /// s.
    /// </summary>
    [Fact]
    public void A_toast_fades_in_and_out_and_a_second_message_takes_over_the_fade_but_not_the_first_hide()
    {
        var tip = EngineObject.Instantiate(Resources.LoadTemplate(ToastContent.SwimTipPath)!, _canvas.transform).GetComponent<SwimTip>()!;
        Assert.False(tip.gameObject.activeSelf);
        Assert.Equal(0f, tip.Back!.color.a);

        tip.ShowUI(SwimTip.NotEnoughGoldCoins);
        Assert.True(tip.gameObject.activeSelf);
        Assert.Equal("Not Enough Gold Coins", tip.TipText!.text);
        _host.Host.RunFor(1.0);
        Assert.Equal(1f, tip.Back.color.a, 2);

        // The second message at 1 s: its fade starts from full and holds there for its first second,
        // while the first message's hide still comes at 2 s.
        tip.TipString = SwimTip.NotEnoughShards;
        tip.ShowMessage();
        Assert.Equal("Not Enough Shards", tip.TipText.text);
        _host.Host.RunFor(0.5);
        Assert.Equal(1f, tip.Back.color.a, 2);
        // Kill returns how many tweens it stopped, so it doubles as the count. It also ends the
        // fade, which shows that the hide below does not depend on the fade finishing.
        Assert.Equal(1, Tweens.Kill(tip.Back));     // one fade on the backdrop, not two fighting
        _host.Step(31);                     // 1.98 s after the first message
        Assert.True(tip.gameObject.activeSelf);
        _host.Step(3);
        Assert.False(tip.gameObject.activeSelf);

        // Shown at time scale 0 (a paused screen), a toast still goes away.
        Time.timeScale = 0f;
        // At scale 0 scaled time stands still, so this hide can only come from a timer that runs
        // on unscaled time.
        tip.ShowUI(SwimTip.AlreadyMaxLevel);
        _host.Host.RunFor(2.05);
        Assert.False(tip.gameObject.activeSelf);
    }

    /// <summary>
    /// Records raw down and up events in order, unlike a Button, which reports a finished click.
    /// With closesOnPress set it deactivates that object while the press is still being delivered.
    /// </summary>
    private sealed class Lever : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Seen = [];
        public GameObject? closesOnPress;

        public void OnPointerDown(PointerEventData eventData)
        {
            Seen.Add("down");
            closesOnPress?.SetActive(false);
        }

        public void OnPointerUp(PointerEventData eventData) => Seen.Add("up");
    }

    /// <summary>Two stacked buttons, a press-and-hold control, a plain backdrop and, over all of it, a pass-through overlay.</summary>
    private (Button Lower, Button Upper, Lever Lever, GameObject Overlay) BuildOverlay()
    {
        // Creation order is stacking order: later siblings lie over earlier ones, so Upper covers
        // Lower and the overlay, made last, covers everything.
        var backdrop = Widget("Backdrop", new Vector2(540, 960), new Vector2(1080, 1920));
        backdrop.AddComponent<Image>();
        var lower = Widget("Lower", Stack, new Vector2(300, 120));
        lower.AddComponent<Image>();
        var upper = Widget("Upper", Stack, new Vector2(300, 120));
        upper.AddComponent<Image>();
        var lever = Widget("Accelerate", Hold, new Vector2(200, 200));
        lever.AddComponent<Image>();
        var overlay = Widget("Hint", new Vector2(540, 960), new Vector2(1080, 1920));
        // Fully transparent, yet still a graphic that the pointer can hit, which is what lets the
        // overlay receive the tap first.
        overlay.AddComponent<Image>().color = Engine.Rendering.Color.clear;
        overlay.AddComponent<ClickEventPenetration>();
        return (lower.AddComponent<Button>(), upper.AddComponent<Button>(), lever.AddComponent<Lever>(), overlay);
    }

    [Fact]
    public void A_tap_on_the_overlay_reaches_only_the_upper_button_under_it_and_a_bare_spot_only_logs()
    {
        var (lower, upper, _, _) = BuildOverlay();
        var clicks = new List<string>();
        lower.onClick.AddListener(() => clicks.Add("lower"));
        upper.onClick.AddListener(() => clicks.Add("upper"));

        PointerInput.Click(Stack);
        _host.Step(3);
        Assert.Equal(["upper"], clicks);
        // The log names the object the tap was passed to, and the warning carries the overlay's
        // own name.
        Assert.Equal(1, _host.Count(LogLevel.Info, "射线穿透到的物体名字Upper"));
        Assert.Equal(1, _host.Count(LogLevel.Warning, "Hint"));

        PointerInput.Click(Bare);
        _host.Step(3);
        // The backdrop has an image but no click handler, so the list still holds just the first
        // tap's entry.
        Assert.Equal(["upper"], clicks);
        Assert.Equal(1, _host.Count(LogLevel.Info, "射线穿透到的物体名字Backdrop"));
        Assert.Equal(1, _host.Count(LogLevel.Info, "隐藏guid："));
    }

    [Fact]
    public void A_press_held_through_the_overlay_reaches_the_control_under_it_even_when_the_press_closes_the_overlay()
    {
        var (_, _, lever, overlay) = BuildOverlay();
        PointerInput.Press(Hold);
        // Ten frames of holding must yield a single "down", with no repeats and no early "up".
        _host.Step(10);
        Assert.Equal(["down"], lever.Seen);
        PointerInput.Release(Hold);
        _host.Step(2);
        Assert.Equal(["down", "up"], lever.Seen);

        // The sprint hint closes on the press it passes on; the release still reaches the control.
        lever.Seen.Clear();
        lever.closesOnPress = overlay;
        PointerInput.Press(Hold);
        _host.Step(5);
        Assert.False(overlay.activeSelf);
        // x = 840 is well outside the lever's 440 to 640, so the "up" must follow the object that
        // took the press, not the one under the pointer.
        PointerInput.Release(Hold + new Vector2(300, 0));
        _host.Step(2);
        Assert.Equal(["down", "up"], lever.Seen);
    }

    [Fact]
    public void The_developer_overlay_waits_for_a_battle_holds_while_paused_and_writes_numbers_the_same_in_every_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting would write 12.5 as "12,5", so the expected text below fails if any
        // number is formatted with the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var dev = EngineObject.Instantiate(Resources.LoadTemplate(ToastContent.GameDevPath)!, _canvas.transform).GetComponent<GameDev>()!;
            Assert.Same(dev, GameDev.This);
            // No level is set yet, so the text stays empty however many frames pass.
            _host.Step(5);
            Assert.Equal("", dev._log!.text);

            var mgr = GlobalDataMgr.Instance;
            mgr.CurtLevelModel = new LevelsModel { ID = 3, Name = "Canyon" };
            mgr.CurtCarModel = new FrontCarModel { Name = "Steam", Hurt = 12.5f, Speed = 30f };
            mgr.CoreModel = new CoreModel { Hp = 200f, CurHp = 150.25f };
            mgr.headstockHunt = 5;
            mgr.CarCannonRange = 7;
            _host.Step();
            Assert.Equal(
                "Lv: 3, Canyon\nheadstockHunt: 5\nheadstockSpeed: 0\nheadstockMap: 0\ncoreHp: 0\nCarCannonHunt: 0\nCarCannonCd: 0\nCarCannonRange: 7\n"
                + "\n\nSteam:\nDmg: 12.5, Spd: 30\nCore:\nHp: 200, CurHP: 150.25",
                dev._log.text);

            Time.timeScale = 0f;
            // Changed while paused: the text must keep the old 150.25 until the first step after
            // time resumes.
            mgr.CoreModel.CurHp = 10f;
            _host.Step(5);
            Assert.EndsWith("CurHP: 150.25", dev._log.text, StringComparison.Ordinal);
            Time.timeScale = 1f;
            _host.Step();
            Assert.EndsWith("CurHP: 10", dev._log.text, StringComparison.Ordinal);
        }
        finally
        {
            // Restored even when an assertion throws, so later tests on this thread do not inherit
            // the German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    private GameObject Widget(string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(_canvas.transform, false);
        // Anchoring to the parent's bottom left corner makes anchoredPosition a plain canvas
        // coordinate, so the same vectors serve for placing widgets and for aiming the pointer.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return go;
    }
}
