/*
 * Software painting into a byte array of RGBA pixels, with y growing downwards from the top row. A
 * shape call works out how much of each pixel it covers and hands that fraction to Blend, which
 * mixes the colour into what is already there, so later calls paint over earlier ones. Coverage
 * comes by three routes: boxes by overlap area, rounded rectangles, circles, ellipses and lines by
 * a signed distance given to Shade, and polygons by scanlines. Text takes its coverage from the
 * mask an ITextRasterizer returns. Shapes are clipped to the canvas before they reach Blend, which
 * does no bounds check itself.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Draws a line of text as a coverage mask: one byte of alpha per pixel, rows top down.</summary>
public interface ITextRasterizer
{
    /// <summary>The mask of the text at the given pixel size; empty for nothing to draw.</summary>
    TextMask Rasterize(string text, float size);
}

/// <summary>
/// Alpha is read as row times Width plus column, so it must hold at least Width times Height bytes.
/// </summary>
public readonly record struct TextMask(int Width, int Height, byte[] Alpha)
{
    public static TextMask Empty => new(0, 0, []);
}

/// <summary>
/// An RGBA image in memory that art recipes paint on. Shapes are anti-aliased from their exact
/// coverage or signed distance and blended source-over with straight alpha, which is how Raylib
/// then blends the texture; text comes from a rasterizer the window backend supplies.
/// </summary>
public sealed class PixelCanvas : IPainter
{
    /// <summary>
    /// Scanlines sampled per pixel row, at 0.1, 0.3, 0.5, 0.7 and 0.9 of its height. Polygon
    /// coverage is therefore stepped in fifths vertically but exact horizontally along each
    /// scanline.
    /// </summary>
    private const int PolygonSubRows = 5;

    private readonly ITextRasterizer? _text;
    /// <summary>
    /// Scratch reused between FillPolygon calls, as is the crossings list, so two polygons must not
    /// be filled on one canvas at the same time.
    /// </summary>
    private float[] _rowCoverage = [];
    private readonly List<(float X, int Winding)> _crossings = [];

    /// <summary>
    /// The new pixels are all zero, which is transparent black. Without a rasterizer the shapes
    /// still work and Text draws nothing.
    /// </summary>
    public PixelCanvas(int width, int height, ITextRasterizer? text = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        _text = text;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// The caller keeps x and y in range: rows are stored end to end, so x equal to Width would
    /// land on the next row's first pixel.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// Overwrites all four channels instead of blending, so a transparent colour really erases.
    /// </summary>
    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    public void FillRect(float x, float y, float w, float h, Color color) => FillBox(x, y, w, h, color, color);

    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom) => FillBox(x, y, w, h, top, bottom);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        // A radius over half the shorter side would make the inner box negative; a 10 by 4 box
        // asked for radius 5 gets 2 and ends in half circles.
        var r = Math.Clamp(radius, 0f, Math.Min(w, h) / 2f);
        var cx = x + (w / 2f);
        var cy = y + (h / 2f);
        var hx = (w / 2f) - r;
        var hy = (h / 2f) - r;
        Shade(x, y, x + w, y + h, color, (px, py) =>
        {
            // Distance to the inner box left after taking the radius off each side, then less the
            // radius. For a 10 by 4 box at the origin with radius 1, the pixel centre (9.5, 3.5)
            // gives qx = qy = 0.5, so 0.707 - 1 = -0.293, which Shade turns into 0.793 coverage.
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        });
    }

    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        if (radius <= 0f)
        {
            return;
        }

        Shade(cx - radius, cy - radius, cx + radius, cy + radius, color, (px, py) => new Vector2(px - cx, py - cy).Length() - radius);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0f || ry <= 0f)
        {
            return;
        }

        Shade(cx - rx, cy - ry, cx + rx, cy + ry, color, (px, py) =>
        {
            // Distance estimate: the implicit function over its gradient, exact on the curve itself.
            var dx = px - cx;
            var dy = py - cy;
            // k0 is 1 on the curve. With radii 4 and 2, the point (5, 0) gives k0 = 1.25 and k1 =
            // 0.3125, hence a distance of 1. At the centre both are zero, so the division is
            // replaced by minus the smaller radius.
            var k0 = new Vector2(dx / rx, dy / ry).Length();
            var k1 = new Vector2(dx / (rx * rx), dy / (ry * ry)).Length();
            return k1 <= 0f ? -Math.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        });
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var half = thickness / 2f;
        if (half <= 0f)
        {
            return;
        }

        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        var lengthSquared = ab.LengthSquared();
        Shade(Math.Min(x0, x1) - half, Math.Min(y0, y1) - half, Math.Max(x0, x1) + half, Math.Max(y0, y1) + half, color, (px, py) =>
        {
            var ap = new Vector2(px, py) - a;
            // Clamping to the segment gives the line round ends; when both ends coincide, t stays
            // 0 and a dot as wide as the thickness is drawn.
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
            return (ap - (ab * t)).Length() - half;
        });
    }

    /// <summary>Non-zero winding, so a self-crossing outline (a star drawn in one stroke) fills solid.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(maxX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        // One entry more than the width, because the clear below runs through x1 itself, which can
        // equal Width.
        if (_rowCoverage.Length < Width + 1)
        {
            _rowCoverage = new float[Width + 1];
        }

        for (var py = y0; py < y1; py++)
        {
            Array.Clear(_rowCoverage, x0, x1 - x0 + 1);
            for (var sub = 0; sub < PolygonSubRows; sub++)
            {
                var sy = py + ((sub + 0.5f) / PolygonSubRows);
                CollectCrossings(points, sy);
                var winding = 0;
                // Between two neighbouring crossings the winding is constant, so each gap is
                // filled or skipped whole. Nothing follows the last crossing, where a closed
                // outline is back at zero.
                for (var i = 0; i < _crossings.Count - 1; i++)
                {
                    winding += _crossings[i].Winding;
                    if (winding != 0)
                    {
                        AddSpan(_crossings[i].X, _crossings[i + 1].X, x0, x1, 1f / PolygonSubRows);
                    }
                }
            }

            // Blending waits until all sub-rows are summed, so a pixel is blended once and a
            // translucent polygon does not darken where it overlaps itself. The cap absorbs
            // rounding in the sum.
            for (var px = x0; px < x1; px++)
            {
                Blend(px, py, color, Math.Min(1f, _rowCoverage[px]));
            }
        }
    }

    public void Text(string text, float x, float y, float size, Color color)
    {
        if (_text is null || string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        var mask = _text.Rasterize(text, size);
        // The mask's top left corner snaps to a whole pixel, so its anti-aliasing is copied
        // without resampling.
        var ox = (int)MathF.Round(x);
        var oy = (int)MathF.Round(y);
        for (var my = 0; my < mask.Height; my++)
        {
            var py = oy + my;
            if (py < 0 || py >= Height)
            {
                continue;
            }

            for (var mx = 0; mx < mask.Width; mx++)
            {
                var px = ox + mx;
                var alpha = mask.Alpha[(my * mask.Width) + mx];
                if (px >= 0 && px < Width && alpha != 0)
                {
                    Blend(px, py, color, alpha / 255f);
                }
            }
        }
    }

    /// <summary>An axis-aligned box from its exact pixel coverage, its colour running from top to bottom.</summary>
    private void FillBox(float x, float y, float w, float h, Color top, Color bottom)
    {
        if (w <= 0f || h <= 0f)
        {
            return;
        }

        var right = x + w;
        var lower = y + h;
        var px0 = Math.Max(0, (int)MathF.Floor(x));
        var px1 = Math.Min(Width, (int)MathF.Ceiling(right));
        var py0 = Math.Max(0, (int)MathF.Floor(y));
        var py1 = Math.Min(Height, (int)MathF.Ceiling(lower));
        for (var py = py0; py < py1; py++)
        {
            // Overlap of this pixel row with the box: for y = 1.25 and h = 2, rows 1, 2 and 3 get
            // 0.75, 1 and 0.25.
            var coverY = Math.Min(py + 1, lower) - Math.Max(py, y);
            // The gradient is sampled at the row's centre, which can lie outside the box on a
            // partly covered edge row, hence the clamp.
            var t = Math.Clamp((py + 0.5f - y) / h, 0f, 1f);
            var color = top == bottom ? top : Color.Lerp(top, bottom, t);
            for (var px = px0; px < px1; px++)
            {
                var coverX = Math.Min(px + 1, right) - Math.Max(px, x);
                Blend(px, py, color, coverX * coverY);
            }
        }
    }

    /// <summary>Fills where a signed distance (negative inside) says, a pixel's coverage from its centre's distance.</summary>
    private void Shade(float minX, float minY, float maxX, float maxY, Color color, Func<float, float, float> distance)
    {
        // The extra pixel on each side leaves room for the soft edge, which reaches half a pixel
        // beyond the shape.
        var px0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        var px1 = Math.Min(Width, (int)MathF.Ceiling(maxX) + 1);
        var py0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        var py1 = Math.Min(Height, (int)MathF.Ceiling(maxY) + 1);
        for (var py = py0; py < py1; py++)
        {
            for (var px = px0; px < px1; px++)
            {
                // A centre on the edge gives 0.5; half a pixel inside gives full coverage and half
                // a pixel outside gives none.
                var coverage = Math.Clamp(0.5f - distance(px + 0.5f, py + 0.5f), 0f, 1f);
                Blend(px, py, color, coverage);
            }
        }
    }

    private void CollectCrossings(ReadOnlySpan<Vector2> points, float sy)
    {
        _crossings.Clear();
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // A horizontal edge has no single crossing and would divide by zero below; its
            // neighbours carry the winding.
            if (a.Y == b.Y)
            {
                continue;
            }

            var goingDown = b.Y > a.Y;
            var (top, bottom) = goingDown ? (a, b) : (b, a);
            // The top end counts and the bottom end does not, so a scanline through a vertex
            // shared by two descending edges crosses once, not twice.
            if (sy < top.Y || sy >= bottom.Y)
            {
                continue;
            }

            var x = top.X + ((sy - top.Y) * (bottom.X - top.X) / (bottom.Y - top.Y));
            _crossings.Add((x, goingDown ? 1 : -1));
        }

        // FillPolygon sums the windings from left to right and relies on this order.
        _crossings.Sort(static (l, r) => l.X.CompareTo(r.X));
    }

    /// <summary>Adds a horizontal span's coverage, exact at its fractional ends.</summary>
    private void AddSpan(float from, float to, int minPx, int endPx, float weight)
    {
        from = Math.Max(from, minPx);
        to = Math.Min(to, endPx);
        if (to <= from)
        {
            return;
        }

        var first = (int)MathF.Floor(from);
        var last = (int)MathF.Floor(to);
        if (first == last)
        {
            _rowCoverage[first] += (to - from) * weight;
            return;
        }

        // A span from 2.25 to 5.5 adds 0.75 of the weight to pixel 2, all of it to 3 and 4, and
        // 0.5 of it to 5.
        _rowCoverage[first] += (first + 1 - from) * weight;
        for (var px = first + 1; px < last; px++)
        {
            _rowCoverage[px] += weight;
        }

        // A span cut off at endPx ends exactly on that boundary and has nothing left to add there.
        if (last < endPx)
        {
            _rowCoverage[last] += (to - last) * weight;
        }
    }

    private void Blend(int px, int py, Color color, float coverage)
    {
        var sa = color.a * coverage;
        if (sa <= 0f)
        {
            return;
        }

        var i = ((py * Width) + px) * 4;
        var da = Pixels[i + 3] / 255f;
        var outA = sa + (da * (1f - sa));
        if (outA <= 0f)
        {
            return;
        }

        // Colours are stored unmultiplied, so both shares are divided by the resulting alpha.
        // Paint at 0.5 over a pixel at 0.5 gives alpha 0.75, two thirds new colour and one third
        // old; over a fully transparent pixel the new colour is taken whole.
        var keep = da * (1f - sa) / outA;
        var take = sa / outA;
        Pixels[i] = ToByte((color.r * take) + (Pixels[i] / 255f * keep));
        Pixels[i + 1] = ToByte((color.g * take) + (Pixels[i + 1] / 255f * keep));
        Pixels[i + 2] = ToByte((color.b * take) + (Pixels[i + 2] / 255f * keep));
        Pixels[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
