/*
 * Checks how colour markup is split into shown text and coloured runs, first by calling
 * RichText.Parse directly and then through a Text component. Runs are start and length pairs into
 * the shown text, which the tests turn into short strings through Describe so that a whole result
 * fits in one InlineData row.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as "text:colour", "-" for the text's own colour, separated by "|".</summary>
    [Theory]
    [InlineData("plain", "plain", "plain:-")]
    [InlineData("", "", "")]
    [InlineData("<color=red>3 </color>/5", "3 /5", "3 :FF0000|/5:-")]
    [InlineData("up <color=#00E400> 12 </color>%", "up  12 %", "up :-| 12 :00E400|%:-")]
    [InlineData("<color=#98FB98>Car</color> boosted", "Car boosted", "Car:98FB98| boosted:-")]
    [InlineData("<color=red>a<color=#0F0>b</color>c</color>", "abc", "a:FF0000|b:00FF00|c:FF0000")]
    [InlineData("<color=\"lime\">x</color><COLOR=YELLOW>y</COLOR>", "xy", "x:00FF00|y:FFFF00")]
    [InlineData("<color=#FF000080>half</color>", "half", "half:FF0000@80")]
    [InlineData("<color=red>a</color><color=red>b</color>", "ab", "ab:FF0000")]
    [InlineData("<color=red>open to the end", "open to the end", "open to the end:FF0000")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>", "<color=nosuch>x</color>:-")]
    [InlineData("<color=#12345>x", "<color=#12345>x", "<color=#12345>x:-")]
    [InlineData("a </color> <b>b</b> 2<3", "a </color> <b>b</b> 2<3", "a </color> <b>b</b> 2<3:-")]
    [InlineData("<color=red", "<color=red", "<color=red:-")]
    public void Colour_tags_become_runs_and_anything_else_stays_as_written(string source, string shown, string runs)
    {
        var parsed = new List<TextRun>();
        Assert.Equal(shown, RichText.Parse(source, parsed));
        // Cuts from the shown text, not the source, so the offsets must already leave out the
        // tags. For "<color=red>3 </color>/5" the shown text is "3 /5" and the runs cover two
        // characters each.
        Assert.Equal(runs, string.Join('|', parsed.Select(r => shown.Substring(r.start, r.length) + ":" + Describe(r.color))));
    }

    /// <summary>
    /// The label is never stepped between a change and the read, so displayText and runs must be
    /// current as soon as a property is set.
    /// </summary>
    [Fact]
    public void Text_reads_its_markup_when_it_changes()
    {
        using var t = new TestHost();
        t.LoadScene("T");
        var text = Ui.Widget<Text>("Label", Ui.Overlay().transform, new(540, 960), new(400, 100));
        text.text = "<color=red>7</color>/9";
        // Two runs: the red "7" and "/9" in the label's own colour.
        Assert.Equal(("7/9", 2), (text.displayText, text.runs.Count));

        text.supportRichText = false;
        // Switching the flag has to parse again by itself, as the text is not assigned anew; the
        // whole source is then one run.
        Assert.Equal(("<color=red>7</color>/9", 1), (text.displayText, text.runs.Count));

        text.supportRichText = true;
        // A null text reads back as an empty string with no runs.
        text.text = null!;
        Assert.Equal(("", 0), (text.displayText, text.runs.Count));
    }

    private static string Describe(Color? color)
    {
        if (color is not { } c)
        {
            return "-";
        }

        var (r, g, b, a) = c.ToBytes();
        // Alpha is added only when the colour is not opaque, so #FF000080 reads as "FF0000@80".
        return a == 255 ? $"{r:X2}{g:X2}{b:X2}" : $"{r:X2}{g:X2}{b:X2}@{a:X2}";
    }
}
