using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The run's one font for painted text: DejaVu Sans when the system has it, Raylib's built-in
/// font otherwise. Loaded large once, so smaller text is a clean downscale of it.
/// </summary>
internal sealed class FontRasterizer : ITextRasterizer, IDisposable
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
                return;
            }
        }

        _font = RL.GetFontDefault();
    }

    /// <summary>The font file in use; null for Raylib's built-in font.</summary>
    public string? Path { get; }

    public unsafe TextMask Rasterize(string text, float size)
    {
        // The built-in bitmap font wants a gap between glyphs; the outline font spaces itself.
        var spacing = _owned ? 0f : size / 10f;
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
        if (_owned)
        {
            RL.UnloadFont(_font);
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
