using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Engine.Rendering.Color;

namespace Engine.Raylib;

/// <summary>Textured and flat quads into the current batch, in render-target pixels, with premultiplied tints.</summary>
internal static class Quads
{
    private static uint _bound;

    /// <summary>A white texel in the art's atlas; flat shapes sample it so they batch with sprites.</summary>
    public static AtlasRegion White { get; set; }

    /// <summary>Texture changes since <see cref="BeginFrame"/>: each one ends a batch, so it is the draw calls' count.</summary>
    public static int TextureSwitches { get; private set; }

    /// <summary>Window pixels covered by the quads since <see cref="BeginFrame"/>, overlaps counted each time.</summary>
    public static double PixelsFilled { get; private set; }

    private static float _areaScale = 1f;

    /// <summary>Starts a frame's counts; quads are laid out in reference pixels shown at the given window scale.</summary>
    public static void BeginFrame(float windowScale = 1f)
    {
        TextureSwitches = 0;
        PixelsFilled = 0;
        _areaScale = windowScale * windowScale;
        _bound = 0;
    }

    private static void Count(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var twice = ((a.X * b.Y) - (b.X * a.Y)) + ((b.X * c.Y) - (c.X * b.Y)) + ((c.X * d.Y) - (d.X * c.Y)) + ((d.X * a.Y) - (a.X * d.Y));
        PixelsFilled += MathF.Abs(twice) * 0.5f * _areaScale;
    }

    /// <summary>Told of every texture the next vertices sample, so switches are counted where Raylib makes them.</summary>
    public static void Use(uint texture)
    {
        if (texture != _bound)
        {
            _bound = texture;
            TextureSwitches++;
        }
    }

    /// <summary>A quad whose texture coordinates are the picture's own, mapped into the region holding it.</summary>
    public static void Draw(in SpriteQuad q, in AtlasRegion region, Color tint)
    {
        // Cut down to the part of the picture that can show: the same pixels come out, fewer are filled.
        var (vu0, vv0, vu1, vv1) = region.Visible;
        if (!Cut(q.U0, q.U1, vu0, vu1, out var s0, out var s1) || !Cut(q.V0, q.V1, vv0, vv1, out var t0, out var t1))
        {
            return;
        }

        // The quad is an affine image of its texture rectangle: a point at fractions (s, t) along its
        // top and left edges is TopLeft + s (TopRight - TopLeft) + t (BottomLeft - TopLeft).
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        var u0 = q.U0 + ((q.U1 - q.U0) * s0);
        var u1 = q.U0 + ((q.U1 - q.U0) * s1);
        var v0 = q.V0 + ((q.V1 - q.V0) * t0);
        var v1 = q.V0 + ((q.V1 - q.V0) * t1);
        var cut = new SpriteQuad(
            q.TopLeft + (across * s0) + (down * t0),
            q.TopLeft + (across * s0) + (down * t1),
            q.TopLeft + (across * s1) + (down * t1),
            q.TopLeft + (across * s1) + (down * t0),
            region.U(u0),
            region.V(v0),
            region.U(u1),
            region.V(v1));
        Draw(cut, region.Id, tint);
    }

    /// <summary>The fractions of the way from a to b that lie within [low, high]; false when none do.</summary>
    private static bool Cut(float a, float b, float low, float high, out float from, out float to)
    {
        if (a == b)
        {
            from = 0f;
            to = 1f;
            return a >= low && a <= high;
        }

        var fa = (low - a) / (b - a);
        var fb = (high - a) / (b - a);
        from = Math.Max(0f, Math.Min(fa, fb));
        to = Math.Min(1f, Math.Max(fa, fb));
        return from < to;
    }

    public static void Draw(in SpriteQuad q, uint texture, Color tint)
    {
        Count(q.TopLeft, q.BottomLeft, q.BottomRight, q.TopRight);
        Rlgl.CheckRenderBatchLimit(4);
        Use(texture);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(q.TopLeft, q.U0, q.V0);
        if (q.KeepsWinding)
        {
            Vertex(q.BottomLeft, q.U0, q.V1);
            Vertex(q.BottomRight, q.U1, q.V1);
            Vertex(q.TopRight, q.U1, q.V0);
        }
        else
        {
            Vertex(q.TopRight, q.U1, q.V0);
            Vertex(q.BottomRight, q.U1, q.V1);
            Vertex(q.BottomLeft, q.U0, q.V1);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A flat four-cornered shape with a colour at each corner, given in order around it.</summary>
    public static void Flat(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        // Raylib culls one winding: the corners go in the order that faces the target.
        var ab = b - a;
        var ac = c - a;
        if ((ab.X * ac.Y) - (ab.Y * ac.X) > 0f)
        {
            (b, cb, d, cd) = (d, cd, b, cb);
        }

        Count(a, b, c, d);
        Rlgl.CheckRenderBatchLimit(4);
        var white = White;
        var texture = white.Id != 0 ? white.Id : Rlgl.GetTextureIdDefault();
        Use(texture);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        FlatVertex(a, ca, white);
        FlatVertex(b, cb, white);
        FlatVertex(c, cc, white);
        FlatVertex(d, cd, white);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static Color Premultiplied(EngineColor c, float alpha = 1f)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        var (r, g, b, outA) = new EngineColor(c.r * a, c.g * a, c.b * a, a).ToBytes();
        return new Color(r, g, b, outA);
    }

    /// <summary>Whether a quad lies wholly off the reference target, so drawing it would only cost.</summary>
    public static bool OffTarget(in SpriteQuad q)
    {
        var minX = MathF.Min(MathF.Min(q.TopLeft.X, q.BottomLeft.X), MathF.Min(q.BottomRight.X, q.TopRight.X));
        var maxX = MathF.Max(MathF.Max(q.TopLeft.X, q.BottomLeft.X), MathF.Max(q.BottomRight.X, q.TopRight.X));
        var minY = MathF.Min(MathF.Min(q.TopLeft.Y, q.BottomLeft.Y), MathF.Min(q.BottomRight.Y, q.TopRight.Y));
        var maxY = MathF.Max(MathF.Max(q.TopLeft.Y, q.BottomLeft.Y), MathF.Max(q.BottomRight.Y, q.TopRight.Y));
        return maxX < 0f || minX > Camera.ReferenceWidth || maxY < 0f || minY > Camera.ReferenceHeight;
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void FlatVertex(Vector2 p, Color c, in AtlasRegion white)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(white.U0, white.V0);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
