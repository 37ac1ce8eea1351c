/*
 * Loads a PNG into memory and answers questions about its pixels for the window tests. AssertColor
 * checks one point, Count finds pixels near a colour, and CountDiffering compares two pictures of
 * the same scene. Colours are compared channel by channel with a tolerance, and alpha is ignored
 * throughout.
 */
using System.Numerics;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace TrainDefense.Tests.Window;

/// <summary>A PNG read back through Raylib, with colour checks that say where they looked.</summary>
internal sealed class Screenshot : IDisposable
{
    /// <summary>
    /// Native memory owned by this object; it is freed in Dispose, after which no check may run.
    /// </summary>
    private readonly Raylib_cs.Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        _image = RL.LoadImage(path);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    /// <summary>
    /// Coordinates are truncated to whole pixels, and each channel may be off by up to 4.
    /// </summary>
    public void AssertColor(Color expected, Vector2 at, string what)
    {
        var c = RL.GetImageColor(_image, (int)at.X, (int)at.Y);
        var (r, g, b, _) = expected.ToBytes();
        var close = Math.Abs(c.R - r) <= 4 && Math.Abs(c.G - g) <= 4 && Math.Abs(c.B - b) <= 4;
        Assert.True(close, $"{what}: at window ({(int)at.X}, {(int)at.Y}) expected ({r}, {g}, {b}), saw ({c.R}, {c.G}, {c.B})");
    }

    /// <summary>
    /// The upper bounds are excluded: (0, 0) to (540, 100) reads 54,000 pixels. The box is not
    /// clipped, so callers must keep it inside the picture.
    /// </summary>
    public int Count(Color near, Vector2 from, Vector2 to, int tolerance = 24)
    {
        var (r, g, b, _) = near.ToBytes();
        var n = 0;
        for (var y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (var x = (int)from.X; x < (int)to.X; x++)
            {
                var c = RL.GetImageColor(_image, x, y);
                if (Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Pixels in the box whose colour differs from the other picture's by more than the tolerance on some channel.</summary>
    public int CountDiffering(Screenshot other, Vector2 from, Vector2 to, int tolerance)
    {
        var n = 0;
        // The box is clipped to this picture only, so the other must be at least as large. An
        // inverted or outside box counts 0.
        for (var y = Math.Max(0, (int)from.Y); y < Math.Min(Height, (int)to.Y); y++)
        {
            for (var x = Math.Max(0, (int)from.X); x < Math.Min(Width, (int)to.X); x++)
            {
                var a = RL.GetImageColor(_image, x, y);
                var b = RL.GetImageColor(other._image, x, y);
                // One channel is enough, and it must exceed the tolerance: with 24, a difference
                // of 24 counts as equal and 25 does not.
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Dispose() => RL.UnloadImage(_image);
}
