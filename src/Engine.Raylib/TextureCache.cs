using Engine.Diagnostics;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Paints each engine texture once, from its recipe, and packs it into a shared atlas page kept for
/// the run, so sprites of many textures draw in one batch. A texture without a recipe, or whose
/// recipe fails, shows a magenta and black checker so missing art is obvious on screen instead of
/// invisible. Textures go up with premultiplied alpha: filtering then never bleeds the colour of
/// transparent pixels into the edges of a shape. Each packed picture is ringed by copies of its own
/// edge pixels, so filtering at its border sees what a clamped texture of its own would show; a
/// picture too large to share a page keeps a texture of its own.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Large enough that the whole battle's art shares one page; every desktop GPU takes this size.
    private const int PageSize = 4096;
    private const int Pad = 2;
    private const int LargestPacked = 1024;

    private readonly List<Texture2D> _painted = [];
    private readonly List<Page> _pages = [];
    private readonly List<RlTexture> _own = [];
    private readonly ITextRasterizer? _text;
    private byte[] _scratch = [];

    public TextureCache(ITextRasterizer? text)
    {
        _text = text;

        // A white patch on the first page: flat shapes and untextured widgets draw from it, in the
        // same batch as the sprites around them.
        White = Pack(4, 4, static (_, _) => (255, 255, 255, 255));
        White = White with { U0 = White.U0 + (White.UScale / 2f), V0 = White.V0 + (White.VScale / 2f), UScale = 0f, VScale = 0f };
        Quads.White = White;
    }

    public int Count => _painted.Count;

    /// <summary>GPU textures holding the art: the atlas pages and the pictures too large for them.</summary>
    public int GpuTextureCount => _pages.Count + _own.Count;

    /// <summary>A single white texel: any coordinates map onto it.</summary>
    public AtlasRegion White { get; }

    public AtlasRegion Get(Texture2D texture)
    {
        // A handle left by an earlier cache (an earlier run) is stale: its GPU texture is gone.
        if (texture.NativeHandle is Entry entry && entry.Owner == this)
        {
            return entry.Region;
        }

        var canvas = Paint(texture);
        var region = Upload(canvas);
        texture.NativeHandle = new Entry(this, region);
        _painted.Add(texture);
        return region;
    }

    public void Dispose()
    {
        foreach (var t in _painted)
        {
            if (t.NativeHandle is Entry entry && entry.Owner == this)
            {
                t.NativeHandle = null;
            }
        }

        foreach (var page in _pages)
        {
            RL.UnloadTexture(page.Texture);
        }

        foreach (var own in _own)
        {
            RL.UnloadTexture(own);
        }

        _pages.Clear();
        _own.Clear();
        _painted.Clear();
        Quads.White = default;
    }

    private PixelCanvas Paint(Texture2D texture)
    {
        var canvas = new PixelCanvas(texture.width, texture.height, _text);
        if (texture.Recipe is null)
        {
            Checker(canvas);
            return canvas;
        }

        try
        {
            texture.Recipe(canvas);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Painting texture '" + texture.path + "'");
            Checker(canvas);
        }

        return canvas;
    }

    private static void Checker(PixelCanvas canvas)
    {
        canvas.Clear(Color.black);
        var cell = Math.Max(1, Math.Min(canvas.Width, canvas.Height) / 8);
        var magenta = new Color(1f, 0f, 1f);
        for (var y = 0; y < canvas.Height; y += cell)
        {
            for (var x = (y / cell) % 2 * cell; x < canvas.Width; x += 2 * cell)
            {
                canvas.FillRect(x, y, cell, cell, magenta);
            }
        }
    }

    private AtlasRegion Upload(PixelCanvas canvas)
    {
        var source = canvas.Pixels;
        var width = canvas.Width;
        (byte, byte, byte, byte) Texel(int x, int y)
        {
            var i = ((y * width) + x) * 4;
            var a = source[i + 3];
            return (Premultiply(source[i], a), Premultiply(source[i + 1], a), Premultiply(source[i + 2], a), a);
        }

        var region = canvas.Width > LargestPacked || canvas.Height > LargestPacked
            ? UploadOwn(canvas.Width, canvas.Height, Texel)
            : Pack(canvas.Width, canvas.Height, Texel);
        return region with { Visible = VisiblePart(source, canvas.Width, canvas.Height) };
    }

    private AtlasRegion Pack(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> texel)
    {
        var w = width + (2 * Pad);
        var h = height + (2 * Pad);
        var page = _pages.Count > 0 ? _pages[^1] : null;
        if (page is not null && page.X + w > PageSize)
        {
            page.X = 0;
            page.Y += page.ShelfHeight;
            page.ShelfHeight = 0;
        }

        if (page is null || page.Y + h > PageSize)
        {
            page = new Page(NewPageTexture());
            _pages.Add(page);
        }

        // The picture with its border ring: each ring pixel repeats the nearest edge pixel.
        var size = w * h * 4;
        if (_scratch.Length < size)
        {
            _scratch = new byte[size];
        }

        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Pad, 0, height - 1);
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = texel(Math.Clamp(x - Pad, 0, width - 1), sy);
                var i = ((y * w) + x) * 4;
                _scratch[i] = r;
                _scratch[i + 1] = g;
                _scratch[i + 2] = b;
                _scratch[i + 3] = a;
            }
        }

        RL.UpdateTextureRec(page.Texture, new RlRectangle(page.X, page.Y, w, h), new ReadOnlySpan<byte>(_scratch, 0, size));
        var region = new AtlasRegion(
            page.Texture.Id,
            (page.X + Pad) / (float)PageSize,
            (page.Y + Pad) / (float)PageSize,
            width / (float)PageSize,
            height / (float)PageSize);
        page.X += w;
        page.ShelfHeight = Math.Max(page.ShelfHeight, h);
        return region;
    }

    private unsafe AtlasRegion UploadOwn(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> texel)
    {
        var image = RL.GenImageColor(width, height, new RlColor(0, 0, 0, 0));
        try
        {
            var target = new Span<byte>(image.Data, width * height * 4);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var (r, g, b, a) = texel(x, y);
                    var i = ((y * width) + x) * 4;
                    target[i] = r;
                    target[i + 1] = g;
                    target[i + 2] = b;
                    target[i + 3] = a;
                }
            }

            var texture = RL.LoadTextureFromImage(image);
            Configure(texture);
            _own.Add(texture);
            return new AtlasRegion(texture.Id, 0f, 0f, 1f, 1f);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static RlTexture NewPageTexture()
    {
        var image = RL.GenImageColor(PageSize, PageSize, new RlColor(0, 0, 0, 0));
        try
        {
            var texture = RL.LoadTextureFromImage(image);
            Configure(texture);
            return texture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static void Configure(RlTexture texture)
    {
        RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);

        // Repeating would filter each edge with the opposite one: a sprite is one picture, not a tile.
        RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
    }

    private static (float, float, float, float) VisiblePart(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = y;
                }
            }
        }

        if (maxX < 0)
        {
            return (0f, 0f, 0f, 0f);
        }

        return (
            Math.Max(0, minX - 1) / (float)width,
            Math.Max(0, minY - 1) / (float)height,
            Math.Min(width, maxX + 2) / (float)width,
            Math.Min(height, maxY + 2) / (float)height);
    }

    private static byte Premultiply(byte channel, byte alpha) => (byte)(((channel * alpha) + 127) / 255);

    private sealed record Entry(TextureCache Owner, AtlasRegion Region);

    private sealed class Page(RlTexture texture)
    {
        public RlTexture Texture { get; } = texture;

        public int X { get; set; }

        public int Y { get; set; }

        public int ShelfHeight { get; set; }
    }
}

/// <summary>Where a picture lies in the GPU texture that holds it: texture coordinates 0..1 of the picture map into it.</summary>
internal readonly record struct AtlasRegion(uint Id, float U0, float V0, float UScale, float VScale)
{
    /// <summary>
    /// The part of the picture that can show, in its own texture coordinates: its pixels with any
    /// alpha, a texel more all round for filtering. Outside it every sample is fully transparent,
    /// so a quad cut down to it draws the same picture over fewer pixels.
    /// </summary>
    public (float U0, float V0, float U1, float V1) Visible { get; init; } = (0f, 0f, 1f, 1f);

    // Outside 0..1 a texture of its own would clamp; inside an atlas the neighbours would show.
    public float U(float u) => U0 + (Math.Clamp(u, 0f, 1f) * UScale);

    public float V(float v) => V0 + (Math.Clamp(v, 0f, 1f) * VScale);
}
