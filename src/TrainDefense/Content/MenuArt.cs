/*
 * Registers the menu's textures under fixed names and holds the painters that draw them from
 * simple shapes. Register ties names to painters; page builders then load sprites by those names,
 * so it must run before they do. Coordinates are texture pixels with y growing downwards, and
 * later shapes cover earlier ones, so the order of calls inside a painter matters. Some textures
 * are plain white so that the image showing them can supply the colour.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>The menu's pictures, painted at start-up: level cards, front cars, icons, the finger and the chest.</summary>
internal static class MenuArt
{
    /// <summary>
    /// These names serve both to register a texture here and to load it elsewhere, so go through
    /// the constants and don't repeat the text.
    /// </summary>
    public const string Arrow = "Art/UI/Arrow";
    public const string Gear = "Art/UI/Gear";
    public const string Chest = "Art/UI/Chest";
    public const string ChestOpen = "Art/UI/ChestOpen";
    public const string Finger = "Art/UI/Finger";
    public const string Card = "Art/UI/Card";
    public const string TabDefend = "Art/UI/TabDefend";
    public const string TabTech = "Art/UI/TabTech";
    public const string TabFleet = "Art/UI/TabFleet";
    public const string Star = "Art/UI/Star";
    public const string Diamond = "Art/UI/1主界面/ui_baoshi_001";
    public const string Gold = "Art/UI/1主界面/ui_jinbi_001";

    private static readonly Color Steel = Color.FromHex("#2B2D33");
    private static readonly Color Cream = Color.FromHex("#F4EBD9");
    private static readonly Color Ember = Color.FromHex("#F2A541");

    // Sky, ground and hills of the level pictures, one look per level.
    private static readonly (string Sky, string Ground, string Hill)[] Looks =
    [
        ("#7EC8E3", "#6DA34D", "#4E7A36"),
        ("#F2C14E", "#A97C50", "#7A5536"),
        ("#9AD1D4", "#5E8C61", "#3E6B48"),
        ("#C9B79C", "#8C7B6B", "#5E5247"),
        ("#E07A5F", "#5B4A42", "#3D3430"),
        ("#6C5B7B", "#3F3A4A", "#2A2633"),
    ];

    public static void Register()
    {
        for (var i = 0; i < Looks.Length; i++)
        {
            // Declared inside the loop so that the painter captures its own entry. Indexing Looks
            // with i inside the lambda would go out of range if it ran after the loop.
            var look = Looks[i];
            // Names count from 1: the six looks become L1 to L6, and a new entry in Looks gets the
            // next name by itself.
            Resources.RegisterTexture("Art/Level/L" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 260, 320, p => PaintLevel(p, look));
        }

        Resources.RegisterTexture("Art/FrontCar/Steam", 260, 320, p => PaintCar(p, Color.FromHex("#C8423B"), Color.FromHex("#8E2C27"), "#FFD27A"));
        Resources.RegisterTexture("Art/FrontCar/Volt", 260, 320, p => PaintCar(p, Color.FromHex("#2F7F9E"), Color.FromHex("#1B4E63"), "#9FF3FF"));
        Resources.RegisterTexture(Arrow, 60, 80, PaintArrow);
        Resources.RegisterTexture(Gear, 96, 96, PaintGear);
        Resources.RegisterTexture(Chest, 120, 100, p => PaintChest(p, open: false));
        Resources.RegisterTexture(ChestOpen, 120, 100, p => PaintChest(p, open: true));
        Resources.RegisterTexture(Finger, 96, 128, PaintFinger);
        // White, so that the image's tint decides the colour: the same card serves for light
        // panels and the dark tip.
        Resources.RegisterTexture(Card, 64, 64, p => p.FillRoundedRect(0, 0, 64, 64, 14, Color.white));
        Resources.RegisterTexture(TabDefend, 96, 96, PaintShield);
        Resources.RegisterTexture(TabTech, 96, 96, PaintFlask);
        Resources.RegisterTexture(TabFleet, 96, 96, PaintEngineIcon);
        Resources.RegisterTexture(Star, 64, 64, p => PaintStar(p, Color.white));
        Resources.RegisterTexture(Diamond, 64, 64, PaintDiamond);
        Resources.RegisterTexture(Gold, 64, 64, PaintCoin);
    }

    /// <summary>
    /// The steel base shows as a frame 8 pixels wide. The sky runs from 8 to 188, where the ground
    /// takes over, and the ground ends at 312 of 320.
    /// </summary>
    private static void PaintLevel(IPainter p, (string Sky, string Ground, string Hill) look)
    {
        p.FillRoundedRect(0, 0, p.Width, p.Height, 24, Steel);
        p.VerticalGradient(8, 8, p.Width - 16, 180, Color.FromHex(look.Sky), Color.FromHex(look.Sky).WithAlpha(0.6f));
        p.FillEllipse(70, 200, 110, 60, Color.FromHex(look.Hill));
        p.FillEllipse(200, 210, 120, 70, Color.FromHex(look.Hill));
        // Painted after the hills to hide their lower parts, so that they seem to rise from behind
        // the ground.
        p.FillRect(8, 188, p.Width - 16, p.Height - 196, Color.FromHex(look.Ground));
        // The Core on its ground, ringed by the track.
        p.FillEllipse(130, 250, 90, 40, Color.FromHex("#9AA3AD"));
        // Filling the middle with the ground colour turns the grey ellipse into a ring.
        p.FillEllipse(130, 250, 76, 30, Color.FromHex(look.Ground));
        p.FillCircle(130, 240, 20, Color.FromHex("#59C3E8"));
    }

    /// <summary>
    /// Both front cars share this drawing and differ in body, cab and lamp colours. The car faces
    /// left, with the lamp at the front and the cab behind.
    /// </summary>
    private static void PaintCar(IPainter p, Color body, Color dark, string lamp)
    {
        p.FillRoundedRect(0, 0, p.Width, p.Height, 24, Steel);
        p.VerticalGradient(8, 8, p.Width - 16, p.Height - 16, Color.FromHex("#3B5A8C"), Color.FromHex("#14213D"));
        p.FillRoundedRect(40, 120, 180, 110, 20, body);
        p.FillRoundedRect(150, 80, 70, 150, 10, dark);
        p.FillRoundedRect(160, 96, 50, 40, 6, Cream);
        p.FillRect(70, 86, 26, 40, Steel);
        p.FillCircle(40, 160, 12, Color.FromHex(lamp));
        foreach (var x in (ReadOnlySpan<float>)[75f, 130f, 190f])
        {
            // The wheels reach from 218 to 262, so they overlap the body, which ends at 230, and
            // stand on the rail painted at 262.
            p.FillCircle(x, 240, 22, Steel);
            p.FillCircle(x, 240, 9, Ember);
        }

        p.FillRect(8, 262, p.Width - 16, 10, Color.FromHex("#9AA3AD"));
    }

    /// <summary>
    /// The tip is at the left; a user that needs a right arrow mirrors the image, as the fleet page
    /// does.
    /// </summary>
    private static void PaintArrow(IPainter p) =>
        p.FillPolygon([new Vector2(8, 40), new Vector2(52, 4), new Vector2(52, 76)], Cream);

    private static void PaintGear(IPainter p)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Eight thick spokes from the centre make the teeth. The disc of radius 32 then hides
            // their inner parts and leaves about 10 pixels sticking out.
            p.Line(48, 48, 48 + (42 * MathF.Cos(a)), 48 + (42 * MathF.Sin(a)), 16, Cream);
        }

        p.FillCircle(48, 48, 32, Cream);
        // The hole is painted in steel, not cut out, so it does not show what lies behind the
        // icon.
        p.FillCircle(48, 48, 14, Steel);
    }

    private static void PaintChest(IPainter p, bool open)
    {
        var wood = Color.FromHex("#9C5B2E");
        var band = Color.FromHex("#F2C14E");
        p.FillRoundedRect(10, 44, 100, 52, 8, wood);
        p.FillRect(10, 60, 100, 8, band);
        // The box is the same in both states. Open, the lid ends at 38, above the box top at 44,
        // with a blue glow at the rim; closed, the lid reaches down to 54 and the latch is painted
        // over the join.
        if (open)
        {
            p.FillRoundedRect(10, 8, 100, 30, 10, Color.FromHex("#7A4522"));
            p.FillEllipse(60, 46, 40, 10, Color.FromHex("#59C3E8"));
        }
        else
        {
            p.FillRoundedRect(10, 18, 100, 36, 14, wood);
            p.FillRect(10, 40, 100, 8, band);
            p.FillRect(52, 44, 16, 22, band);
        }
    }

    /// <summary>
    /// GuidanceContent sets the pivot at (0.24, 0.92), which is about pixel (23, 10) of this 96 by
    /// 128 texture, near the tip. If the finger moves here, that pivot has to move with it, or the
    /// hint will point beside its target.
    /// </summary>
    private static void PaintFinger(IPainter p)
    {
        // A pointing hand: the finger points up and to the left, to the spot it taps.
        p.FillRoundedRect(8, 4, 30, 80, 15, Cream);
        p.FillRoundedRect(8, 56, 80, 64, 24, Cream);
        p.FillRoundedRect(14, 10, 18, 18, 8, Color.FromHex("#E8C8B0"));
    }

    private static void PaintShield(IPainter p)
    {
        p.FillPolygon([new Vector2(48, 4), new Vector2(88, 18), new Vector2(80, 60), new Vector2(48, 92), new Vector2(16, 60), new Vector2(8, 18)], Cream);
        // The same six corners drawn further in, which leaves a cream rim round the blue.
        p.FillPolygon([new Vector2(48, 16), new Vector2(76, 26), new Vector2(70, 58), new Vector2(48, 80), new Vector2(26, 58), new Vector2(20, 26)], Color.FromHex("#3B6FB6"));
    }

    private static void PaintFlask(IPainter p)
    {
        p.FillRect(38, 6, 20, 34, Cream);
        p.FillPolygon([new Vector2(38, 38), new Vector2(58, 38), new Vector2(88, 88), new Vector2(8, 88)], Cream);
        // The liquid keeps inside the slanted glass and stops at 82, above the base at 88.
        p.FillPolygon([new Vector2(28, 60), new Vector2(68, 60), new Vector2(80, 82), new Vector2(16, 82)], Color.FromHex("#6CC36C"));
    }

    private static void PaintEngineIcon(IPainter p)
    {
        p.FillRoundedRect(6, 34, 60, 40, 10, Cream);
        p.FillRoundedRect(56, 16, 34, 58, 6, Cream);
        p.FillRect(18, 14, 14, 22, Cream);
        p.FillCircle(24, 80, 12, Cream);
        p.FillCircle(70, 80, 12, Cream);
    }

    /// <summary>
    /// Sizes follow the texture's width: at 64 the outer radius is about 30.7 and the inner 12.8.
    /// </summary>
    public static void PaintStar(IPainter p, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? p.Width * 0.48f : p.Width * 0.2f;
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // The extra 2 pixels move the star down because its lower points reach less far from
            // the centre than its top one: at 64 it spans about 3 to 59.
            pts[i] = new Vector2((p.Width / 2f) + (r * MathF.Cos(a)), (p.Height / 2f) + 2 + (r * MathF.Sin(a)));
        }

        p.FillPolygon(pts, color);
    }

    /// <summary>
    /// The flat edge is at the top and the point at the bottom, since y grows downwards.
    /// </summary>
    private static void PaintDiamond(IPainter p) =>
        p.FillPolygon([new Vector2(32, 60), new Vector2(4, 24), new Vector2(16, 6), new Vector2(48, 6), new Vector2(60, 24)], Color.FromHex("#59C3E8"));

    private static void PaintCoin(IPainter p)
    {
        p.FillCircle(32, 32, 30, Color.FromHex("#C9891C"));
        // The smaller, lighter disc leaves a darker rim of 6 pixels.
        p.FillCircle(32, 32, 24, Ember);
    }
}
