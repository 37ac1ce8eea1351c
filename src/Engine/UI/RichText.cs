/*
 * Turns marked-up text into the plain string to show plus the coloured runs that cover it, in one
 * pass from left to right. Parse copies ordinary characters into a builder and keeps a stack of
 * the colours now open; each tag it recognises ends the current run through AddRun, then pushes or
 * pops a colour. TryReadOpen cuts the value out of an opening tag and TryParseColor resolves it as
 * hex digits or a name. Run positions index the returned string, not the source.
 */
using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A stretch of shown text in one colour; without a colour of its own it takes the text's.</summary>
public readonly record struct TextRun(int start, int length, Color? color);

/// <summary>
/// Colour markup: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (also #RGB, #RGBA, #RRGGBBAA, a quoted
/// value, or one of a few colour names), nested. Anything that does not parse as a colour tag,
/// such as an unknown colour or a close with nothing open, stays in the text as written; a tag
/// left open colours the rest of the text.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>
    /// The comparer makes names match in any case, and it also supports the lookup by span in
    /// TryParseColor.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromHex("#00FFFF"),
        ["black"] = Color.FromHex("#000000"),
        ["blue"] = Color.FromHex("#0000FF"),
        ["brown"] = Color.FromHex("#A52A2A"),
        ["cyan"] = Color.FromHex("#00FFFF"),
        ["darkblue"] = Color.FromHex("#0000A0"),
        ["fuchsia"] = Color.FromHex("#FF00FF"),
        ["green"] = Color.FromHex("#008000"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["lightblue"] = Color.FromHex("#ADD8E6"),
        ["lime"] = Color.FromHex("#00FF00"),
        ["magenta"] = Color.FromHex("#FF00FF"),
        ["maroon"] = Color.FromHex("#800000"),
        ["navy"] = Color.FromHex("#000080"),
        ["olive"] = Color.FromHex("#808000"),
        ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"),
        ["red"] = Color.FromHex("#FF0000"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["teal"] = Color.FromHex("#008080"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["yellow"] = Color.FromHex("#FFFF00"),
    };

    /// <summary>The text without its colour tags, and its runs in order (touching runs of one colour merged).</summary>
    public static string Parse(string source, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        // Without a '<' no tag can start, so the source itself is returned with one uncoloured
        // run, or no run when it is empty.
        if (source.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            AddRun(runs, 0, source.Length, null);
            return source;
        }

        var shown = new StringBuilder(source.Length);
        var open = new List<Color>();
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var span = source.AsSpan(i);
            if (span.StartsWith(Close, StringComparison.OrdinalIgnoreCase) && open.Count > 0)
            {
                // The run is recorded before the stack changes, because its text belongs to the
                // colour still on top. "a<color=red>b</color>c" gives "abc" with runs (0, 1,
                // null), (1, 1, red) and (2, 1, null).
                AddRun(runs, runStart, shown.Length - runStart, Top(open));
                runStart = shown.Length;
                open.RemoveAt(open.Count - 1);
                i += Close.Length;
                continue;
            }

            if (span.StartsWith(Open, StringComparison.OrdinalIgnoreCase) && TryReadOpen(span, out var colour, out var tagLength))
            {
                AddRun(runs, runStart, shown.Length - runStart, Top(open));
                runStart = shown.Length;
                open.Add(colour);
                i += tagLength;
                continue;
            }

            // A tag that fails to parse gives up just one character, so a valid tag further inside
            // is still found: "<color=<color=red>x" shows "<color=x" with the x in red.
            shown.Append(source[i]);
            i++;
        }

        AddRun(runs, runStart, shown.Length - runStart, Top(open));
        return shown.ToString();
    }

    /// <summary>A colour name or hex value as the tags accept it.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // A lone "#" goes on to the name lookup and fails there.
        if (value.Length > 1 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }

        var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }

    private static Color? Top(List<Color> open) => open.Count > 0 ? open[^1] : null;

    private static bool TryReadOpen(ReadOnlySpan<char> span, out Color colour, out int tagLength)
    {
        colour = default;
        tagLength = 0;
        var end = span.IndexOf('>');
        if (end < 0)
        {
            return false;
        }

        // The caller has already matched the prefix, which holds no '>', so end cannot fall before
        // the value's start.
        var value = span[Open.Length..end];
        // The length check stops a single quote mark from counting as both ends, which would make
        // the slice throw.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        if (!TryParseColor(value, out colour))
        {
            return false;
        }

        tagLength = end + 1;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        // Eight hex digits just fill a uint, and this number style refuses signs, spaces and a
        // "0x" prefix.
        if (hex.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        color = hex.Length switch
        {
            3 => Color.FromBytes(Nibble(v >> 8), Nibble(v >> 4), Nibble(v)),
            4 => Color.FromBytes(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v)),
            6 => Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v),
            _ => Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v),
        };
        return true;
    }

    /// <summary>
    /// Multiplying by 17 repeats the digit, so 0xA becomes 0xAA (170) and 0xF becomes 255.
    /// </summary>
    private static byte Nibble(uint v) => (byte)((v & 0xF) * 17);

    private static void AddRun(List<TextRun> runs, int start, int length, Color? color)
    {
        // Tags that touch leave nothing between them, and such empty runs are dropped.
        if (length <= 0)
        {
            return;
        }

        // Two red tags back to back over "a" and "b" extend one run to (0, 2, red).
        if (runs.Count > 0 && runs[^1] is var last && last.color == color && last.start + last.length == start)
        {
            runs[^1] = last with { length = last.length + length };
            return;
        }

        runs.Add(new TextRun(start, length, color));
    }
}
