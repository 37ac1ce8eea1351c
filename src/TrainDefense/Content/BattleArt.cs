/*
 * Paints the battle's sprites in code and registers them under fixed paths. Register is the entry
 * point: it ties a painter to each path, and must run before a screen loads one, as BattleUi.Build
 * does with Coin. Animated pictures are separate textures whose paths come from Frame, with the
 * frame number or a progress value passed to the painter. Painters work in texture pixels with y
 * growing downwards, and later shapes cover earlier ones, so the order of calls within them
 * matters.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// The battle's other pictures: the three Cores, the monsters' shots and rockets with their blast, the
/// coin, the status-effect marks, the track's sleepers and the three terrains. World art is drawn at 80
/// pixels a unit, one texture pixel per reference pixel under the battle camera.
/// </summary>
internal static class BattleArt
{
    /// <summary>
    /// Turns texture size into world size: the 40-pixel coin is 0.5 units wide and the 176-pixel
    /// Core base 2.2 units. Resizing a texture therefore resizes the thing in the world.
    /// </summary>
    public const float PixelsPerUnit = 80f;

    /// <summary>The launch shows a terrain as a sprite of 100 pixels a unit: this size covers the whole view.</summary>
    public const int TerrainWidth = 1400;
    public const int TerrainHeight = 2440;

    public const string Sleeper = "Art/Track/Sleeper";
    public const string Coin = "Art/Battle/Coin";
    public const string Spit = "Art/Battle/Spit";
    public const string Rocket = "Art/Battle/Rocket";
    public const string Blast = "Art/Battle/Blast";
    public const string Burn = "Art/Battle/State/Burn";
    public const string Dizzy = "Art/Battle/State/Dizzy";
    public const string Paralysis = "Art/Battle/State/Paralysis";

    public const int RocketFrames = 2;
    public const int BlastFrames = 4;
    public const int StateFrames = 2;

    private static readonly Color Ink = Color.FromHex("#1B1B24");
    private static readonly Color Cream = Color.FromHex("#F7F3E8");
    private static readonly Color Gold = Color.FromHex("#F2C14E");
    private static readonly Color GoldDark = Color.FromHex("#B7791F");
    private static readonly Color Flame = Color.FromHex("#FF8C2E");
    private static readonly Color FlameCore = Color.FromHex("#FFE066");

    /// <summary>The Cores' looks: base stone, its trim, the crystal and the crystal's glow.</summary>
    private static readonly (string Base, string Trim, string Crystal, string Glow)[] Cores =
    [
        ("#D9D4C7", "#8C8577", "#5DADE2", "#D6EAF8"),
        ("#E3C07A", "#9C7A3C", "#58D68D", "#D5F5E3"),
        ("#C9CED6", "#5D6675", "#EC5F67", "#FADBD8"),
    ];

    /// <summary>
    /// Cores are numbered from 1, while the Cores table is indexed from 0, so n is one more than
    /// the row.
    /// </summary>
    public static string CoreBase(int n) => "Art/Core/Core" + n + "/Base";

    public static string CoreCrystal(int n) => "Art/Core/Core" + n + "/Crystal";

    /// <summary>
    /// Frames count from 0: Frame(Rocket, 1) gives "Art/Battle/Rocket_1". Loaders need the same
    /// count as the matching Frames constant.
    /// </summary>
    public static string Frame(string path, int i) => path + "_" + i;

    public static void Register()
    {
        for (var n = 1; n <= Cores.Length; n++)
        {
            var look = Cores[n - 1];
            // The copy is needed because the lambdas would share the loop's n, which ends at 4;
            // look is declared inside the loop and is already separate for each pass.
            var level = n;
            Resources.RegisterTexture(CoreBase(n), 176, 176, p => PaintCoreBase(p, look, level), PixelsPerUnit);
            Resources.RegisterTexture(CoreCrystal(n), 72, 104, p => PaintCrystal(p, look, level), PixelsPerUnit);
        }

        Resources.RegisterTexture(Coin, 40, 40, PaintCoin, PixelsPerUnit);
        Resources.RegisterTexture(Spit, 32, 40, PaintSpit, PixelsPerUnit);
        for (var i = 0; i < RocketFrames; i++)
        {
            var flame = i;
            Resources.RegisterTexture(Frame(Rocket, i), 24, 64, p => PaintRocket(p, flame), PixelsPerUnit);
        }

        for (var i = 0; i < BlastFrames; i++)
        {
            // Progress runs 0.25, 0.5, 0.75, 1, so the last frame is the full blast. The cast
            // prevents integer division, which would give 0 for the first three.
            var t = (i + 1) / (float)BlastFrames;
            Resources.RegisterTexture(Frame(Blast, i), 112, 112, p => PaintBlast(p, t), PixelsPerUnit);
        }

        for (var i = 0; i < StateFrames; i++)
        {
            var phase = i;
            Resources.RegisterTexture(Frame(Burn, i), 48, 56, p => PaintBurn(p, phase), PixelsPerUnit);
            Resources.RegisterTexture(Frame(Dizzy, i), 72, 32, p => PaintDizzy(p, phase), PixelsPerUnit);
            Resources.RegisterTexture(Frame(Paralysis, i), 64, 64, p => PaintParalysis(p, phase), PixelsPerUnit);
        }

        Resources.RegisterTexture(Sleeper, 12, 48, PaintSleeper, PixelsPerUnit);
        for (var t = 1; t <= 3; t++)
        {
            var terrain = t;
            // No scale is passed here, unlike the calls above, so the terrain gets the default one
            // rather than PixelsPerUnit.
            Resources.RegisterTexture("Art/Terrain/T" + t, TerrainWidth, TerrainHeight, p => Terrain.Paint(p, terrain));
        }
    }

    private static void PaintCoreBase(IPainter p, (string Base, string Trim, string Crystal, string Glow) look, int level)
    {
        var stone = Color.FromHex(look.Base);
        var trim = Color.FromHex(look.Trim);
        const float c = 88;
        p.FillEllipse(c, c + 12, 82, 70, new Color(0, 0, 0, 0.25f));
        // The three octagons shrink from 80 to 74 to 64, so what stays visible of the lower ones
        // forms a dark outline and a band of trim.
        Octagon(p, c, c, 80, Ink);
        Octagon(p, c, c, 74, trim);
        Octagon(p, c, c, 64, stone);
        p.FillCircle(c, c, 44, trim);
        p.FillCircle(c, c, 38, Color.FromHex(look.Glow).WithAlpha(0.55f));

        // Studs on the rim, one ring more for each Core level.
        for (var ring = 0; ring < level; ring++)
        {
            // Rings lie at radius 56, 50 and 44 for levels 1 to 3. Each ring is turned half a step
            // (22.5 degrees) from the one outside it, so its studs sit between the neighbours'.
            // Only the outer ring is cream.
            var r = 56 - (ring * 6);
            for (var i = 0; i < 8; i++)
            {
                var a = (i + (ring * 0.5f)) * MathF.PI / 4f;
                p.FillCircle(c + (MathF.Cos(a) * r), c + (MathF.Sin(a) * r), 4, ring == 0 ? Cream : trim);
            }
        }
    }

    private static void PaintCrystal(IPainter p, (string Base, string Trim, string Crystal, string Glow) look, int level)
    {
        var gem = Color.FromHex(look.Crystal);
        var glow = Color.FromHex(look.Glow);
        p.FillEllipse(36, 52, 34, 50, glow.WithAlpha(0.35f));
        Vector2[] outline = [new(36, 4), new(64, 40), new(50, 100), new(22, 100), new(8, 40)];
        p.FillPolygon(outline, Ink);
        Vector2[] body = [new(36, 10), new(58, 40), new(46, 94), new(26, 94), new(14, 40)];
        p.FillPolygon(body, gem);
        p.FillPolygon([new(36, 10), new(46, 40), new(36, 94), new(26, 40)], glow.WithAlpha(0.6f));
        p.Line(14, 40, 58, 40, 2, Ink.WithAlpha(0.5f));
        for (var i = 0; i < level; i++)
        {
            // One dot for each level, at x 24, 36 and 48. The gem ends near x 54 at this height,
            // so a fourth dot, at 60, would fall outside it.
            p.FillCircle(24 + (i * 12), 60, 3, Cream);
        }
    }

    private static void Octagon(IPainter p, float cx, float cy, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // The half step puts corners at 22.5 degrees and on, which gives flat sides at top and
            // bottom. The factor 0.86 flattens the shape: r = 80 reaches about 74 sideways but 64
            // up and down.
            var a = (i + 0.5f) * MathF.PI / 4f;
            points[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r * 0.86f));
        }

        p.FillPolygon(points, color);
    }

    private static void PaintCoin(IPainter p)
    {
        p.FillCircle(20, 20, 19, GoldDark);
        p.FillCircle(20, 19, 16, Gold);
        p.FillCircle(20, 19, 11, Color.FromHex("#F9D56E"));
        p.FillRect(17, 11, 6, 16, GoldDark);
        p.FillCircle(13, 12, 3.5f, Cream.WithAlpha(0.9f));
    }

    private static void PaintSpit(IPainter p)
    {
        // Nose up: the shot flies along its up direction.
        var slime = Color.FromHex("#9BE15D");
        p.FillEllipse(16, 32, 7, 6, slime.WithAlpha(0.5f));
        p.FillCircle(16, 16, 13, Color.FromHex("#4E7A1E"));
        p.FillCircle(16, 16, 10, slime);
        p.FillCircle(12, 12, 3, Cream);
    }

    private static void PaintRocket(IPainter p, int flame)
    {
        // The two frames differ only in flame length, so switching between them makes the exhaust
        // flicker.
        var length = flame == 0 ? 12 : 18;
        p.FillPolygon([new(6, 48), new(18, 48), new(12, 48 + length)], Flame);
        p.FillPolygon([new(9, 48), new(15, 48), new(12, 44 + length)], FlameCore);
        p.FillPolygon([new(2, 46), new(7, 34), new(7, 46)], Color.FromHex("#C0392B"));
        p.FillPolygon([new(22, 46), new(17, 34), new(17, 46)], Color.FromHex("#C0392B"));
        // Drawn after the fins to cover their inner edges, which reach one pixel under the body on
        // both sides.
        p.FillRoundedRect(6, 12, 12, 36, 4, Ink);
        p.FillRoundedRect(8, 14, 8, 32, 3, Color.FromHex("#AEB6BF"));
        p.FillPolygon([new(6, 16), new(12, 2), new(18, 16)], Color.FromHex("#C0392B"));
        p.FillRect(8, 30, 8, 3, Ink);
    }

    private static void PaintBlast(IPainter p, float t)
    {
        // The radius grows 27, 36, 45, 54 over the four frames while fade drops 0.85, 0.7, 0.55,
        // 0.4. At 54 it just fits the texture's half width of 56.
        var r = 18 + (36 * t);
        var fade = 1f - (0.6f * t);
        p.FillCircle(56, 56, r, Color.FromHex("#6E6A64").WithAlpha(0.55f * fade));
        p.FillCircle(56, 56, r * 0.82f, Flame.WithAlpha(fade));
        p.FillCircle(56, 56, r * 0.55f, FlameCore.WithAlpha(fade));
        p.FillCircle(56, 56, r * 0.25f, Cream.WithAlpha(fade));
        for (var i = 0; i < 6; i++)
        {
            // Adding t, in radians, turns the six rays a little further in each frame.
            var a = (i * MathF.PI / 3f) + t;
            p.Line(56 + (MathF.Cos(a) * r * 0.6f), 56 + (MathF.Sin(a) * r * 0.6f), 56 + (MathF.Cos(a) * r), 56 + (MathF.Sin(a) * r), 4, FlameCore.WithAlpha(fade));
        }
    }

    private static void PaintBurn(IPainter p, int phase)
    {
        // The outer and inner tips lean opposite ways, to x 21 and 27 or the reverse, so the flame
        // wavers between the frames.
        var sway = phase == 0 ? -3 : 3;
        p.FillPolygon([new(8, 52), new(24 + sway, 2), new(40, 52)], Flame);
        p.FillPolygon([new(14, 52), new(24 - sway, 16), new(34, 52)], FlameCore);
        p.FillEllipse(24, 50, 16, 5, Flame);
    }

    private static void PaintDizzy(IPainter p, int phase)
    {
        p.FillEllipse(36, 18, 32, 9, Cream.WithAlpha(0.25f));
        for (var i = 0; i < 3; i++)
        {
            // The stars stand 120 degrees apart and phase 1 moves them 60. One more such step
            // would put each star where the next one began, so two frames are enough for an
            // endless circling.
            var a = ((i * 2f) + phase) * MathF.PI / 3f;
            Star(p, 36 + (MathF.Cos(a) * 26), 16 + (MathF.Sin(a) * 7), 7, Gold);
        }
    }

    private static void PaintParalysis(IPainter p, int phase)
    {
        var bolt = Color.FromHex("#7FDBFF");
        // In the second frame the upper bolt moves down 6 pixels and the lower one up 6.
        var off = phase == 0 ? 0 : 6;
        p.FillCircle(32, 32, 28, bolt.WithAlpha(0.15f));
        Zigzag(p, 8, 14 + off, 56, 24 + off, bolt);
        Zigzag(p, 10, 46 - off, 54, 36 - off, Cream);
    }

    private static void Zigzag(IPainter p, float x0, float y0, float x1, float y1, Color color)
    {
        const int steps = 5;
        var px = x0;
        var py = y0;
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var x = x0 + ((x1 - x0) * t);
            // Points alternate 6 pixels below and above the straight line. From (8, 14) to (56,
            // 24), the first is (17.6, 22) and the second (27.2, 12). The last point is shifted as
            // well, so the bolt ends 6 below y1.
            var y = y0 + ((y1 - y0) * t) + ((i % 2 == 0 ? -1 : 1) * 6);
            p.Line(px, py, x, y, 3.5f, color);
            (px, py) = (x, y);
        }
    }

    private static void Star(IPainter p, float cx, float cy, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top, as y grows downwards, and steps 36 degrees, alternating tips at r
            // with notches at 0.45 r.
            var a = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            var rr = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
        }

        p.FillPolygon(points, color);
    }

    private static void PaintSleeper(IPainter p)
    {
        p.FillRoundedRect(0, 0, 12, 48, 3, Color.FromHex("#3E2A1A"));
        // Inset by 2 pixels, so the darker plank below shows as a rim.
        p.FillRoundedRect(2, 2, 8, 44, 2, Color.FromHex("#6B4A2F"));
    }
}
