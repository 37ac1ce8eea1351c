/*
 * Pins down how CSV text becomes records. Quoting and line endings are tried on strings through
 * CsvTable.Parse; the shape of a table is tried through Program.ReadTable, which takes a path and
 * so needs a real file. Both must report bad input as a FormatException.
 */
using Workbooks;

namespace TrainDefense.Tests.Content;

public sealed class CsvTableTests
{
    /// <summary>Expected records are one per line, cells joined by '|'.</summary>
    [Theory]
    [InlineData("ID,Name\n1,a\n", "ID|Name\n1|a")]
    [InlineData("ID,Name\r\n1,a", "ID|Name\n1|a")]
    [InlineData("\uFEFFID\n1\n", "ID\n1")]
    [InlineData("a,,\n", "a||")]
    [InlineData("1,\"2,5\",x\n", "1|2,5|x")]
    [InlineData("\"say \"\"hi\"\"\",\"\"\n", "say \"hi\"|")]
    [InlineData("\"two\nlines\",b\n", "two\nlines|b")]
    public void Parses_quoted_fields_and_line_breaks(string text, string expected)
    {
        // For "a,,\n" the record has three cells, the last two empty, so the join gives "a||"; the
        // closing line break adds no record.
        var records = CsvTable.Parse(text);

        // Embedded line breaks in the expectation belong to the quoted cell, so compare joined texts.
        Assert.Equal(expected, string.Join("\n", records.Select(r => string.Join("|", r))));
    }

    [Theory]
    [InlineData("a,\"b\n")]
    [InlineData("a,\"b\"c\n")]
    [InlineData("a,b\"c\n")]
    public void Malformed_quoting_is_an_error(string text) =>
        Assert.Throws<FormatException>(() => CsvTable.Parse(text));

    [Theory]
    [InlineData("ID,Name\n1,a\n\n2,b\n")]
    [InlineData("ID,Name\n1,a,extra\n")]
    [InlineData("ID,Name\n1\n")]
    [InlineData("")]
    public void A_table_with_a_blank_or_ragged_row_is_refused(string text)
    {
        // Each case gets its own temporary folder, so cases never share T.csv, and the finally
        // block removes it even when the assertion fails.
        var file = Path.Combine(Directory.CreateTempSubdirectory("csv-table-").FullName, "T.csv");
        try
        {
            File.WriteAllText(file, text);
            Assert.Throws<FormatException>(() => Workbooks.Program.ReadTable(file));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }
}
