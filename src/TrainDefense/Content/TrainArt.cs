/*
 * Registers the textures of the train, its first two guns and their bullet, each as a path, a
 * pixel size and a painting method. The painters use fixed pixel coordinates, so the size given in
 * Register and the numbers in the painter belong together. Shapes are laid from the bottom up, and
 * many parts are hidden on purpose under later ones. The wheels, the gun base and the metal
 * colours are shared, so a change to them shows in several pictures.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// The train's art, seen from above and facing +x, the way everything in the battle world faces its
/// direction of travel. Painted at 160 pixels per unit, twice the reference density, so it stays crisp
/// in a large window; the palette is the menu's.
/// </summary>
internal static class TrainArt
{
    public const string Chassis = "Art/Train/Chassis";
    public const string Box = "Art/Train/Box";
    public const string SteamBody = "Art/Train/SteamBody";
    public const string VoltBody = "Art/Train/VoltBody";
    public const string Gatling = "Art/Gun/Gatling";
    public const string Repeater = "Art/Gun/Repeater";
    public const string Bullet = "Art/Bullet/Bullet";
    public const string BulletTrail = "Art/Bullet/Trail";

    /// <summary>
    /// Turns pixels into world units: the 140 pixel box car is 0.875 long. TrainContent spaces cars
    /// 0.95 apart, or 152 pixels, which leaves a gap of 12 between them. Changing this value
    /// resizes the art but not those distances or the colliders.
    /// </summary>
    private const float PixelsPerUnit = 160f;

    private static readonly Color Paint = Color.FromHex("#C8423B");
    private static readonly Color PaintLight = Color.FromHex("#E0675D");
    private static readonly Color PaintDark = Color.FromHex("#8E2C27");
    // The metal shared with the weapons' art.
    internal static readonly Color Steel = Color.FromHex("#2B2D33");
    internal static readonly Color SteelMid = Color.FromHex("#4A4D55");
    internal static readonly Color SteelLight = Color.FromHex("#9AA3AD");
    internal static readonly Color Rubber = Color.FromHex("#1B1C20");
    private static readonly Color Ember = Color.FromHex("#F2A541");
    private static readonly Color Cream = Color.FromHex("#F4EBD9");
    private static readonly Color Wood = Color.FromHex("#8B5E3C");
    private static readonly Color WoodDark = Color.FromHex("#6B4A2F");
    private static readonly Color Volt = Color.FromHex("#2F7F9E");
    private static readonly Color VoltLight = Color.FromHex("#4FA9C9");
    private static readonly Color VoltDark = Color.FromHex("#1B4E63");
    private static readonly Color Spark = Color.FromHex("#F6D04D");
    private static readonly Color Glass = Color.FromHex("#1E2A33");
    private static readonly Color Olive = Color.FromHex("#6B8E3D");
    private static readonly Color OliveDark = Color.FromHex("#44602A");

    /// <summary>
    /// TrainContent calls this before it registers the templates that load these sprites by path.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTexture(Chassis, 196, 120, PaintChassis, PixelsPerUnit);
        Resources.RegisterTexture(Box, 140, 104, PaintBox, PixelsPerUnit);
        Resources.RegisterTexture(SteamBody, 150, 92, PaintSteamBody, PixelsPerUnit);
        Resources.RegisterTexture(VoltBody, 150, 92, PaintVoltBody, PixelsPerUnit);
        Resources.RegisterTexture(Gatling, 128, 128, PaintGatling, PixelsPerUnit);
        Resources.RegisterTexture(Repeater, 128, 128, PaintRepeater, PixelsPerUnit);
        Resources.RegisterTexture(Bullet, 40, 20, PaintBullet, PixelsPerUnit);
        Resources.RegisterTexture(BulletTrail, 56, 14, PaintTrail, PixelsPerUnit);
    }

    /// <summary>
    /// Each x is the left edge of a wheel pair, one wheel at either side of the canvas. Call it
    /// before the body is painted, so that the body covers the inner part and only the outer strip
    /// shows.
    /// </summary>
    private static void Wheels(IPainter p, ReadOnlySpan<float> xs, float width, float depth)
    {
        foreach (var x in xs)
        {
            p.FillRoundedRect(x, 0, width, depth, 4, Rubber);
            p.FillRoundedRect(x, p.Height - depth, width, depth, 4, Rubber);
        }
    }

    private static void PaintChassis(IPainter p)
    {
        // The wheels are 14 deep and the body starts at y = 10, so 10 pixels of each stay visible.
        Wheels(p, [30f, 70f, 110f, 150f], 26f, 14f);
        p.FillRoundedRect(6, 10, 178, 100, 10, Steel);
        p.FillRoundedRect(12, 16, 166, 88, 8, SteelMid);

        // Cow-catcher in front, coupler behind.
        p.FillPolygon([new Vector2(174, 16), new Vector2(196, 60), new Vector2(174, 104)], SteelLight);
        // The two struts meet at (190, 60), on the centre line and just short of the tip.
        p.Line(178, 36, 190, 60, 3, Steel);
        p.Line(178, 84, 190, 60, 3, Steel);
        p.FillRect(0, 52, 10, 16, SteelLight);
    }

    private static void PaintBox(IPainter p)
    {
        Wheels(p, [18f, 96f], 26f, 12f);
        p.FillRoundedRect(4, 8, 132, 88, 8, Steel);
        p.FillRect(10, 14, 120, 76, Wood);
        // Plank seams every 12 pixels, from 26 to 86, inside the wooden floor that spans 14 to 90.
        for (var y = 26f; y < 90f; y += 12f)
        {
            p.Line(10, y, 130, y, 2, WoodDark);
        }

        // Couplers at both ends, centred on y = 52 like the car itself, since a box car can have
        // neighbours in front and behind.
        p.FillRect(0, 46, 6, 12, SteelLight);
        p.FillRect(134, 46, 6, 12, SteelLight);

        // The ring the gun turns on.
        p.FillCircle(70, 52, 31, Steel);
        p.FillCircle(70, 52, 26, SteelMid);
    }

    internal static void PaintSteamBody(IPainter p)
    {
        // Cab behind, seen from above: its roof.
        p.FillRoundedRect(0, 4, 46, 84, 8, PaintDark);
        p.FillRoundedRect(6, 10, 34, 72, 6, Steel);
        p.FillRect(6, 43, 34, 6, Cream);

        // The boiler: a cylinder, lit along its top.
        p.FillRoundedRect(40, 14, 108, 64, 30, PaintDark);
        // Two gradients of 28 pixels meet at y = 46 with the light colour on both sides, which
        // makes the flat shape look round. If one moves, the other must too, or a hard edge
        // appears along the boiler.
        p.VerticalGradient(48, 18, 92, 28, PaintDark, PaintLight);
        p.VerticalGradient(48, 46, 92, 28, PaintLight, PaintDark);
        // The cast gives the list a type, which foreach needs because a bare collection expression
        // has none.
        foreach (var x in (ReadOnlySpan<float>)[66f, 96f, 134f])
        {
            p.Line(x, 16, x, 76, 4, Ember);
        }

        // The fittings sit on the centre line, y = 46. The dark disc goes over the steel one to
        // leave a rim of 5.
        p.FillCircle(84, 46, 9, Ember);
        p.FillCircle(116, 46, 13, Steel);
        p.FillCircle(116, 46, 8, Rubber);
        p.FillCircle(145, 46, 5, Cream);
    }

    internal static void PaintVoltBody(IPainter p)
    {
        // The dark hull is painted first and the blue one slightly smaller on top, so the dark
        // colour remains as an outline. The flat end is the back and the point at (150, 46) is the
        // nose.
        p.FillPolygon([new Vector2(0, 6), new Vector2(112, 6), new Vector2(150, 46), new Vector2(112, 86), new Vector2(0, 86)], VoltDark);
        p.FillPolygon([new Vector2(4, 11), new Vector2(110, 11), new Vector2(143, 46), new Vector2(110, 81), new Vector2(4, 81)], Volt);
        p.FillRoundedRect(12, 20, 86, 52, 10, VoltLight);

        // Windscreen at the nose.
        p.FillPolygon([new Vector2(112, 16), new Vector2(134, 40), new Vector2(134, 52), new Vector2(112, 76)], Glass);
        p.Line(116, 24, 128, 38, 2, VoltLight);

        // Pantograph folded on the roof, and the bolt that names the car.
        p.Line(22, 46, 40, 28, 3, Steel);
        p.Line(40, 28, 58, 46, 3, Steel);
        p.Line(58, 46, 40, 64, 3, Steel);
        p.Line(40, 64, 22, 46, 3, Steel);
        p.FillPolygon([new Vector2(72, 22), new Vector2(88, 22), new Vector2(80, 40), new Vector2(94, 40), new Vector2(68, 72), new Vector2(76, 48), new Vector2(64, 48)], Spark);
    }

    private static void PaintGatling(IPainter p)
    {
        // Three barrels at equal distance about y = 64, the line the gun turns on. They end at x =
        // 123, close to the GunPoint of TrainContent: 0.36 * 160 = 57.6 pixels from the centre at
        // 64, or about 122. Move the two together, or shots will not leave from the muzzle.
        foreach (var y in (ReadOnlySpan<float>)[55f, 64f, 73f])
        {
            p.Line(80, y, 123, y, 7, Steel);
            p.Line(82, y - 1, 121, y - 1, 2, SteelLight);
        }

        p.FillRect(111, 49, 8, 30, Steel);
        // Comes after the barrels, because the housing reaches x = 90 and hides their roots, which
        // start at 80.
        Turret(p, Paint, PaintDark);
        p.FillCircle(88, 64, 12, SteelMid);
        p.FillCircle(88, 64, 5, Steel);
    }

    private static void PaintRepeater(IPainter p)
    {
        // Twin barrels, 10 pixels to either side of the centre line, ending at x = 124 so the same
        // GunPoint suits them.
        foreach (var y in (ReadOnlySpan<float>)[54f, 74f])
        {
            p.Line(80, y, 124, y, 8, Steel);
            p.Line(82, y - 2, 122, y - 2, 2, SteelLight);
            p.FillRect(114, y - 6, 8, 12, Steel);
        }

        Turret(p, Olive, OliveDark);
        p.FillCircle(60, 64, 12, OliveDark);
        p.FillCircle(60, 64, 5, Ember);
    }

    /// <summary>A gun's base: a tyre ring round a steel disc under a rounded housing; every gun shares it.</summary>
    internal static void Turret(IPainter p, Color housing, Color edge)
    {
        // Everything is centred on (64, 64), the middle of a 128 by 128 canvas, so the base stays
        // in place as the gun turns. A gun on another canvas size would sit off centre.
        p.FillCircle(64, 64, 32, Rubber);
        p.FillCircle(64, 64, 28, SteelMid);
        p.FillRoundedRect(38, 42, 52, 44, 12, edge);
        p.FillRoundedRect(42, 46, 44, 36, 9, housing);
    }

    private static void PaintBullet(IPainter p)
    {
        // Glow, body and core shrink while their centres move forward from 20 to 25, which puts
        // the brightest part at the front.
        p.FillEllipse(20, 10, 18, 8, Ember.WithAlpha(0.45f));
        p.FillEllipse(21, 10, 13, 5.5f, Color.FromHex("#FFC94A"));
        p.FillEllipse(25, 10, 7, 3, Color.FromHex("#FFF6D8"));
    }

    private static void PaintTrail(IPainter p)
    {
        // The point is at the back and the wide end faces the bullet. The second, shorter wedge
        // starts at x = 24 and overlaps the first, so the trail grows denser towards the bullet.
        p.FillPolygon([new Vector2(0, 7), new Vector2(56, 2), new Vector2(56, 12)], Ember.WithAlpha(0.22f));
        p.FillPolygon([new Vector2(24, 7), new Vector2(56, 4), new Vector2(56, 10)], Ember.WithAlpha(0.45f));
    }
}
