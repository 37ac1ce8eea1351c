/*
 * Paints the card, icon and badge pictures in code and registers them by path. Register walks two
 * tables: Guns gives a gun its icon and card back, CardBadges gives an upgrade card its badge. It
 * must run before a screen loads these paths, as BattleUi.Build does with Star. PaintIcon draws a
 * common disc and then calls the gun's own painter from the table, while PaintBadge chooses
 * colours and symbol by the Badge value. Coordinates are texture pixels with y growing downwards,
 * and later shapes cover earlier ones.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// The pictures of the battle's screens: each gun's card face and icon, each upgrade card's badge,
/// the strength star, the use pips, and the front cars' portraits for the level-over panel.
/// </summary>
internal static class CardArt
{
    public const int CardWidth = 330;
    public const int CardHeight = 520;
    /// <summary>
    /// The gun painters use fixed coordinates for a 200-pixel square, so changing this size alone
    /// does not scale the drawings.
    /// </summary>
    public const int IconSize = 200;
    public const int BadgeSize = 150;

    public const string Star = "Art/UI/Star";
    public const string Pip = "Art/UI/Pip";

    /// <summary>The pip of a use already taken (the path the upgrade card names).</summary>
    public const string UsedPip = "Art/UI/战斗/ui_zhandou_005";

    private static readonly Color Ink = Color.FromHex("#1B1B24");
    private static readonly Color Cream = Color.FromHex("#F7F3E8");

    /// <summary>The guns by name (their art paths end in it) with their colour.</summary>
    private static readonly (string Name, string Color, Action<IPainter, Color> Paint)[] Guns =
    [
        ("Gatling", "#D9822B", PaintGatling),
        ("Repeater", "#3F88C5", PaintRepeater),
        ("Flamer", "#D7263D", PaintFlamer),
        ("Mortar", "#5B8C5A", PaintMortar),
        ("Coil", "#7B5EA7", PaintCoil),
        ("Steam Sprayer", "#8C8C8C", PaintSteam),
        ("Arc Gun", "#2A9D8F", PaintCoil),
    ];

    /// <summary>
    /// Names a picture, not a card: several cards may share one, as cards 1, 7, 14 and 21 share
    /// Damage.
    /// </summary>
    private enum Badge
    {
        Damage,
        Range,
        Speed,
        Shock,
        Bounce,
        Extra,
        Critical,
        Fire,
        Push,
        Burst,
        Blast,
        Daze,
        Chain,
    }

    /// <summary>Each upgrade card's badge by the card's ID.</summary>
    private static readonly (int Id, Badge Badge)[] CardBadges =
    [
        (1, Badge.Damage), (2, Badge.Range), (3, Badge.Speed), (4, Badge.Shock), (5, Badge.Bounce), (6, Badge.Extra),
        (7, Badge.Damage), (8, Badge.Speed), (11, Badge.Fire), (12, Badge.Extra), (13, Badge.Push), (14, Badge.Damage),
        (15, Badge.Range), (17, Badge.Burst), (18, Badge.Fire), (19, Badge.Blast), (20, Badge.Daze), (21, Badge.Damage),
        (22, Badge.Speed), (24, Badge.Shock), (25, Badge.Critical), (26, Badge.Chain), (27, Badge.Chain),
    ];

    /// <summary>
    /// The gun name goes into the path unchanged, spaces included ("Art/Gun/Icon/Steam Sprayer"),
    /// so callers must spell it as in Guns.
    /// </summary>
    public static string Icon(string gun) => "Art/Gun/Icon/" + gun;

    public static string Back(string gun) => "Art/Gun/Back/" + gun;

    public static void Register()
    {
        // A foreach makes new variables for each pass, so the lambdas can capture them without the
        // local copies that a for loop needs.
        foreach (var (name, hex, paint) in Guns)
        {
            var color = Color.FromHex(hex);
            Resources.RegisterTexture(Icon(name), IconSize, IconSize, p => PaintIcon(p, color, paint));
            Resources.RegisterTexture(Back(name), CardWidth, CardHeight, p => PaintBack(p, color));
        }

        foreach (var (id, badge) in CardBadges)
        {
            // The number in the path is the card's ID, not its place in the table. IDs may have
            // gaps: 9, 10, 16 and 23 have no entry and get no badge here.
            Resources.RegisterTexture("Art/Card/" + id, BadgeSize, BadgeSize, p => PaintBadge(p, badge));
        }

        Resources.RegisterTexture(Star, 48, 48, p => PaintStar(p, Color.FromHex("#FFC93C")));
        Resources.RegisterTexture(Pip, 32, 32, p => PaintPip(p, Color.FromHex("#7CE07C")));
        Resources.RegisterTexture(UsedPip, 32, 32, p => PaintPip(p, Color.FromHex("#4A4F5C")));

        // The level-over panel shows the level's front car; the car pages may paint their own.
        if (!Resources.HasTexture("Art/FrontCar/Steam"))
        {
            // Because of the check, whichever registration ran before this one is kept; the order
            // of the calls decides which portrait is used.
            Resources.RegisterTexture("Art/FrontCar/Steam", 150, 92, TrainArt.PaintSteamBody);
        }

        if (!Resources.HasTexture("Art/FrontCar/Volt"))
        {
            Resources.RegisterTexture("Art/FrontCar/Volt", 150, 92, TrainArt.PaintVoltBody);
        }
    }

    private static void PaintBack(IPainter p, Color color)
    {
        p.FillRoundedRect(0, 0, CardWidth, CardHeight, 28, Ink);
        p.VerticalGradient(6, 6, CardWidth - 12, CardHeight - 12, Lighter(color, 0.25f), Darker(color, 0.35f));
        // Two darker panels, at y 84 to 320 and 336 to 504. Their widths follow CardWidth but
        // their heights are fixed, so a new CardHeight means adjusting them by hand.
        p.FillRoundedRect(18, 84, CardWidth - 36, 236, 20, Darker(color, 0.45f).WithAlpha(0.55f));
        p.FillRoundedRect(18, 336, CardWidth - 36, 168, 16, Ink.WithAlpha(0.55f));
    }

    private static void PaintIcon(IPainter p, Color color, Action<IPainter, Color> paint)
    {
        p.FillCircle(100, 100, 96, Ink);
        p.FillCircle(100, 100, 90, Darker(color, 0.2f));
        // Set 4 pixels higher than the disc below it, which leaves a rim of 6 pixels at the top
        // and 14 at the bottom, like a raised button.
        p.FillCircle(100, 96, 80, color);
        paint(p, color);
    }

    private static void PaintGatling(IPainter p, Color color)
    {
        // The cast gives the bracketed list a type, which foreach needs. The barrels are 22 apart
        // and 18 wide, leaving gaps of 4.
        foreach (var x in (ReadOnlySpan<float>)[78f, 100f, 122f])
        {
            p.FillRoundedRect(x - 9, 30, 18, 100, 8, Ink);
            p.FillRoundedRect(x - 5, 34, 10, 92, 5, Cream);
        }

        // Drawn after the barrels so that the housing hides their lower ends, from y 112 to 130.
        p.FillRoundedRect(58, 112, 84, 52, 14, Ink);
        p.FillRoundedRect(64, 118, 72, 40, 10, Darker(color, 0.4f));
    }

    private static void PaintRepeater(IPainter p, Color color)
    {
        foreach (var x in (ReadOnlySpan<float>)[84f, 116f])
        {
            p.FillRoundedRect(x - 10, 28, 20, 108, 8, Ink);
            p.FillRoundedRect(x - 6, 32, 12, 100, 5, Cream);
        }

        p.FillRoundedRect(60, 118, 80, 50, 12, Ink);
        p.FillCircle(100, 143, 14, Darker(color, 0.4f));
    }

    private static void PaintFlamer(IPainter p, Color color)
    {
        p.FillPolygon([new Vector2(100, 22), new Vector2(142, 92), new Vector2(130, 140), new Vector2(70, 140), new Vector2(58, 92)], Ink);
        p.FillPolygon([new Vector2(100, 30), new Vector2(134, 92), new Vector2(124, 134), new Vector2(76, 134), new Vector2(66, 92)], Color.FromHex("#FF8C2E"));
        p.FillPolygon([new Vector2(100, 64), new Vector2(118, 104), new Vector2(110, 130), new Vector2(90, 130), new Vector2(82, 104)], Color.FromHex("#FFE066"));
        p.FillRoundedRect(76, 140, 48, 30, 8, Ink);
    }

    private static void PaintMortar(IPainter p, Color color)
    {
        p.FillRoundedRect(70, 40, 60, 96, 14, Ink);
        p.FillRoundedRect(76, 46, 48, 84, 10, Cream);
        // The muzzle comes after the barrel so that its dark ring covers the top edge.
        p.FillCircle(100, 48, 20, Ink);
        p.FillCircle(100, 48, 13, Darker(color, 0.5f));
        p.FillRoundedRect(54, 130, 92, 34, 10, Ink);
    }

    /// <summary>
    /// Shared by Coil and Arc Gun, whose icons differ only in the disc colour that PaintIcon lays
    /// under the bolt.
    /// </summary>
    private static void PaintCoil(IPainter p, Color color) => Bolt(p, 100, 100, 1f, Color.FromHex("#FFE066"));

    private static void PaintSteam(IPainter p, Color color)
    {
        p.FillCircle(76, 96, 30, Cream);
        p.FillCircle(108, 80, 34, Cream);
        p.FillCircle(128, 110, 26, Cream);
        p.FillRoundedRect(70, 134, 60, 26, 10, Ink);
    }

    private static void PaintBadge(IPainter p, Badge badge)
    {
        // The centre, 75, from which the symbols are placed. Their offsets are plain pixels and do
        // not follow BadgeSize.
        const float c = BadgeSize / 2f;
        // The last arm gives purple to Shock, Bounce, Extra, Push, Daze and Chain, and to a value
        // added later without its own colours.
        var (rim, face) = badge switch
        {
            Badge.Damage or Badge.Critical => ("#8E1B1B", "#E85D4A"),
            Badge.Range => ("#1D4E89", "#4EA5D9"),
            Badge.Speed => ("#1E6B3A", "#6CC36C"),
            Badge.Fire or Badge.Burst or Badge.Blast => ("#8A3B12", "#F29E4C"),
            _ => ("#4B2E83", "#9B7FD4"),
        };
        p.FillCircle(c, c, 72, Ink);
        p.FillCircle(c, c, 66, Color.FromHex(rim));
        p.FillCircle(c, c - 3, 58, Color.FromHex(face));
        // There is no default case, so a new Badge value without a case here shows as a bare disc.
        switch (badge)
        {
            case Badge.Damage:
                p.FillRoundedRect(c - 14, c - 40, 28, 70, 12, Ink);
                p.FillRoundedRect(c - 9, c - 35, 18, 60, 8, Cream);
                p.FillRect(c - 18, c + 28, 36, 12, Ink);
                break;
            case Badge.Range:
                p.FillCircle(c, c, 40, Ink);
                p.FillCircle(c, c, 33, Cream);
                p.FillCircle(c, c, 22, Ink);
                p.FillCircle(c, c, 15, Cream);
                p.FillCircle(c, c, 6, Ink);
                break;
            case Badge.Speed:
                for (var i = 0; i < 2; i++)
                {
                    // The tops are at y 45 and 75, and a chevron is 40 high, so the two fill 45 to
                    // 115 and point up.
                    var y = c - 30 + (i * 30);
                    p.FillPolygon([new Vector2(c - 36, y + 30), new Vector2(c, y), new Vector2(c + 36, y + 30), new Vector2(c + 22, y + 40), new Vector2(c, y + 20), new Vector2(c - 22, y + 40)], Cream);
                }

                break;
            case Badge.Shock or Badge.Chain:
                Bolt(p, c, c, 0.75f, Color.FromHex("#FFE066"));
                // Chain is the Shock bolt with a dot at two opposite corners, so a change to the
                // bolt above alters both badges.
                if (badge == Badge.Chain)
                {
                    p.FillCircle(c - 38, c + 30, 9, Cream);
                    p.FillCircle(c + 38, c - 30, 9, Cream);
                }

                break;
            case Badge.Bounce:
                p.Line(c - 40, c - 30, c, c + 30, 10, Cream);
                p.Line(c, c + 30, c + 40, c - 30, 10, Cream);
                p.FillCircle(c + 40, c - 30, 12, Ink);
                break;
            case Badge.Extra:
                p.FillRect(c - 8, c - 38, 16, 76, Cream);
                p.FillRect(c - 38, c - 8, 76, 16, Cream);
                break;
            case Badge.Critical:
                PaintStarAt(p, c, c, 42, Cream);
                break;
            case Badge.Fire:
                p.FillPolygon([new Vector2(c, c - 44), new Vector2(c + 30, c + 4), new Vector2(c + 20, c + 38), new Vector2(c - 20, c + 38), new Vector2(c - 30, c + 4)], Color.FromHex("#FFE066"));
                break;
            case Badge.Push:
                p.FillPolygon([new Vector2(c - 38, c - 14), new Vector2(c + 6, c - 14), new Vector2(c + 6, c - 34), new Vector2(c + 40, c), new Vector2(c + 6, c + 34), new Vector2(c + 6, c + 14), new Vector2(c - 38, c + 14)], Cream);
                break;
            case Badge.Burst:
                p.FillCircle(c, c, 18, Cream);
                for (var i = 0; i < 3; i++)
                {
                    // Three pellets 120 degrees apart; taking off a quarter turn puts the first
                    // straight above the centre.
                    var a = (i * MathF.Tau / 3f) - (MathF.PI / 2f);
                    p.FillCircle(c + (MathF.Cos(a) * 36), c + (MathF.Sin(a) * 36), 12, Cream);
                }

                break;
            case Badge.Blast:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.Tau / 8f;
                    p.Line(c + (MathF.Cos(a) * 16), c + (MathF.Sin(a) * 16), c + (MathF.Cos(a) * 44), c + (MathF.Sin(a) * 44), 8, Cream);
                }

                break;
            case Badge.Daze:
                p.FillCircle(c, c, 34, Cream);
                // This is the purple face colour that Daze gets from the switch above, so the disc
                // looks like a hole cut in the cream one. Change both together.
                p.FillCircle(c + 6, c - 4, 24, Color.FromHex("#9B7FD4"));
                p.FillCircle(c + 10, c - 8, 14, Cream);
                break;
        }
    }

    private static void PaintStar(IPainter p, Color color)
    {
        // The star's lower tips reach only about 0.81 of r below the centre, so the centre sits
        // one pixel low, at 25, to balance the picture. The dark star is 6 larger in radius and
        // remains as an outline.
        PaintStarAt(p, 24, 25, 23, Ink);
        PaintStarAt(p, 24, 25, 17, color);
    }

    private static void PaintStarAt(IPainter p, float cx, float cy, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Even points are tips at r, odd ones notches at 0.45 r, 36 degrees apart and starting
            // at the top. For r = 42 the notches lie at 18.9.
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius));
        }

        // A star is not convex: draw it as its five points round a centre pentagon.
        for (var i = 0; i < 10; i += 2)
        {
            // Joins a tip, its two neighbouring notches and the centre into a convex kite. Adding
            // 9 means stepping back one without going negative: for i = 0 it picks point 9, and
            // for i = 8 point 7.
            p.FillPolygon([points[i], points[(i + 1) % 10], new Vector2(cx, cy), points[(i + 9) % 10]], color);
        }
    }

    private static void PaintPip(IPainter p, Color color)
    {
        p.FillCircle(16, 16, 15, Ink);
        p.FillCircle(16, 16, 11, color);
        p.FillCircle(12, 12, 4, Cream.WithAlpha(0.5f));
    }

    /// <summary>
    /// Scale s is in pixels per drawing unit around the centre. The bolt is 140 units tall, so s =
    /// 1 gives 140 pixels on the gun icon and 0.75 gives 105 on the badge.
    /// </summary>
    private static void Bolt(IPainter p, float cx, float cy, float s, Color color)
    {
        Span<Vector2> outline =
        [
            new(cx + (10 * s), cy - (70 * s)), new(cx - (40 * s), cy + (10 * s)), new(cx - (2 * s), cy + (10 * s)),
            new(cx - (14 * s), cy + (70 * s)), new(cx + (40 * s), cy - (14 * s)), new(cx + (2 * s), cy - (14 * s)),
        ];

        // Two convex halves, so any polygon filler draws it right.
        p.FillPolygon([outline[0], outline[1], outline[2], outline[5]], color);
        // Both halves use points 2 and 5, the edge where they meet, so moving either point
        // reshapes the two together without opening a gap.
        p.FillPolygon([outline[2], outline[3], outline[4], outline[5]], color);
    }

    /// <summary>
    /// Moves each channel the fraction t of its way to white and keeps alpha: 0.4 with t = 0.25
    /// becomes 0.55. With t from 0 to 1 the channels stay in range.
    /// </summary>
    private static Color Lighter(Color c, float t) => new(c.r + ((1 - c.r) * t), c.g + ((1 - c.g) * t), c.b + ((1 - c.b) * t), c.a);

    /// <summary>
    /// Scales the channels towards black and keeps alpha: 0.4 with t = 0.35 becomes 0.26.
    /// </summary>
    private static Color Darker(Color c, float t) => new(c.r * (1 - t), c.g * (1 - t), c.b * (1 - t), c.a);
}
