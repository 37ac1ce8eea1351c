/*
 * Checks PixelCanvas, the software painter, by drawing on tiny canvases and reading single pixels
 * back. The shape table pairs each draw call with pixels that must be wholly inked or wholly
 * clear, while separate tests cover partial edges, blending, gradients and text. Star and BarText
 * supply a self-crossing outline and a predictable text mask, so expected values can be worked out
 * by hand.
 */
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;

namespace TrainDefense.Tests.Window;

public class PixelCanvasTests
{
    /// <summary>
    /// Fully opaque, so a completely covered pixel equals it exactly.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(200, 100, 50);

    /// <summary>Each shape on a clear 20 x 20 canvas, then pixels that must be fully in or fully out.</summary>
    public static TheoryData<string, Action<PixelCanvas>, (int X, int Y)[], (int X, int Y)[]> Shapes => new()
    {
        { "rect", c => c.FillRect(2, 3, 5, 4, Ink), [(2, 3), (6, 6)], [(1, 3), (7, 3), (2, 7)] },
        { "circle", c => c.FillCircle(10, 10, 6, Ink), [(10, 10), (5, 10), (10, 14)], [(2, 2), (17, 17), (10, 17)] },
        { "ellipse", c => c.FillEllipse(10, 10, 8, 3, Ink), [(3, 10), (16, 10), (10, 11)], [(10, 14), (10, 5), (1, 10)] },
        { "rounded rect", c => c.FillRoundedRect(0, 0, 20, 12, 5, Ink), [(10, 0), (0, 6), (10, 11)], [(0, 0), (19, 0), (0, 11)] },
        { "triangle", c => c.FillPolygon([new(0, 0), new(20, 0), new(0, 20)], Ink), [(1, 1), (15, 2), (2, 15)], [(18, 18), (12, 12)] },
        { "clockwise triangle", c => c.FillPolygon([new(0, 0), new(0, 20), new(20, 0)], Ink), [(1, 1), (15, 2)], [(18, 18)] },
        { "line", c => c.Line(2, 10, 18, 10, 4, Ink), [(2, 9), (17, 10)], [(10, 7), (10, 12), (10, 2)] },
        { "star in one stroke", Star, [(10, 10), (10, 5)], [(1, 18), (19, 18)] },
    };

    /// <summary>
    /// The listed pixels sit right at the borders. FillRect(2, 3, 5, 4) covers x 2 to 6 and y 3 to
    /// 6, so (6, 6) is inked but (7, 3) and (2, 7) are clear. The line of width 4 around y = 10
    /// covers rows 8 to 11, leaving 7 and 12 clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_inside_and_nothing_else(string shape, Action<PixelCanvas> draw, (int X, int Y)[] inside, (int X, int Y)[] outside)
    {
        var canvas = new PixelCanvas(20, 20);
        draw(canvas);
        foreach (var (x, y) in inside)
        {
            // Exact equality, so a pixel that is only partly covered fails as well.
            Assert.True(canvas.GetPixel(x, y) == Ink, shape + ": (" + x + ", " + y + ") should be inked, is " + canvas.GetPixel(x, y));
        }

        foreach (var (x, y) in outside)
        {
            Assert.True(canvas.GetPixel(x, y).a == 0f, shape + ": (" + x + ", " + y + ") should be clear, is " + canvas.GetPixel(x, y));
        }
    }

    /// <summary>
    /// The rectangle spans x from 0.5 to 2.5: half of column 0, the whole of column 1 and half of
    /// column 2.
    /// </summary>
    [Fact]
    public void Edges_are_partly_covered()
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.FillRect(0.5f, 0f, 2f, 4f, Ink);
        Assert.Equal(0.5f, canvas.GetPixel(0, 1).a, 0.01f);
        Assert.Equal(1f, canvas.GetPixel(1, 1).a);
        Assert.Equal(0.5f, canvas.GetPixel(2, 1).a, 0.01f);
    }

    /// <summary>
    /// Alpha 128 is about 0.502, so red becomes 200 x 0.502 and blue 200 x 0.498, both 100 after
    /// rounding. On a clear canvas the paint must keep its own colour and alpha, not be darkened by
    /// the empty background.
    /// </summary>
    [Fact]
    public void Translucent_paint_blends_over_what_is_there()
    {
        var canvas = new PixelCanvas(2, 2);
        canvas.Clear(Color.FromBytes(0, 0, 200));
        canvas.FillRect(0, 0, 2, 2, Color.FromBytes(200, 0, 0, 128));
        var (r, g, b, a) = canvas.GetPixel(0, 0).ToBytes();
        Assert.Equal((100, 0, 100, 255), ((int)r, (int)g, (int)b, (int)a));

        var clear = new PixelCanvas(2, 2);
        clear.FillRect(0, 0, 2, 2, Color.FromBytes(200, 0, 0, 128));
        Assert.Equal(Color.FromBytes(200, 0, 0, 128), clear.GetPixel(1, 1));
    }

    /// <summary>
    /// Colours are taken at row centres: row 0 lies at 0.05 of the height, giving 10, and row 9 at
    /// 0.95, giving 190. Sampling at row tops would give 0 and 180.
    /// </summary>
    [Fact]
    public void Gradient_runs_from_top_to_bottom()
    {
        var canvas = new PixelCanvas(1, 10);
        canvas.VerticalGradient(0, 0, 1, 10, Color.FromBytes(0, 0, 0), Color.FromBytes(200, 200, 200));
        Assert.Equal(10, (int)canvas.GetPixel(0, 0).ToBytes().R);
        Assert.Equal(190, (int)canvas.GetPixel(0, 9).ToBytes().R);
    }

    /// <summary>
    /// The 3 x 2 mask placed at (2, 1) covers x 2 to 4 and y 1 to 2, so the checks hit two opposite
    /// corners and the pixels just outside.
    /// </summary>
    [Fact]
    public void Text_is_the_rasterizer_mask_in_the_paint_colour()
    {
        var canvas = new PixelCanvas(6, 4, new BarText());
        canvas.Text("x", 2, 1, 12, Ink);
        Assert.Equal(Ink, canvas.GetPixel(2, 1));
        Assert.Equal(Ink, canvas.GetPixel(4, 2));
        Assert.Equal(0f, canvas.GetPixel(1, 1).a);
        Assert.Equal(0f, canvas.GetPixel(2, 3).a);
    }

    private static void Star(PixelCanvas c)
    {
        // A pentagram: even-odd filling would leave its middle empty.
        Span<Vector2> points = stackalloc Vector2[5];
        // Steps of 144 degrees visit every second corner of a pentagon, which makes the outline
        // cross itself. With y growing downwards, -90 degrees starts at the top, at (10, 1.5).
        for (var i = 0; i < 5; i++)
        {
            var angle = (-90f + (i * 144f)) * MathF.PI / 180f;
            points[i] = new Vector2(10f + (9f * MathF.Cos(angle)), 10.5f + (9f * MathF.Sin(angle)));
        }

        c.FillPolygon(points, Ink);
    }

    /// <summary>Every "glyph" is a solid 3 x 2 block.</summary>
    private sealed class BarText : ITextRasterizer
    {
        /// <summary>
        /// Six coverage bytes for 3 x 2 pixels, all full; text and size are ignored.
        /// </summary>
        public TextMask Rasterize(string text, float size) => new(3, 2, [255, 255, 255, 255, 255, 255]);
    }
}
