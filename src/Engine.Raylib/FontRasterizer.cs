using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The run's one font, for text painted into textures and for interface text drawn each frame:
/// DejaVu Sans when the system has it, Raylib's built-in font otherwise. Loaded large once, so
/// smaller text is a clean downscale of it.
/// </summary>
internal sealed class FontRasterizer : ITextRasterizer, IFontMetrics, IDisposable
{
    private const int LoadSize = 96;

    /// <summary>The usual homes of fonts-dejavu-core and of the same font on other systems.</summary>
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    private readonly Font _font;
    private readonly bool _owned;
    private readonly Font _drawFont;
    private readonly Font _largeFont;
    private readonly float[] _latinAdvances = new float[256];

    public FontRasterizer()
    {
        var path = Array.Find(Candidates, File.Exists);
        if (path is not null)
        {
            var codePoints = CodePoints();
            var font = RL.LoadFontEx(path, LoadSize, codePoints, codePoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                _font = font;
                _owned = true;
                Path = path;
                _drawFont = WithDrawingAtlas(font);
                _largeFont = WithLargeAtlas(_drawFont);
                FillAdvances();
                return;
            }
        }

        _font = RL.GetFontDefault();
        _drawFont = WithDrawingAtlas(_font);
        _largeFont = WithLargeAtlas(_drawFont);
        FillAdvances();
    }

    /// <summary>The font with an atlas of its own for drawing: premultiplied like every texture, mipmapped for small sizes.</summary>
    public Font DrawFont => _drawFont;

    /// <summary>
    /// The same glyphs unblended across mip levels, for text shown at least half as large as the
    /// atlas holds it: there plain filtering is sharp, where blending in the next level would blur.
    /// </summary>
    public Font LargeFont => _largeFont;

    /// <summary>Window pixels of a glyph from which <see cref="LargeFont"/> draws it.</summary>
    public float LargeFrom => _drawFont.BaseSize * 0.5f;

    /// <summary>The gap between glyphs at a size.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    /// <summary>How far a glyph moves the pen at a size.</summary>
    public float Advance(int codePoint, float size)
    {
        var units = (uint)codePoint < (uint)_latinAdvances.Length ? _latinAdvances[codePoint] : AdvanceUnits(codePoint);
        return units * size / _drawFont.BaseSize;
    }

    private void FillAdvances()
    {
        // Text is laid out every frame; the font's own lookup is a linear search per glyph.
        for (var c = 0; c < _latinAdvances.Length; c++)
        {
            _latinAdvances[c] = AdvanceUnits(c);
        }
    }

    private unsafe float AdvanceUnits(int codePoint)
    {
        var i = RL.GetGlyphIndex(_drawFont, codePoint);
        var advance = _drawFont.Glyphs[i].AdvanceX;
        return advance != 0 ? advance : _drawFont.Recs[i].Width;
    }

    /// <summary>The font file in use; null for Raylib's built-in font.</summary>
    public string? Path { get; }

    public unsafe TextMask Rasterize(string text, float size)
    {
        // The built-in bitmap font wants a gap between glyphs; the outline font spaces itself.
        var spacing = Spacing(size);
        var image = RL.ImageTextEx(_font, text, size, spacing, Color.White);
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
            {
                return TextMask.Empty;
            }

            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = (byte*)image.Data;
            var alpha = new byte[image.Width * image.Height];
            for (var i = 0; i < alpha.Length; i++)
            {
                alpha[i] = rgba[(i * 4) + 3];
            }

            return new TextMask(image.Width, image.Height, alpha);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        RL.UnloadTexture(_drawFont.Texture);
        RL.UnloadTexture(_largeFont.Texture);
        if (_owned)
        {
            RL.UnloadFont(_font);
        }
    }

    private static Font WithLargeAtlas(Font drawing)
    {
        var image = RL.LoadImageFromTexture(drawing.Texture);
        try
        {
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            var large = drawing;
            large.Texture = texture;
            return large;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static Font WithDrawingAtlas(Font font)
    {
        // The loaded atlas is white with coverage in alpha; blended premultiplied it would glow at the edges.
        var image = RL.LoadImageFromTexture(font.Texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RL.ImageAlphaPremultiply(ref image);
            var texture = RL.LoadTextureFromImage(image);
            RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            RL.SetTextureWrap(texture, TextureWrap.Clamp);
            var drawing = font;
            drawing.Texture = texture;
            return drawing;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Printable ASCII and Latin-1, which is what the game's texts use.</summary>
    private static int[] CodePoints()
    {
        var points = new List<int>(95 + 96);
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            points.Add(c);
        }

        return [.. points];
    }
}
