using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;

namespace TrainDefense.Content;

/// <summary>The battle's interface: the top bar over the battle world.</summary>
internal static class BattleUi
{
    public static void Build(RectTransform gameUi)
    {
        // Under the top bar, so its pause button stays within reach while a choice is shown.
        SkillContent.BuildPanel(gameUi);

        var bar = Ui.Rect(gameUi, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1040, 150));
        Ui.Image(bar, Ui.Panel);
        var top = bar.gameObject.AddComponent<LvUI>();

        top.time = Ui.Label(Ui.Rect(bar, "Time", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(260, 60)), "00:00", 44);
        top.waves = Ui.Label(Ui.Rect(bar, "Waves", new Vector2(0f, 0.5f), new Vector2(120, 30), new Vector2(200, 60)), "0/0", 40);
        top.mosterCount = Ui.Label(Ui.Rect(bar, "Monsters", new Vector2(0f, 0.5f), new Vector2(120, -30), new Vector2(200, 50)), "0", 32);

        var goldIcon = Ui.Rect(bar, "GoldIcon", new Vector2(1f, 0.5f), new Vector2(-250, 30), new Vector2(48, 48));
        Ui.Image(goldIcon, Ui.Accent);
        top.targent = goldIcon;
        top.gold = Ui.Label(Ui.Rect(bar, "Gold", new Vector2(1f, 0.5f), new Vector2(-140, 30), new Vector2(160, 60)), "0", 40, TextAnchor.MiddleLeft);

        var pause = Ui.Rect(bar, "Setting", new Vector2(1f, 0.5f), new Vector2(-50, -30), new Vector2(70, 60));
        Ui.Image(pause, Color.FromHex("#3B5A8C"), raycastTarget: true);
        Ui.Label(Ui.Rect(pause, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 60)), "II", 36);
        top.setting = pause.gameObject.AddComponent<Button>();

        OverContent.Build(gameUi);
        top.backCanvas = SettingContent.BuildPause(gameUi);

        // The Core's experience: a bar along the bottom of the top bar.
        var exp = Ui.Rect(bar, "Exp", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(560, 20));
        Ui.Image(exp, Color.FromHex("#0E121A"));
        var fill = Ui.Fill(exp, "Fill");
        var fillImage = Ui.Image(fill, Color.FromHex("#6CC36C"));
        fillImage.type = Image.Type.Filled;
        var slider = exp.gameObject.AddComponent<Slider>();
        slider.fillImage = fillImage;
        slider.minValue = 0;
        slider.maxValue = 1;
        slider.value = 0;
        top.exp = slider;
    }
}
