/*
 * Checks the quad an Image draws for its type, fill and aspect settings, and how a Slider limits
 * its value, drives its fill and notifies listeners. Image tests set the properties and read the
 * result from TryGetQuad, which returns the area and the texture coordinates together. Slider
 * tests attach a filled image, a fill rectangle or both, then set the value and read back what
 * followed from it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageAndSliderTests
{
    /// <summary>
    /// Comparing text rounded to three decimals hides float noise and shows both rectangles when a
    /// row fails. The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string Describe(RectF r) => FormattableString.Invariant($"({r.x:0.###}, {r.y:0.###}, {r.width:0.###}, {r.height:0.###})");

    /// <summary>
    /// A 200 × 100 image centred on its origin showing the square middle half of a 200 × 100 texture (u 0.25
    /// to 0.75): the area it covers and the texture coordinates for it.
    /// </summary>
    [Theory]
    [InlineData("simple", Image.Type.Simple, Image.FillMethod.Horizontal, 0.3f, false, "(-100, -50, 200, 100)", "(0.25, 0, 0.5, 1)")]
    [InlineData("half, horizontal", Image.Type.Filled, Image.FillMethod.Horizontal, 0.5f, false, "(-100, -50, 100, 100)", "(0.25, 0, 0.25, 1)")]
    [InlineData("a quarter, vertical", Image.Type.Filled, Image.FillMethod.Vertical, 0.25f, false, "(-100, -50, 200, 25)", "(0.25, 0.75, 0.5, 0.25)")]
    [InlineData("over full is full", Image.Type.Filled, Image.FillMethod.Horizontal, 7f, false, "(-100, -50, 200, 100)", "(0.25, 0, 0.5, 1)")]
    [InlineData("square sprite kept square", Image.Type.Simple, Image.FillMethod.Horizontal, 1f, true, "(-50, -50, 100, 100)", "(0.25, 0, 0.5, 1)")]
    [InlineData("kept square, then filled", Image.Type.Filled, Image.FillMethod.Horizontal, 0.5f, true, "(-50, -50, 50, 100)", "(0.25, 0, 0.25, 1)")]
    public void Image_covers_its_rectangle_or_the_filled_part(
        string what, Image.Type type, Image.FillMethod method, float fill, bool preserveAspect, string area, string uv)
    {
        using var t = new TestHost();
        t.LoadScene("I");
        var image = Ui.Widget<Image>("Image", Ui.Overlay().transform, new Vector2(540, 960), new Vector2(200, 100));
        // Texels 50 to 150 of 200 give u 0.25 to 0.75. The sprite is square, so in the 200 × 100
        // image keeping its aspect leaves a 100 × 100 area.
        image.sprite = Sprite.Create(new Texture2D("T", 200, 100, null), new RectF(50, 0, 100, 100), new Vector2(0.5f, 0.5f));
        (image.type, image.fillMethod, image.fillAmount, image.preserveAspect) = (type, method, fill, preserveAspect);

        // Filling cuts area and texture coordinates alike, after the aspect is applied: half of
        // the 100 wide square is 50, with u width 0.25. The vertical quarter keeps the bottom 25
        // units and v 0.75 to 1, so v runs downwards while y runs up.
        Assert.True(image.TryGetQuad(out var a, out var u), what);
        Assert.Equal((area, uv), (Describe(a), Describe(u)));
    }

    [Fact]
    public void Image_filled_to_nothing_draws_nothing()
    {
        using var t = new TestHost();
        t.LoadScene("I");
        var image = Ui.Widget<Image>("Image", Ui.Overlay().transform, new Vector2(540, 960), new Vector2(200, 100));
        image.type = Image.Type.Filled;
        // Below the range, so the property must store 0, and with no area left TryGetQuad must
        // report that there is nothing to draw.
        image.fillAmount = -1f;
        Assert.Equal(0f, image.fillAmount);
        Assert.False(image.TryGetQuad(out _, out _));
    }

    /// <summary>A value set on a slider over [min, max]: what it keeps, its fraction, and its two kinds of fill.</summary>
    [Theory]
    [InlineData(0f, 100f, false, 25f, 25f, 0.25f)]
    [InlineData(0f, 100f, false, 250f, 100f, 1f)]
    [InlineData(10f, 20f, false, -5f, 10f, 0f)]
    [InlineData(-1f, 1f, false, 0f, 0f, 0.5f)]
    [InlineData(0f, 10f, true, 3.6f, 4f, 0.4f)]
    [InlineData(5f, 5f, false, 9f, 5f, 0f)]
    public void Slider_keeps_the_value_in_range_and_the_fill_follows(float min, float max, bool whole, float set, float kept, float fraction)
    {
        using var t = new TestHost();
        t.LoadScene("S");
        var canvas = Ui.Overlay().transform;
        var slider = Ui.Widget<Slider>("Slider", canvas, new Vector2(540, 960), new Vector2(400, 40));
        var filled = Ui.Widget<Image>("Filled", slider.transform, Vector2.Zero, Vector2.Zero);
        filled.type = Image.Type.Filled;
        var area = Ui.Rect("Area", slider.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        slider.fillImage = filled;
        // The two kinds of fill are separate objects here, so one value can be checked as a fill
        // amount on the image and as a width on the rectangle.
        slider.fillRect = area;
        (slider.minValue, slider.maxValue, slider.wholeNumbers) = (min, max, whole);

        // Set after the range, since it is limited and rounded against it: 250 in 0 to 100 becomes
        // 100, and 3.6 in whole numbers becomes 4. An empty range of 5 to 5 keeps 5 and must give
        // fraction 0, not a division by zero.
        slider.value = set;

        Assert.Equal(kept, slider.value, 4);
        Assert.Equal(fraction, slider.normalizedValue, 4);
        Assert.Equal(fraction, filled.fillAmount, 4);
        // The rectangle is a share of the slider's 400 width, so a fraction of 0.25 is 100 wide.
        Assert.Equal(fraction * 400f, area.rect.width, 2);
    }

    [Fact]
    public void Slider_tells_its_listeners_of_real_changes_only()
    {
        using var t = new TestHost();
        t.LoadScene("S");
        var slider = Ui.Widget<Slider>("Slider", Ui.Overlay().transform, new Vector2(540, 960), new Vector2(400, 40));
        var fill = Ui.Rect("Fill", slider.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var image = fill.gameObject.AddComponent<Image>();
        image.type = Image.Type.Filled;
        slider.fillRect = fill;
        // Set before the listener is added, so this change of range cannot appear in seen.
        slider.maxValue = 10f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 4f;
        slider.value = 4f;
        slider.normalizedValue = 0.5f;
        slider.SetValueWithoutNotify(9f);
        slider.maxValue = 6f;

        // The repeated 4 is no change and the 9 is set silently. Lowering the maximum to 6 then
        // forces 9 down to 6, which is a real change and is reported.
        Assert.Equal([4f, 5f, 6f], seen);

        // A filled image on the fill rectangle is filled rather than stretched.
        Assert.Equal(1f, image.fillAmount, 4);
        Assert.Equal(400f, fill.rect.width, 2);
    }
}
