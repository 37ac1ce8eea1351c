using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;
using Image = Engine.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the canvases into the reference target. A canvas seen through a camera (camera space or
/// world space) is drawn right after that camera's sprites and lines, so it is over that camera's
/// world and under later cameras; overlays are drawn last, over everything. Within a canvas,
/// parents go before children and earlier siblings before later ones, each widget faded by its
/// canvas groups. Text is drawn upright at its mapped position (a rotated canvas places its lines
/// but does not turn the glyphs).
/// </summary>
internal sealed class CanvasRenderer
{
    // Reference-screen points (y up) to target pixels (y down).
    private static readonly Matrix3x2 ScreenToTarget = new(1f, 0f, 0f, -1f, 0f, Camera.ReferenceHeight);

    // A raw image shows at most this many repeats of its texture.
    private const int MaxTiles = 256;

    private readonly TextureCache _textures;
    private readonly FontRasterizer _font;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = [];

    public CanvasRenderer(TextureCache textures, FontRasterizer font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>Widgets drawn in the last frame.</summary>
    public int GraphicsDrawn { get; private set; }

    private float _windowScale = 1f;
    private Letterbox _box;

    /// <summary>Starts a frame shown in the given letterbox of the window.</summary>
    public void BeginFrame(Letterbox box)
    {
        _box = box;
        _windowScale = box.Scale;
        GraphicsDrawn = 0;
        CanvasRegistry.LayOut();
        CanvasRegistry.GetDrawOrder(_canvases);
    }

    public void DrawSeenBy(Camera camera)
    {
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsOverlay && canvas.ViewCamera == camera)
            {
                Draw(canvas);
            }
        }
    }

    public void DrawOverlays()
    {
        foreach (var canvas in _canvases)
        {
            if (canvas.IsOverlay)
            {
                Draw(canvas);
            }
        }
    }

    private void Draw(Canvas canvas)
    {
        if (!canvas.TryGetWorldToScreen(out var worldToScreen))
        {
            return;
        }

        canvas.GetGraphics(_graphics);
        RectF? scissor = null;
        foreach (var g in _graphics)
        {
            if (g.transform is not RectTransform rt || !RectTransformUtility.TryLocalToScreen(rt, worldToScreen, out var toScreen))
            {
                continue;
            }

            RectF? clip = RectMask2D.TryGetClip(rt, worldToScreen, out var c) ? c : null;
            if (clip is { width: <= 0f } or { height: <= 0f })
            {
                continue;
            }

            if (clip != scissor)
            {
                Scissor(clip);
                scissor = clip;
            }

            var alpha = CanvasGroup.EffectiveAlpha(rt);
            if (alpha <= 0f)
            {
                continue;
            }

            var toTarget = toScreen * ScreenToTarget;
            switch (g)
            {
                case Image image:
                    DrawImage(image, toTarget, alpha);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, rt, toTarget, alpha);
                    break;
                case Text text:
                    DrawText(text, rt, toTarget, alpha);
                    break;
                default:
                    continue;
            }

            GraphicsDrawn++;
        }

        if (scissor is not null)
        {
            Scissor(null);
        }

        _graphics.Clear();
    }

    /// <summary>
    /// Clips what follows to a reference-screen rectangle (y up), or back to the letterbox alone.
    /// The scissor works in window pixels, so the rectangle goes through the letterbox and stays
    /// inside it: clipping a widget must never let it spill onto the bars.
    /// </summary>
    private void Scissor(RectF? clip)
    {
        var boxX0 = (int)_box.OffsetX;
        var boxY0 = (int)_box.OffsetY;
        var boxX1 = boxX0 + (int)MathF.Round(_box.Width);
        var boxY1 = boxY0 + (int)MathF.Round(_box.Height);
        if (clip is not { } r)
        {
            RL.BeginScissorMode(boxX0, boxY0, boxX1 - boxX0, boxY1 - boxY0);
            return;
        }

        // Window pixels run down from the top; whole pixels that cover the rectangle.
        var x0 = Math.Max(boxX0, (int)MathF.Floor(_box.OffsetX + (r.x * _box.Scale)));
        var x1 = Math.Min(boxX1, (int)MathF.Ceiling(_box.OffsetX + (r.xMax * _box.Scale)));
        var top = Math.Max(boxY0, (int)MathF.Floor(_box.OffsetY + ((Camera.ReferenceHeight - r.yMax) * _box.Scale)));
        var bottom = Math.Min(boxY1, (int)MathF.Ceiling(_box.OffsetY + ((Camera.ReferenceHeight - r.y) * _box.Scale)));
        RL.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawImage(Image image, in Matrix3x2 toTarget, float alpha)
    {
        if (!image.TryGetQuad(out var area, out var uv))
        {
            return;
        }

        var texture = image.sprite is { } s ? _textures.Get(s.texture) : _textures.White;
        DrawQuad(area, uv.x, uv.y, uv.xMax, uv.yMax, texture, Quads.Premultiplied(image.color, alpha), toTarget);
    }

    private void DrawRawImage(RawImage raw, RectTransform rt, in Matrix3x2 toTarget, float alpha)
    {
        var uv = raw.uvRect;
        var texture = raw.texture is { } t ? _textures.Get(t) : _textures.White;
        var tint = Quads.Premultiplied(raw.color, alpha);
        var area = rt.rect;
        if (uv.width <= 0f || uv.height <= 0f)
        {
            return;
        }

        // A texture rectangle past the texture's edges repeats it: one quad per whole tile it
        // crosses, each clamped inside the texture, so no texture changes its wrapping.
        var u0 = MathF.Floor(uv.x);
        var v0 = MathF.Floor(uv.y);
        var columns = (int)MathF.Ceiling(uv.xMax - u0 - 1e-5f);
        var rows = (int)MathF.Ceiling(uv.yMax - v0 - 1e-5f);
        if (columns * rows > MaxTiles)
        {
            return;
        }

        for (var row = 0; row < rows; row++)
        {
            var tileV = v0 + row;
            var va = MathF.Max(uv.y, tileV);
            var vb = MathF.Min(uv.yMax, tileV + 1f);
            for (var column = 0; column < columns; column++)
            {
                var tileU = u0 + column;
                var ua = MathF.Max(uv.x, tileU);
                var ub = MathF.Min(uv.xMax, tileU + 1f);
                var part = new RectF(
                    area.x + ((ua - uv.x) / uv.width * area.width),
                    area.y + ((va - uv.y) / uv.height * area.height),
                    (ub - ua) / uv.width * area.width,
                    (vb - va) / uv.height * area.height);

                // The rectangle's origin is at the texture's bottom, whose rows run down from the top.
                DrawQuad(part, ua - tileU, 1f - (vb - tileV), ub - tileU, 1f - (va - tileV), texture, tint, toTarget);
            }
        }
    }

    private static void DrawQuad(RectF area, float u0, float v0, float u1, float v1, in AtlasRegion texture, Raylib_cs.Color tint, in Matrix3x2 toTarget)
    {
        var q = new SpriteQuad(
            Vector2.Transform(new Vector2(area.x, area.yMax), toTarget),
            Vector2.Transform(new Vector2(area.x, area.y), toTarget),
            Vector2.Transform(new Vector2(area.xMax, area.y), toTarget),
            Vector2.Transform(new Vector2(area.xMax, area.yMax), toTarget),
            u0,
            v0,
            u1,
            v1);
        if (!Quads.OffTarget(q))
        {
            Quads.Draw(q, texture, tint);
        }
    }

    private void DrawText(Text text, RectTransform rt, in Matrix3x2 toTarget, float alpha)
    {
        var shown = text.displayText;
        var size = (float)text.fontSize;
        var pixelsPerUnit = new Vector2(toTarget.M11, toTarget.M12).Length();
        if (shown.Length == 0 || size <= 0f || size * pixelsPerUnit < 1f)
        {
            return;
        }

        var rect = rt.rect;
        var lineStep = size * text.lineSpacing;
        var lines = text.GetLines(rect.width);
        var block = (lineStep * (lines.Count - 1)) + size;
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.y + ((rect.height + block) / 2f),
            _ => rect.y + block,
        };

        var runs = text.runs;
        var run = 0;
        var drawSize = size * pixelsPerUnit;

        // An outline is the glyph drawn shifted to its eight neighbours in the outline's colour, under it.
        var outline = text.GetComponent<Outline>();
        Span<Vector2> around = stackalloc Vector2[8];
        var rings = 0;
        Raylib_cs.Color ring = default;
        if (outline is not null && outline.effectColor.a > 0f)
        {
            var d = outline.effectDistance;
            ReadOnlySpan<Vector2> unit = [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];
            for (var k = 0; k < unit.Length; k++)
            {
                around[k] = Vector2.TransformNormal(unit[k] * d, toTarget);
            }

            rings = unit.Length;
            ring = Quads.Premultiplied(outline.effectColor, text.color.a * alpha);
        }

        var font = drawSize * _windowScale >= _font.LargeFrom ? _font.LargeFont : _font.DrawFont;
        for (var line = 0; line < lines.Count; line++)
        {
            var (start, length, width) = lines[line];
            var segment = shown.AsSpan(start, length);
            var x = column switch
            {
                0 => rect.x,
                1 => rect.x + ((rect.width - width) / 2f),
                _ => rect.xMax - width,
            };
            var y = top - (line * lineStep);
            var i = 0;
            while (i < segment.Length)
            {
                Rune.DecodeFromUtf16(segment[i..], out var rune, out var used);
                var at = start + i;
                while (run < runs.Count - 1 && at >= runs[run].start + runs[run].length)
                {
                    run++;
                }

                var code = rune.Value;
                if (code is not (' ' or '\t'))
                {
                    var tint = Tint(text.color, runs.Count > 0 ? runs[run].color : null, alpha);
                    Quads.Use(font.Texture.Id);
                    var at2 = Vector2.Transform(new Vector2(x, y), toTarget);
                    for (var k = 0; k < rings; k++)
                    {
                        RL.DrawTextCodepoint(font, code, at2 + around[k], drawSize, ring);
                    }

                    RL.DrawTextCodepoint(font, code, at2, drawSize, tint);
                }

                x += _font.Advance(code, size) + _font.Spacing(size);
                i += used;
            }
        }
    }

    /// <summary>A tag's colour replaces the text's, keeping the text's alpha on top of its own.</summary>
    private static Raylib_cs.Color Tint(EngineColor baseColor, EngineColor? tagColor, float alpha) =>
        tagColor is { } tag
            ? Quads.Premultiplied(tag, baseColor.a * alpha)
            : Quads.Premultiplied(baseColor, alpha);
}
