using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>
/// The battle's interface: the accelerate control at the foot, the card choice, the top bar, the
/// level-over panel and the pause dialog, in that order from back to front.
/// </summary>
internal static class BattleUi
{
    public const string WaveIcon = "Art/UI/Wave";
    public const string KillsIcon = "Art/UI/Kills";

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    public static void RegisterArt()
    {
        Resources.RegisterTexture(WaveIcon, 64, 64, PaintFlag);
        Resources.RegisterTexture(KillsIcon, 64, 64, PaintSkull);
    }

    public static void Build(RectTransform gameUi)
    {
        // Under the card choice, which covers it; the card choice is under the top bar, so its
        // pause button stays within reach while a choice is shown.
        AccelerateContent.Build(gameUi);
        SkillContent.BuildPanel(gameUi);

        // Opaque, so the battle under it never muddles its numbers: it is the arena's top edge.
        var bar = Ui.Rect(gameUi, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(1060, 150));
        Ui.Image(bar, Color.FromHex("#1F2633"));
        Ui.Image(Ui.Rect(bar, "Edge", new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(1060, 4)), Color.FromHex("#0E121A"));
        var top = bar.gameObject.AddComponent<LvUI>();

        // Left: the wave reached of the level's waves, and the monsters removed.
        Ui.Image(Ui.Rect(bar, "WaveIcon", Left, new Vector2(44, 32), new Vector2(52, 52)), Color.white, Resources.LoadSprite(WaveIcon));
        Ui.Label(Ui.Rect(bar, "WaveCaption", Left, new Vector2(130, 50), new Vector2(110, 26)), "WAVE", 22, TextAnchor.MiddleLeft, Ui.Muted);
        top.waves = Ui.Label(Ui.Rect(bar, "Waves", Left, new Vector2(130, 20), new Vector2(110, 44)), "0/0", 40, TextAnchor.MiddleLeft);
        Ui.Image(Ui.Rect(bar, "KillsIcon", Left, new Vector2(44, -34), new Vector2(48, 48)), Color.white, Resources.LoadSprite(KillsIcon));
        Ui.Label(Ui.Rect(bar, "KillsCaption", Left, new Vector2(130, -18), new Vector2(110, 26)), "KILLS", 22, TextAnchor.MiddleLeft, Ui.Muted);
        top.mosterCount = Ui.Label(Ui.Rect(bar, "Monsters", Left, new Vector2(130, -46), new Vector2(110, 40)), "0", 34, TextAnchor.MiddleLeft);

        // Middle: the clock over the Core's experience towards its next card choice.
        top.time = Ui.Label(Ui.Rect(bar, "Time", Mid, new Vector2(0, 32), new Vector2(260, 60)), "00:00", 48);
        Ui.Image(Ui.Rect(bar, "ExpIcon", Mid, new Vector2(-250, -34), new Vector2(44, 44)), Color.white, Resources.LoadSprite(CardArt.Star));
        Ui.Label(Ui.Rect(bar, "ExpCaption", Mid, new Vector2(-196, -34), new Vector2(60, 30)), "EXP", 24, TextAnchor.MiddleLeft, Ui.Muted);
        var exp = Ui.Rect(bar, "Exp", Mid, new Vector2(40, -34), new Vector2(400, 24));
        Ui.Image(exp, Color.FromHex("#0E121A"));
        var fillImage = Ui.Image(Ui.Fill(exp, "Fill"), Color.FromHex("#6CC36C"));
        fillImage.type = Image.Type.Filled;
        var slider = exp.gameObject.AddComponent<Slider>();
        slider.fillImage = fillImage;
        slider.minValue = 0;
        slider.maxValue = 1;
        slider.value = 0;
        slider.interactable = false;
        top.exp = slider;

        // Right: the level's gold (coins fly to its coin), and the pause button.
        var goldIcon = Ui.Rect(bar, "GoldIcon", Right, new Vector2(-250, 32), new Vector2(52, 52));
        Ui.Image(goldIcon, Color.white, Resources.LoadSprite(BattleArt.Coin));
        top.targent = goldIcon;
        top.gold = Ui.Label(Ui.Rect(bar, "Gold", Right, new Vector2(-140, 32), new Vector2(160, 56)), "0", 44, TextAnchor.MiddleLeft, Color.FromHex("#F9D56E"));

        var pause = Ui.Rect(bar, "Setting", Right, new Vector2(-66, -32), new Vector2(96, 72));
        Ui.Image(pause, Color.FromHex("#3B5A8C"), raycastTarget: true);
        Ui.Label(Ui.Fill(pause, "Label"), "II", 40);
        top.setting = pause.gameObject.AddComponent<Button>();

        OverContent.Build(gameUi);
        top.backCanvas = SettingContent.BuildPause(gameUi);
    }

    private static void PaintFlag(IPainter p)
    {
        var ink = Color.FromHex("#1B1B24");
        p.FillRect(12, 6, 8, 54, ink);
        p.FillRect(14, 8, 4, 50, Color.FromHex("#C9CED6"));
        p.FillPolygon([new Vector2(18, 8), new Vector2(58, 20), new Vector2(18, 34)], ink);
        p.FillPolygon([new Vector2(20, 12), new Vector2(52, 20), new Vector2(20, 30)], Color.FromHex("#E85D4A"));
    }

    private static void PaintSkull(IPainter p)
    {
        var ink = Color.FromHex("#1B1B24");
        var bone = Color.FromHex("#F4EBD9");
        p.FillCircle(32, 28, 24, ink);
        p.FillRoundedRect(18, 38, 28, 22, 6, ink);
        p.FillCircle(32, 28, 20, bone);
        p.FillRoundedRect(21, 38, 22, 18, 5, bone);
        p.FillCircle(24, 28, 6, ink);
        p.FillCircle(40, 28, 6, ink);
        p.FillPolygon([new Vector2(32, 34), new Vector2(36, 42), new Vector2(28, 42)], ink);
        p.FillRect(26, 48, 3, 8, ink);
        p.FillRect(35, 48, 3, 8, ink);
    }
}
