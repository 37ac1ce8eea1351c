/*
 * Paints the ground picture for a chapter onto whatever canvas it is given. Paint picks one of
 * three painters, and each lays a base first and then layers of detail over it, so later loops
 * cover earlier ones. Positions come from Spot and variations from Hash, keyed by a set number, an
 * item index and an axis. Each scattered layer has its own set number, 1 to 10 across the three
 * terrains, so that layers do not land on the same spots.
 */
using Engine.Rendering;

namespace TrainDefense.Content;

/// <summary>
/// The three chapter terrains: grassland, a quarry floor and a citadel's flagstones. Quiet ground with
/// sparse detail, so that monsters, shots and the track stay the loudest things on screen. Detail is
/// scattered by a fixed hash, the same picture on every run, without touching the game's random source.
/// </summary>
internal static class Terrain
{
    /// <summary>
    /// Any chapter other than 2 or 3, including numbers out of range, gets the grassland.
    /// </summary>
    public static void Paint(IPainter p, int chapter)
    {
        switch (chapter)
        {
            case 2:
                Quarry(p);
                break;
            case 3:
                Citadel(p);
                break;
            default:
                Grassland(p);
                break;
        }
    }

    private static void Grassland(IPainter p)
    {
        p.VerticalGradient(0, 0, p.Width, p.Height, Color.FromHex("#6A9A4C"), Color.FromHex("#4F7D3A"));
        // Positions scale with the canvas, but counts and sizes are fixed, so a larger canvas
        // looks sparser. Axes 1 and 2 are used up by Spot, which is why sizes start at axis 3.
        for (var i = 0; i < 40; i++)
        {
            var (x, y) = Spot(p, 1, i);
            p.FillEllipse(x, y, 90 + (Hash(1, i, 3) * 120), 50 + (Hash(1, i, 4) * 70), Color.FromHex("#7BAA58").WithAlpha(0.35f));
        }

        for (var i = 0; i < 14; i++)
        {
            var (x, y) = Spot(p, 2, i);
            p.FillEllipse(x, y, 60 + (Hash(2, i, 3) * 80), 26 + (Hash(2, i, 4) * 24), Color.FromHex("#9C7B52").WithAlpha(0.45f));
        }

        // Each tuft is three strokes fanning out from one root point.
        for (var i = 0; i < 420; i++)
        {
            var (x, y) = Spot(p, 3, i);
            var dark = Color.FromHex("#3E6B2C");
            p.Line(x, y, x - 5, y - 14, 3, dark);
            p.Line(x, y, x + 1, y - 17, 3, dark);
            p.Line(x, y, x + 7, y - 12, 3, dark);
        }

        Color[] petals = [Color.FromHex("#F7F3E8"), Color.FromHex("#F4D35E"), Color.FromHex("#E9A8C9")];
        for (var i = 0; i < 160; i++)
        {
            var (x, y) = Spot(p, 4, i);
            // Colours go round in turn, so flowers 0, 3 and 6 share the first one.
            p.FillCircle(x, y, 5, petals[i % petals.Length]);
            p.FillCircle(x, y, 2, Color.FromHex("#C9822B"));
        }
    }

    private static void Quarry(IPainter p)
    {
        p.VerticalGradient(0, 0, p.Width, p.Height, Color.FromHex("#CFAE74"), Color.FromHex("#B18E5A"));
        for (var i = 0; i < 30; i++)
        {
            var (x, y) = Spot(p, 5, i);
            p.FillEllipse(x, y, 120 + (Hash(5, i, 3) * 140), 60 + (Hash(5, i, 4) * 60), Color.FromHex("#C19A62").WithAlpha(0.5f));
        }

        for (var i = 0; i < 60; i++)
        {
            var (x, y) = Spot(p, 6, i);
            // Length runs from 40 up to 130. With 100, the crack goes from (x, y) to (x + 100, y +
            // 30), then a thinner stroke turns back to (x + 130, y - 10).
            var len = 40 + (Hash(6, i, 3) * 90);
            p.Line(x, y, x + len, y + (len * 0.3f), 3, Color.FromHex("#8E6F43").WithAlpha(0.6f));
            p.Line(x + len, y + (len * 0.3f), x + (len * 1.3f), y - 10, 2, Color.FromHex("#8E6F43").WithAlpha(0.5f));
        }

        for (var i = 0; i < 110; i++)
        {
            var (x, y) = Spot(p, 7, i);
            // Shadow, stone and highlight are drawn in that order, all scaled from r. With r = 20
            // the stone is 20 by 15 and its highlight 9 by 6, moved 6 left and 5 up.
            var r = 10 + (Hash(7, i, 3) * 26);
            p.FillEllipse(x + 4, y + 6, r, r * 0.7f, new Color(0, 0, 0, 0.18f));
            p.FillEllipse(x, y, r, r * 0.75f, Color.FromHex("#8D8D86"));
            p.FillEllipse(x - (r * 0.3f), y - (r * 0.25f), r * 0.45f, r * 0.3f, Color.FromHex("#B5B5AC"));
        }
    }

    private static void Citadel(IPainter p)
    {
        // This colour remains visible as the joints: each stone is 112 wide in a cell of 120,
        // which leaves 8 between neighbours.
        p.Clear(Color.FromHex("#2B3038"));
        const int tile = 120;
        for (var row = 0; row * tile < p.Height; row++)
        {
            // Odd rows move half a tile for a brick pattern. That opens a gap at their left edge,
            // which column -1 fills with a stone from -56 to 56.
            var shift = row % 2 == 0 ? 0 : tile / 2;
            for (var col = -1; (col * tile) < p.Width; col++)
            {
                // The index stays unique while a row has at most 64 stones, counting column -1.
                // Beyond that, shades would repeat from one row to the next. Shade runs from 0.85
                // to just under 1.
                var shade = 0.85f + (Hash(8, (row * 64) + col + 64, 1) * 0.15f);
                var stone = new Color(0.29f * shade, 0.32f * shade, 0.37f * shade);
                p.FillRoundedRect((col * tile) + shift + 4, (row * tile) + 4, tile - 8, tile - 8, 10, stone);
            }
        }

        var ember = Color.FromHex("#E4572E");
        for (var i = 0; i < 24; i++)
        {
            var (x, y) = Spot(p, 9, i);
            var px = x;
            var py = y;
            for (var s = 0; s < 5; s++)
            {
                // Each step moves between -30 and 60 across and -20 and 50 down, so a crack
                // wanders but drifts one way. The stride of 8 keeps the five steps of one crack
                // apart from those of the next.
                var nx = px + (Hash(9, (i * 8) + s, 3) * 90) - 30;
                var ny = py + (Hash(9, (i * 8) + s, 4) * 70) - 20;
                // The wide faint stroke is the glow and must come before the narrow bright core.
                p.Line(px, py, nx, ny, 7, ember.WithAlpha(0.25f));
                p.Line(px, py, nx, ny, 3, ember.WithAlpha(0.8f));
                (px, py) = (nx, ny);
            }
        }

        for (var i = 0; i < 90; i++)
        {
            var (x, y) = Spot(p, 10, i);
            p.FillCircle(x, y, 3 + (Hash(10, i, 3) * 3), Color.FromHex("#F9A03F").WithAlpha(0.7f));
        }
    }

    private static (float X, float Y) Spot(IPainter p, int set, int i) => (Hash(set, i, 1) * p.Width, Hash(set, i, 2) * p.Height);

    /// <summary>A number in [0, 1) fixed by its inputs.</summary>
    private static float Hash(int set, int i, int axis)
    {
        // The products are meant to wrap: i * 19349663 passes the int limit from i = 111, and the
        // grass alone goes up to 419. Checked arithmetic would throw there.
        unchecked
        {
            var h = (uint)((set * 73856093) ^ (i * 19349663) ^ (axis * 83492791));
            h ^= h >> 16;
            h *= 0x7feb352d;
            h ^= h >> 15;
            h *= 0x846ca68b;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the largest result is 16777215 /
            // 16777216 and never rounds up to 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
