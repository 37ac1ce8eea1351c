/*
 * Builds two sound dialogs from shared pieces: Box for the titled frame, Switch for a mute toggle
 * and Button for a labelled button. Register has to run before either is built, since Switch loads
 * the speaker and cross textures registered there. The settings dialog is a template whose root
 * has no parent yet, while BuildPause puts its dialog straight into the battle's interface and
 * returns it closed. Toggles and buttons are stored in the fields of the root's component; no
 * click handlers are attached here.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UI.Setting;

namespace TrainDefense.Content;

/// <summary>The two sound dialogs: the home page's settings pop-up template and the battle's pause dialog.</summary>
internal static class SettingContent
{
    public const string SettingsPath = "UI/SettingsUI";
    public const string Speaker = "Art/UI/Speaker";
    public const string Muted = "Art/UI/Muted";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The interface camera in Scenes draws this layer alone, so a root made with new GameObject
    /// has to be put on it to be seen there.
    /// </summary>
    private static readonly int UiLayer = Layers.NameToLayer("UI");

    public static void Register()
    {
        Resources.RegisterTexture(Speaker, 96, 96, PaintSpeaker);
        Resources.RegisterTexture(Muted, 96, 96, PaintMuted);
        Resources.RegisterTemplate(SettingsPath, BuildSettings);
    }

    /// <summary>The pause dialog, hidden, over everything else of the battle's interface.</summary>
    public static SettingUI BuildPause(RectTransform gameUi)
    {
        var root = Ui.Fill(gameUi, "SettingUI");
        Ui.Image(root, new Color(0.02f, 0.03f, 0.06f, 0.75f), raycastTarget: true);
        var dialog = root.gameObject.AddComponent<SettingUI>();
        dialog.localCanvas = root.gameObject.AddComponent<CanvasGroup>();

        var box = Box(root, new Vector2(820, 860), "Paused");
        dialog.Music = Switch(box, "Music", new Vector2(0, 150));
        dialog.SFX = Switch(box, "Sound", new Vector2(0, 0));
        // The names answer the question of leaving: cancel is the Resume button, confirm the one
        // that leaves the level.
        dialog.cancel = Button(box, "Cancel", "Resume", new Vector2(0, -180), Color.FromHex("#3B8C5A"));
        dialog.confirm = Button(box, "Confirm", "Leave level", new Vector2(0, -320), Color.FromHex("#8C3B3B"));
        UIUtility.OpenOrCloseUI(dialog.localCanvas, false);
        return dialog;
    }

    private static GameObject BuildSettings()
    {
        // Asks for a RectTransform at creation; a plain GameObject has a Transform, and the cast
        // below would throw.
        var go = new GameObject("SettingsUI", typeof(RectTransform)) { layer = UiLayer };
        var root = (RectTransform)go.transform;
        // Anchors at opposite corners and zero offsets stretch the root over whatever parent it is
        // given later.
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.offsetMin = Vector2.Zero;
        root.offsetMax = Vector2.Zero;
        Ui.Image(root, new Color(0.02f, 0.03f, 0.06f, 0.6f), raycastTarget: true);
        var settings = go.AddComponent<SettingsUI>();
        var box = Box(root, new Vector2(820, 700), "Settings");
        settings.Content = box;
        settings.Music = Switch(box, "Music", new Vector2(0, 110));
        settings.SFX = Switch(box, "Sound", new Vector2(0, -40));
        settings.close = Button(box, "Close", "Close", new Vector2(0, -230), Color.FromHex("#3B5A8C"));
        return go;
    }

    private static RectTransform Box(RectTransform root, Vector2 size, string title)
    {
        var box = Ui.Rect(root, "Content", Centre, Vector2.Zero, size);
        Ui.Image(box, Color.FromHex("#1F2633"), raycastTarget: true);
        // Anchored to the top edge with its centre 70 below it, the 140 high band lies flush with
        // the top whatever the box's height.
        Ui.Image(Ui.Rect(box, "Band", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(size.X, 140)), Color.FromHex("#2C3A52"));
        Ui.Label(Ui.Rect(box, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(size.X, 100)), title, 72, TextAnchor.MiddleCenter, Ui.Accent);
        return box;
    }

    /// <summary>A labelled switch: on means muted, shown by a cross over the speaker.</summary>
    private static Toggle Switch(RectTransform box, string label, Vector2 at)
    {
        var row = Ui.Rect(box, label, Centre, at, new Vector2(640, 120));
        Ui.Label(Ui.Rect(row, "Label", new Vector2(0f, 0.5f), new Vector2(160, 0), new Vector2(320, 90)), label, 56, TextAnchor.MiddleLeft);
        var knob = Ui.Rect(row, "Toggle", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(120, 120));
        Ui.Image(knob, Color.FromHex("#3B5A8C"), raycastTarget: true);
        Ui.Image(Ui.Rect(knob, "Speaker", Centre, Vector2.Zero, new Vector2(96, 96)), Color.white, Resources.LoadSprite(Speaker));
        var mark = Ui.Image(Ui.Rect(knob, "Muted", Centre, Vector2.Zero, new Vector2(96, 96)), Color.white, Resources.LoadSprite(Muted));
        var toggle = knob.gameObject.AddComponent<Toggle>();
        // The toggle shows its graphic while it is on, so the cross appears for muted and the
        // speaker beneath stays in both states.
        toggle.graphic = mark;
        // Sets the starting state without raising the change event, so building the dialog isn't
        // taken for a player's choice.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    private static Button Button(RectTransform box, string name, string label, Vector2 at, Color color)
    {
        var rect = Ui.Rect(box, name, Centre, at, new Vector2(460, 110));
        Ui.Image(rect, color, raycastTarget: true);
        Ui.Label(Ui.Fill(rect, "Label"), label, 50);
        return rect.gameObject.AddComponent<Button>();
    }

    private static void PaintSpeaker(IPainter p)
    {
        var cream = Color.FromHex("#F7F3E8");
        p.FillRect(14, 36, 18, 24, cream);
        // The cone starts at x 30, 2 inside the box that ends at 32, so no seam shows between
        // them. The shapes mirror about y 48, the middle of the 96 texture.
        p.FillPolygon([new Vector2(30, 36), new Vector2(52, 16), new Vector2(52, 80), new Vector2(30, 60)], cream);
        p.Line(62, 34, 68, 48, 5, cream);
        p.Line(68, 48, 62, 62, 5, cream);
        p.Line(72, 24, 82, 48, 5, cream);
        p.Line(82, 48, 72, 72, 5, cream);
    }

    /// <summary>
    /// Draws the cross without speaker or background, because Switch lays this texture over the
    /// speaker image.
    /// </summary>
    private static void PaintMuted(IPainter p)
    {
        var red = Color.FromHex("#E84A4A");
        p.Line(12, 12, 84, 84, 12, red);
        p.Line(84, 12, 12, 84, 12, red);
    }
}
