/*
 * Checks how the fixed 1080 × 1920 picture is scaled and centred in windows of other shapes, and
 * how points convert between window pixels and reference pixels in both directions.
 */
using System.Numerics;
using Engine.Raylib;

namespace TrainDefense.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// Offsets are whole pixels: 1920 × 1080 leaves 656.25 a side and gives 656, and 721 wide
    /// leaves 90.5 and gives 90.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(720, 960, 0.5f, 90f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(721, 960, 0.5f, 90f, 0f)]
    public void Picture_is_as_large_as_fits_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 1e-4f);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.True(box.OffsetX + box.Width <= width && box.OffsetY + box.Height <= height);
    }

    [Theory]
    [InlineData(90f, 960f, 0f, 0f, true)]
    [InlineData(630f, 0f, 1080f, 1920f, true)]
    [InlineData(360f, 240f, 540f, 1440f, true)]
    [InlineData(45f, 480f, -90f, 960f, false)]
    public void Window_pixels_map_to_reference_pixels_with_y_up(float wx, float wy, float sx, float sy, bool onScreen)
    {
        // Scale 0.5 with 90-pixel bars: window x 45 becomes (45 - 90) / 0.5 = -90, off screen,
        // while points exactly on the edge still count as on it.
        var box = Letterbox.Fit(720, 960);
        var screen = box.WindowToScreen(new Vector2(wx, wy));
        Assert.Equal(new Vector2(sx, sy), screen);
        Assert.Equal(onScreen, Letterbox.IsOnScreen(screen));
        Assert.Equal(new Vector2(wx, wy), box.ScreenToWindow(screen));
    }
}
