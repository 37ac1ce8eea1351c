/*
 * Builds the level-over panel in code and hands it back closed, as an OverUI whose fields point at
 * the labels, images and button it has just made. RegisterArt has to run first, because Row loads
 * the two textures it registers. Build lays out a box with a title, three facts, a block of car
 * lines and an exit button, calling Row once for each line. Row wires a TurretSettlementUI in the
 * same way and gives its burst an animator, whose clock UpBurstView turns into size and rotation
 * every frame.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UI.Over;

namespace TrainDefense.Content;

/// <summary>The level-over panel of the battle's interface, with a result line for each car a train can have.</summary>
internal static class OverContent
{
    /// <summary>The longest train of the shipped tracks; every gun that can play gets a line.</summary>
    public const int Rows = 6;

    /// <summary>
    /// Resource keys shared by RegisterArt and Row; a texture is found only under the exact key it
    /// was registered with.
    /// </summary>
    public const string UpMark = "Art/UI/UpMark";
    public const string UpBurst = "Art/UI/UpBurst";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void RegisterArt()
    {
        Resources.RegisterTexture(UpMark, 64, 64, PaintUpMark);
        Resources.RegisterTexture(UpBurst, 128, 128, PaintBurst);
    }

    public static OverUI Build(RectTransform gameUi)
    {
        // The backing fills the whole battle interface and is a raycast target, so pointer input
        // lands on it and not on the controls behind.
        var panel = Ui.Fill(gameUi, "OverUI");
        Ui.Image(panel, new Color(0.02f, 0.03f, 0.06f, 0.8f), raycastTarget: true);
        var over = panel.gameObject.AddComponent<OverUI>();
        over.localGroup = panel.gameObject.AddComponent<CanvasGroup>();

        var box = Ui.Rect(panel, "Box", Centre, new Vector2(0, 20), new Vector2(940, 1400));
        Ui.Image(box, Color.FromHex("#1F2633"));
        Ui.Image(Ui.Rect(box, "Band", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(940, 260)), Color.FromHex("#2C3A52"));

        over.overText = Ui.Label(Ui.Rect(box, "OverText", new Vector2(0.5f, 1f), new Vector2(0, -95), new Vector2(900, 120)), "", 100, TextAnchor.MiddleCenter, Ui.Accent);
        over.stage = Ui.Label(Ui.Rect(box, "Stage", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(900, 60)), "", 46);

        // Three columns, anchored to the left, centre and right of an 860-wide strip, each with
        // its caption at 22 and its value at -28. The car picture and its count share the right
        // column: together they span 223 to 20 units from the edge, which centres them near their
        // caption at 120.
        var facts = Ui.Rect(box, "Facts", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(860, 110));
        Ui.Label(Ui.Rect(facts, "WavesLabel", new Vector2(0f, 0.5f), new Vector2(100, 22), new Vector2(200, 44)), "Waves", 34, TextAnchor.MiddleCenter, Ui.Muted);
        over.curtWaves = Ui.Label(Ui.Rect(facts, "Waves", new Vector2(0f, 0.5f), new Vector2(100, -28), new Vector2(200, 60)), "", 52);

        Ui.Label(Ui.Rect(facts, "GoldLabel", Centre, new Vector2(0, 22), new Vector2(240, 44)), "Gold", 34, TextAnchor.MiddleCenter, Ui.Muted);
        Ui.Image(Ui.Rect(facts, "GoldIcon", Centre, new Vector2(-60, -28), new Vector2(52, 52)), Color.white, Resources.LoadSprite(BattleArt.Coin));
        over.gold = Ui.Label(Ui.Rect(facts, "Gold", Centre, new Vector2(40, -28), new Vector2(160, 60)), "", 52, TextAnchor.MiddleLeft);

        Ui.Label(Ui.Rect(facts, "ShardsLabel", new Vector2(1f, 0.5f), new Vector2(-120, 22), new Vector2(240, 44)), "Shards", 34, TextAnchor.MiddleCenter, Ui.Muted);
        over.carImage = Ui.Image(Ui.Rect(facts, "Car", new Vector2(1f, 0.5f), new Vector2(-175, -28), new Vector2(96, 59)), Color.white);
        over.carCount = Ui.Label(Ui.Rect(facts, "CarCount", new Vector2(1f, 0.5f), new Vector2(-70, -28), new Vector2(100, 60)), "", 52, TextAnchor.MiddleLeft);

        // Positions are those of a rectangle's centre, so half the block's height is added to keep
        // its top 480 below the box's top whatever Rows is. Six rows give a height of 660, a
        // centre at -810 and a bottom at -1140. The exit button starts at -1240, so a seventh row,
        // ending near -1243, would already touch it.
        var rows = Ui.Rect(box, "Rows", new Vector2(0.5f, 1f), new Vector2(0, -480 - (Rows * 55)), new Vector2(860, Rows * 110));
        over.parent = rows;
        for (var i = 0; i < Rows; i++)
        {
            // Lines start switched off and keep their place by index, so one that stays off leaves
            // a blank at its own position and moves no other.
            Row(rows, i).gameObject.SetActive(false);
        }

        var exit = Ui.Rect(box, "Exit", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(420, 120));
        Ui.Image(exit, Color.FromHex("#3B8C5A"), raycastTarget: true);
        Ui.Label(Ui.Fill(exit, "Label"), "Continue", 52);
        over.exit = exit.gameObject.AddComponent<Button>();

        // Needs localGroup, set above. Closing through the group leaves the panel's object itself
        // active.
        UIUtility.OpenOrCloseUI(over.localGroup, false);
        return over;
    }

    private static RectTransform Row(RectTransform rows, int i)
    {
        var row = Ui.Rect(rows, "Row" + i, new Vector2(0.5f, 1f), new Vector2(0, -55 - (i * 110)), new Vector2(860, 96));
        Ui.Image(row, Color.FromHex("#283245"));
        var line = row.gameObject.AddComponent<TurretSettlementUI>();
        line.image = Ui.Image(Ui.Rect(row, "Icon", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(84, 84)), Color.white);
        Ui.Image(Ui.Rect(row, "Star", new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(44, 44)), Color.white, Resources.LoadSprite(CardArt.Star));
        line.lv = Ui.Label(Ui.Rect(row, "Lv", new Vector2(0f, 0.5f), new Vector2(196, 0), new Vector2(60, 60)), "1", 44, TextAnchor.MiddleLeft);

        // Spans x 270 to 730, between the level number, which ends at 226, and the burst, which
        // starts at 735. The slider is a gauge here: it drives a filled image and takes no input.
        var bar = Ui.Rect(row, "Exp", new Vector2(0f, 0.5f), new Vector2(500, 0), new Vector2(460, 28));
        Ui.Image(bar, Color.FromHex("#0E121A"));
        var fill = Ui.Image(Ui.Fill(bar, "Fill"), Color.FromHex("#6CC36C"));
        fill.type = Image.Type.Filled;
        var slider = bar.gameObject.AddComponent<Slider>();
        slider.fillImage = fill;
        slider.interactable = false;
        line.exp = slider;

        var up = Ui.Rect(row, "UpAnimator", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(110, 110));
        Ui.Image(up, Color.white, Resources.LoadSprite(UpBurst));
        var animator = up.gameObject.AddComponent<Engine.Animation.Animator>();
        // The clips carry no frames, so the picture stays the same and the states serve as clocks
        // for UpBurstView. No transition or trigger joins them, so a change from "Idle" to "Up"
        // must be asked of the animator directly.
        animator.runtimeAnimatorController = AnimatorController.Create("StarUp")
            .State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State("Up", new AnimationClip("Up", 1f))
            .Build();
        up.gameObject.AddComponent<UpBurstView>();
        up.gameObject.SetActive(false);
        line.upAnimator = up.gameObject;

        // Made after the burst and centred on the same point, so the arrow is drawn on top of it.
        // Each has its own object to switch, and both start hidden.
        var mark = Ui.Rect(row, "UpImage", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(64, 64));
        Ui.Image(mark, Color.white, Resources.LoadSprite(UpMark));
        mark.gameObject.SetActive(false);
        line.upImage = mark.gameObject;
        return row;
    }

    /// <summary>
    /// The dark arrow goes down first and a smaller green one over it, leaving a rim 4 pixels wide
    /// along the shaft.
    /// </summary>
    private static void PaintUpMark(IPainter p)
    {
        var ink = Color.FromHex("#1B1B24");
        p.FillPolygon([new Vector2(32, 2), new Vector2(62, 34), new Vector2(44, 34), new Vector2(44, 62), new Vector2(20, 62), new Vector2(20, 34), new Vector2(2, 34)], ink);
        p.FillPolygon([new Vector2(32, 9), new Vector2(54, 31), new Vector2(40, 31), new Vector2(40, 58), new Vector2(24, 58), new Vector2(24, 31), new Vector2(10, 31)], Color.FromHex("#7CE07C"));
    }

    private static void PaintBurst(IPainter p)
    {
        // Twelve rays, 30 degrees apart, run from radius 20 to 60. The discs come afterwards
        // because the larger one, of radius 26, hides the rays' inner ends.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            p.Line(64 + (MathF.Cos(a) * 20), 64 + (MathF.Sin(a) * 20), 64 + (MathF.Cos(a) * 60), 64 + (MathF.Sin(a) * 60), 7, Color.FromHex("#FFE066"));
        }

        p.FillCircle(64, 64, 26, Color.FromHex("#FFC93C"));
        p.FillCircle(64, 64, 16, Color.FromHex("#FFF6D5"));
    }
}

/// <summary>The star-up burst: it swells and turns with its animator's "Up" state.</summary>
public sealed class UpBurstView : Behaviour
{
    private Engine.Animation.Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Engine.Animation.Animator>();

    protected override void Update()
    {
        if (_animator is null)
        {
            return;
        }

        // Reads whichever state is current on layer 0, without checking its name; the clamp holds
        // the final pose if the time runs past 1.
        var t = Math.Clamp(_animator.GetCurrentStateInfo(0).normalizedTime, 0f, 1f);
        // A quarter sine, fast at first and slowing to its end: scale 0.4 at t = 0, about 1.04 at
        // 0.5 and 1.3 at 1. The 90-degree turn covers three ray steps, so the burst ends in the
        // same pose, only larger.
        var s = 0.4f + (0.9f * MathF.Sin(t * MathF.PI * 0.5f));
        transform.localScale = new Vector3(s, s, 1f);
        transform.localRotation = Engine.Core.Rotation.AboutZ(t * 90f);
    }
}
