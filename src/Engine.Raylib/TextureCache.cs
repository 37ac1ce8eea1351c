using Engine.Diagnostics;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Paints each engine texture once, from its recipe, into a GPU texture kept for the run. A texture
/// without a recipe, or whose recipe fails, shows a magenta and black checker so missing art is
/// obvious on screen instead of invisible. Textures go up with premultiplied alpha: filtering then
/// never bleeds the colour of transparent pixels into the edges of a shape.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> _painted = [];
    private readonly ITextRasterizer? _text;

    public TextureCache(ITextRasterizer? text) => _text = text;

    public int Count => _painted.Count;

    public int GpuTextureCount => _painted.Count;

    public RlTexture Get(Texture2D texture)
    {
        // A handle left by an earlier cache (an earlier run) is stale: its GPU texture is gone.
        if (texture.NativeHandle is Entry entry && entry.Owner == this)
        {
            return entry.Texture;
        }

        var canvas = Paint(texture);
        var gpu = Upload(canvas);
        texture.NativeHandle = new Entry(this, gpu);
        _painted.Add(texture);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var t in _painted)
        {
            if (t.NativeHandle is Entry entry && entry.Owner == this)
            {
                RL.UnloadTexture(entry.Texture);
                t.NativeHandle = null;
            }
        }

        _painted.Clear();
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

    private static unsafe RlTexture Upload(PixelCanvas canvas)
    {
        var image = RL.GenImageColor(canvas.Width, canvas.Height, new RlColor(0, 0, 0, 0));
        try
        {
            var source = canvas.Pixels;
            var target = new Span<byte>(image.Data, source.Length);
            for (var i = 0; i < source.Length; i += 4)
            {
                var a = source[i + 3];
                target[i] = Premultiply(source[i], a);
                target[i + 1] = Premultiply(source[i + 1], a);
                target[i + 2] = Premultiply(source[i + 2], a);
                target[i + 3] = a;
            }

            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);

            // Repeating would filter each edge with the opposite one: a sprite is one picture, not a tile.
            RL.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static byte Premultiply(byte channel, byte alpha) => (byte)(((channel * alpha) + 127) / 255);

    private sealed record Entry(TextureCache Owner, RlTexture Texture);
}
