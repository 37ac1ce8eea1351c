using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Where the portrait reference screen sits in a window of any shape: as large as fits with its
/// aspect kept, centred, bars around it. Offsets are whole window pixels so the picture is not
/// resampled half a pixel off.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0f, 0f, 0f, 0f, 0f);
        }

        var scale = Math.Min(windowWidth / (float)Camera.ReferenceWidth, windowHeight / (float)Camera.ReferenceHeight);
        var width = Camera.ReferenceWidth * scale;
        var height = Camera.ReferenceHeight * scale;
        return new Letterbox(scale, MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    /// <summary>A window pixel (origin top left, y down) as a reference-screen point (origin bottom left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        if (Scale <= 0f)
        {
            return new Vector2(-1f, -1f);
        }

        var x = (window.X - OffsetX) / Scale;
        var yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, Camera.ReferenceHeight - yDown);
    }

    /// <summary>A reference-screen point as a window pixel; the inverse of <see cref="WindowToScreen"/>.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) =>
        new(OffsetX + (screen.X * Scale), OffsetY + ((Camera.ReferenceHeight - screen.Y) * Scale));

    /// <summary>Edges included: a pointer on the picture's last pixel row is on the picture.</summary>
    public static bool IsOnScreen(Vector2 screen) =>
        screen.X >= 0f && screen.X <= Camera.ReferenceWidth && screen.Y >= 0f && screen.Y <= Camera.ReferenceHeight;
}
