/*
 * Checks line breaking and size fitting of Text labels against the fixed glyph width of the
 * headless host. Labels are set up while the scene loads; the wrapping test then reads GetLines,
 * while the fitting test steps a frame so that ContentSizeFitter can resize the rectangle before
 * it is measured.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // Headless glyphs are half the line height wide: at size 20, ten to 100 units.
    [Theory]
    [InlineData("fits on one line", "short", 100f, "short")]
    [InlineData("breaks at spaces and drops them", "hello world again", 100f, "hello|world|again")]
    [InlineData("keeps words that fit together", "a bb ccc dddd", 100f, "a bb ccc|dddd")]
    [InlineData("cuts a word longer than a line", "abcdefghijklmno", 100f, "abcdefghij|klmno")]
    [InlineData("keeps its own line breaks", "one\ntwo three four", 100f, "one|two three|four")]
    [InlineData("shows colour tags as text without their markup", "<color=#ff0000>red</color> words here", 100f, "red words|here")]
    public void Wrapped_text_breaks_before_words_that_pass_the_width(string situation, string text, float width, string expected)
    {
        using var t = new TestHost();
        Text? label = null;
        t.LoadScene("W", _ =>
        {
            var canvas = Ui.Overlay();
            label = Ui.Widget<Text>("Label", canvas.transform, new Vector2(540, 960), new Vector2(width, 300));
            label.fontSize = 20;
            label.horizontalOverflow = HorizontalWrapMode.Wrap;
            label.text = text;
        });

        var shown = label!.displayText;
        // Line positions index displayText, so markup takes no width: "red words" counts as nine
        // glyphs.
        var lines = string.Join('|', label.GetLines().Select(l => shown.Substring(l.start, l.length)));
        Assert.True(expected == lines, situation + ": expected " + expected + ", saw " + lines);
        Assert.All(label.GetLines(), l => Assert.True(l.width <= width, situation + ": a line is wider than the label"));
    }

    [Fact]
    public void A_fitted_label_takes_its_text_s_size_and_grows_when_it_wraps()
    {
        using var t = new TestHost();
        Text? label = null;
        ContentSizeFitter? fitter = null;
        t.LoadScene("F", _ =>
        {
            var canvas = Ui.Overlay();
            // The starting size of 100 × 10 differs from the fitted size in both directions, so
            // the fitter has to change both.
            label = Ui.Widget<Text>("Label", canvas.transform, new Vector2(540, 960), new Vector2(100, 10));
            label.fontSize = 20;
            label.lineSpacing = 1.5f;
            label.text = "two words";
            fitter = label.gameObject.AddComponent<ContentSizeFitter>();
            fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        });
        t.Step();
        // Nine glyphs of 10 units make 90, and one line is 20 high; the line spacing of 1.5 adds
        // nothing to a single line.
        Assert.Equal(new Vector2(90, 20), label!.rectTransform.rect.Size());

        // Wrapping at a fixed width: two lines, 1.5 line heights apart.
        fitter!.horizontalFit = ContentSizeFitter.FitMode.Unconstrained;
        // At 60 wide the 90 units of text no longer fit. The horizontal fit was released first, or
        // the fitter would set the width again.
        label.rectTransform.sizeDelta = new Vector2(60, 20);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.Step();
        // The first line takes 20 and the second adds 20 × 1.5 = 30, giving 50.
        Assert.Equal(new Vector2(60, 50), label.rectTransform.rect.Size());
        // The preferred width is still that of the unwrapped text, not of the 60-wide label.
        Assert.Equal(90f, label.preferredWidth);
    }
}
