/*
 * Splits CSV text into records in one forward pass over a shared index. Each turn of the loop in
 * Parse reads one field, through ReadQuoted if it starts with a quote, and then either steps over
 * a comma or closes the record and skips the line break. Malformed quoting throws a
 * FormatException that names the source line.
 */
using System.Text;

namespace Workbooks;

/// <summary>
/// The comma-separated text the tables are authored in: fields may be quoted, a quote inside a
/// quoted field is doubled, and a quoted field may hold commas and line breaks.
/// </summary>
internal static class CsvTable
{
    /// <summary>Splits the text into records. A final line break does not start a record.</summary>
    public static List<string[]> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        // Skips a leading byte order mark, which would otherwise become part of the first header
        // name. Text with nothing after it yields no records.
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        if (i >= text.Length)
        {
            return records;
        }

        while (true)
        {
            if (i < text.Length && text[i] == '"')
            {
                i = ReadQuoted(text, i + 1, field, ref line);
                if (i < text.Length && text[i] != ',' && text[i] != '\n' && text[i] != '\r')
                {
                    throw new FormatException($"Line {line}: text after a closing quote.");
                }
            }
            else
            {
                while (i < text.Length && text[i] != ',' && text[i] != '\n' && text[i] != '\r')
                {
                    if (text[i] == '"')
                    {
                        throw new FormatException($"Line {line}: a quote inside an unquoted field.");
                    }

                    field.Append(text[i]);
                    i++;
                }
            }

            fields.Add(field.ToString());
            field.Clear();

            if (i < text.Length && text[i] == ',')
            {
                // Going round again even at the end of the text gives a trailing comma its empty
                // last field: "a," becomes two fields.
                i++;
                continue;
            }

            records.Add([.. fields]);
            fields.Clear();
            i = SkipLineBreak(text, i);
            line++;
            // Checked only after a line break, so "a\n" is one record, while "a\n\n" adds a second
            // holding a single empty field.
            if (i >= text.Length)
            {
                return records;
            }
        }
    }

    private static int ReadQuoted(string text, int i, StringBuilder field, ref int line)
    {
        // Kept because line moves on with each break inside the field, and the error should point
        // at the opening quote.
        var opened = line;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"')
            {
                // A doubled quote stands for one, so "a""b" in quotes reads as a"b; a single quote
                // ends the field.
                if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i += 2;
                    continue;
                }

                return i + 1;
            }

            if (c == '\n')
            {
                line++;
            }

            field.Append(c);
            i++;
        }

        throw new FormatException($"Line {opened}: a quoted field is never closed.");
    }

    private static int SkipLineBreak(string text, int i)
    {
        // Takes \r\n as one break, and a lone \r or \n as well; at the end of the text the index
        // is unchanged.
        if (i < text.Length && text[i] == '\r')
        {
            i++;
        }

        if (i < text.Length && text[i] == '\n')
        {
            i++;
        }

        return i;
    }
}
