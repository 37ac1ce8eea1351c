using System.Text;

namespace Engine.UI;

/// <summary>A line of a label as it shows: a stretch of its shown text and how wide it sets.</summary>
public readonly record struct TextLine(int start, int length, float width);

/// <summary>Breaks shown text into lines: at every '\n', and, when wrapping, before a word that would pass the width.</summary>
internal static class TextLayout
{
    public static float Measure(ReadOnlySpan<char> segment, float size, IFontMetrics metrics)
    {
        var width = 0f;
        var glyphs = 0;
        var i = 0;
        while (i < segment.Length)
        {
            Rune.DecodeFromUtf16(segment[i..], out var rune, out var used);
            width += metrics.Advance(rune.Value, size);
            glyphs++;
            i += used;
        }

        return glyphs > 1 ? width + ((glyphs - 1) * metrics.Spacing(size)) : width;
    }

    public static void Break(string shown, float size, float maxWidth, bool wrap, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = shown.IndexOf('\n', start);
            if (end < 0)
            {
                end = shown.Length;
            }

            if (wrap)
            {
                Wrap(shown, start, end, size, maxWidth, metrics, lines);
            }
            else
            {
                lines.Add(new TextLine(start, end - start, Measure(shown.AsSpan(start, end - start), size, metrics)));
            }

            if (end >= shown.Length)
            {
                return;
            }

            start = end + 1;
        }
    }

    /// <summary>
    /// One paragraph into lines no wider than the width: breaks go at spaces, which are dropped
    /// there; a word wider than a whole line is cut between glyphs.
    /// </summary>
    private static void Wrap(string s, int start, int end, float size, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        var spacing = metrics.Spacing(size);
        var lineStart = start;
        var width = 0f;
        var glyphs = 0;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(s.AsSpan(i, end - i), out var rune, out var used);
            var advance = metrics.Advance(rune.Value, size);
            var next = width + (glyphs > 0 ? spacing : 0f) + advance;
            if (rune.Value == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (next > maxWidth + 1e-3f && glyphs > 0)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    i = SkipSpaces(s, lastSpace, end);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                }

                lineStart = i;
                width = 0f;
                glyphs = 0;
                lastSpace = -1;
                continue;
            }

            width = next;
            glyphs++;
            i += used;
        }

        // Spaces that end the paragraph do not widen it.
        var last = end;
        while (last > lineStart && s[last - 1] == ' ')
        {
            last--;
        }

        lines.Add(new TextLine(lineStart, last - lineStart, Measure(s.AsSpan(lineStart, last - lineStart), size, metrics)));
    }

    private static int SkipSpaces(string s, int i, int end)
    {
        while (i < end && s[i] == ' ')
        {
            i++;
        }

        return i;
    }
}
