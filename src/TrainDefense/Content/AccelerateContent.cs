/*
 * Registers painted textures for the speed-up control and builds its UI objects. RegisterArt has
 * to come before Build, which loads the sprites by the same paths. Build lays out a panel, puts an
 * AccelerateButtonUI on the button and hands it what it drives: the fill images of two bars made
 * by Bar, the marker, and the marker's two end positions. BattleUi.Build calls it first, so later
 * siblings lie over it.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.UI;
using TrainDefense.UI.Animators;

namespace TrainDefense.Content;

/// <summary>The accelerate control at the foot of the battle: the hold button, the speed bar and the energy gauge with its marker.</summary>
internal static class AccelerateContent
{
    public const string Boost = "Art/UI/Boost";
    public const string Bolt = "Art/UI/Bolt";
    public const string Spark = "Art/UI/Spark";
    public const int SparkFrames = 4;

    private const float GaugeWidth = 640f;

    public static void RegisterArt()
    {
        Resources.RegisterTexture(Boost, 200, 200, PaintBoost);
        Resources.RegisterTexture(Bolt, 64, 64, PaintBolt);
        for (var i = 0; i < SparkFrames; i++)
        {
            // A for loop has a single i that its lambdas share, so a painter run after the loop
            // would see 4; the copy keeps this frame's own number.
            var phase = i;
            Resources.RegisterTexture(Spark + "_" + i, 96, 96, p => PaintSpark(p, phase));
        }
    }

    public static AccelerateButtonUI Build(RectTransform gameUi)
    {
        var panel = Ui.Rect(gameUi, "Accelerate", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1020, 220));
        Ui.Image(panel, Color.FromHex("#1F2633"));

        var button = Ui.Rect(panel, "Boost", new Vector2(0f, 0.5f), new Vector2(125, 0), new Vector2(200, 200));
        Ui.Image(button, Color.white, Resources.LoadSprite(Boost), raycastTarget: true);
        var accelerate = button.gameObject.AddComponent<AccelerateButtonUI>();

        Ui.Label(Ui.Rect(panel, "SpeedLabel", new Vector2(0f, 0.5f), new Vector2(330, 72), new Vector2(160, 40)), "SPEED", 30, TextAnchor.MiddleLeft, Ui.Muted);
        accelerate.progressImage = Bar(panel, "Speed", new Vector2(580, 36), Color.FromHex("#59C3E8"));

        Ui.Label(Ui.Rect(panel, "EnergyLabel", new Vector2(0f, 0.5f), new Vector2(330, -14), new Vector2(160, 40)), "ENERGY", 30, TextAnchor.MiddleLeft, Ui.Muted);
        accelerate.energyProgressImage = Bar(panel, "Energy", new Vector2(580, -50), Color.FromHex("#F2C14E"));

        // Bar returns the fill image, so its parent is the dark back bar. The marker hangs on that
        // back and moves in its coordinates, measured from the left edge.
        var gauge = accelerate.energyProgressImage.transform.parent!;
        var sign = Ui.Rect(gauge, "ProgressSign", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(64, 64));
        Ui.Image(sign, Color.white, Resources.LoadSprite(Bolt));
        var spark = Ui.Rect(sign, "Spark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        Ui.Image(spark, Color.clear);
        var frames = spark.gameObject.AddComponent<SequenceAnimationUI>();
        frames.duration = 0.4f;
        for (var i = 0; i < SparkFrames; i++)
        {
            frames.SequenceAnimationResource.Add(Resources.LoadSprite(Spark + "_" + i)!);
        }

        accelerate.ProgressSign = sign;
        // The range keeps the marker's centre 10 pixels inside the gauge at both ends, x 10 to
        // 630. The start equals the x given to the sign above, so change the two together.
        accelerate.ProgressSignStartX = 10f;
        accelerate.ProgressSignEndX = GaugeWidth - 10f;
        return accelerate;
    }

    private static Image Bar(RectTransform panel, string name, Vector2 at, Color color)
    {
        var back = Ui.Rect(panel, name, new Vector2(0f, 0.5f), at, new Vector2(GaugeWidth, 34));
        Ui.Image(back, Color.FromHex("#0E121A"));
        var fill = Ui.Image(Ui.Fill(back, "Fill"), color);
        // Filled makes fillAmount decide how much of the bar shows; 0 starts it empty.
        fill.type = Image.Type.Filled;
        fill.fillAmount = 0f;
        return fill;
    }

    private static void PaintBoost(IPainter p)
    {
        p.FillCircle(100, 100, 98, Color.FromHex("#1B1B24"));
        p.FillCircle(100, 100, 90, Color.FromHex("#C0392B"));
        p.FillCircle(100, 96, 80, Color.FromHex("#E74C3C"));
        var cream = Color.FromHex("#F7F3E8");
        for (var i = 0; i < 2; i++)
        {
            // The chevrons start at x 62 and 98 and are 40 wide, so the pair spans 62 to 138,
            // centred on 100.
            var x = 62 + (i * 36);
            p.FillPolygon([new Vector2(x, 62), new Vector2(x + 40, 100), new Vector2(x, 138), new Vector2(x + 14, 100)], cream);
        }
    }

    private static void PaintBolt(IPainter p)
    {
        p.FillCircle(32, 32, 31, Color.FromHex("#1B1B24"));
        p.FillCircle(32, 32, 27, Color.FromHex("#F2C14E"));
        var ink = Color.FromHex("#1B1B24");
        p.FillPolygon([new Vector2(36, 8), new Vector2(18, 36), new Vector2(31, 36), new Vector2(36, 24)], ink);
        p.FillPolygon([new Vector2(31, 36), new Vector2(27, 56), new Vector2(46, 28), new Vector2(33, 28)], ink);
        p.FillPolygon([new Vector2(36, 8), new Vector2(33, 28), new Vector2(46, 28), new Vector2(36, 24)], ink);
    }

    private static void PaintSpark(IPainter p, int phase)
    {
        var glow = Color.FromHex("#FFE066");
        for (var i = 0; i < 6; i++)
        {
            // Six rays stand 60 degrees apart and turn 30 degrees a frame. Phase 2 therefore has
            // the angles of phase 0 again, and only radii and alpha tell them apart: 30 to 44 at
            // 0.9 against 34 to 44 at 0.6. The outer radius peaks at 48, half the texture, so
            // longer rays need a larger one.
            var a = ((i + (phase * 0.5f)) * MathF.Tau / 6f);
            var r0 = 30f + (phase * 2f);
            var r1 = 44f + ((phase % 2) * 4f);
            p.Line(48 + (MathF.Cos(a) * r0), 48 + (MathF.Sin(a) * r0), 48 + (MathF.Cos(a) * r1), 48 + (MathF.Sin(a) * r1), 4, glow.WithAlpha(0.9f - (phase * 0.15f)));
        }
    }
}
