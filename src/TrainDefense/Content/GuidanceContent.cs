using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>The first-run splash and the finger hint, each on a canvas of its own over everything.</summary>
internal static class GuidanceContent
{
    /// <summary>The hole the hint leaves open round its target at blocker scale 1, in reference pixels.</summary>
    public static readonly Vector2 Hole = new(560, 320);

    public static void Register()
    {
        Resources.RegisterTemplate(NewbieGuidance.GuidPath, BuildHint);
        Resources.RegisterTemplate(NewbieGuidance.SplashPath, BuildSplash);
    }

    private static RectTransform OverlayRoot(string name, int order)
    {
        var root = new GameObject(name, typeof(RectTransform)) { layer = Layers.NameToLayer("UI") };
        root.AddComponent<Canvas>().sortingOrder = order;
        return (RectTransform)root.transform;
    }

    // Four dark panels round a hole over the target: presses on the target reach it as they are
    // (a press-and-hold too, and toggles, which a click forwarder would not reach), and a tap on
    // the dimmed rest still goes through to the button under it.
    private static GameObject BuildHint()
    {
        var canvas = OverlayRoot("NewbieGuidUI", 900);
        var root = Ui.Rect(canvas, "Root", MenuKit.Mid, Vector2.Zero, Vector2.Zero);
        var blockers = Ui.Rect(root, "Blockers", MenuKit.Mid, Vector2.Zero, Hole);
        const float Far = 5000f;
        var h = Hole / 2f;
        Block(blockers, "Top", new Vector2(0, h.Y + (Far / 2f)), new Vector2((Far * 2f) + Hole.X, Far));
        Block(blockers, "Bottom", new Vector2(0, -h.Y - (Far / 2f)), new Vector2((Far * 2f) + Hole.X, Far));
        Block(blockers, "Left", new Vector2(-h.X - (Far / 2f), 0), new Vector2(Far, Hole.Y));
        Block(blockers, "Right", new Vector2(h.X + (Far / 2f), 0), new Vector2(Far, Hole.Y));

        // The fingertip (the hand's top left) is the point it taps: the target's middle.
        var finger = Ui.Rect(root, "Finger", MenuKit.Mid, Vector2.Zero, new Vector2(96, 128));
        finger.pivot = new Vector2(0.24f, 0.92f);
        finger.anchoredPosition = Vector2.Zero;
        Ui.Image(finger, Color.white, Resources.LoadSprite(MenuArt.Finger));

        var gui = canvas.gameObject.AddComponent<NewbieGuidGui>();
        gui._root = root;
        gui._blockers = blockers;
        gui._finger = finger;
        return canvas.gameObject;
    }

    private static void Block(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var panel = Ui.Rect(parent, name, MenuKit.Mid, at, size);
        Ui.Image(panel, MenuKit.Dim, raycastTarget: true);
        panel.gameObject.AddComponent<ClickEventPenetration>();
    }

    private static GameObject BuildSplash()
    {
        var canvas = OverlayRoot("NewbieSplashUI", 950);
        var body = Ui.Fill(canvas, "Splash");
        Ui.Image(body, Color.FromHex("#14213D"), raycastTarget: true);
        var title = Ui.Rect(body, "Title", MenuKit.Mid, new Vector2(0, 420), new Vector2(960, 300));
        Ui.Image(title, Color.white, Resources.LoadSprite("Art/Menu/Title"));
        Ui.Image(Ui.Rect(body, "Engine", MenuKit.Mid, new Vector2(0, 20), new Vector2(420, 240)), Color.white, Resources.LoadSprite("Art/Menu/Engine"));
        Ui.Label(Ui.Rect(body, "Loading", MenuKit.Mid, new Vector2(0, -300), new Vector2(800, 80)), "Loading...", 48);
        var back = Ui.Rect(body, "BarBack", MenuKit.Mid, new Vector2(0, -400), new Vector2(800, 44));
        Ui.Image(back, Color.FromHex("#0B0F16"));
        var bar = Ui.Rect(back, "Bar", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(792, 34));
        bar.pivot = new Vector2(0f, 0.5f);
        bar.anchoredPosition = new Vector2(4, 0);
        Ui.Image(bar, Ui.Accent);
        var splash = body.gameObject.AddComponent<NewbieSplashGui>();
        splash._progressBar = bar;
        return canvas.gameObject;
    }
}
