/*
 * Checks that ExcelUtility turns the first sheet of a workbook into rows of display texts, and how
 * it reports files it can't read. The constructor points the static StreamingAssetsPath at a
 * temporary folder with an ExcelFiles subfolder, and Dispose puts the old path back. Tests save a
 * workbook from Fixtures there, read it through ExcelUtility and check both the result and the
 * captured log. The last test instead goes to the previous path and compares two readers on the
 * workbooks found there.
 */
using System.Globalization;
using ClosedXML.Excel;
using Engine.Diagnostics;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.ToolKitUtility;

public sealed class ExcelUtilityTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string _previousPath = ExcelUtility.StreamingAssetsPath;
    private readonly string _root = Directory.CreateTempSubdirectory("excel-utility-").FullName;
    private readonly CapturingLogSink _logs;

    public ExcelUtilityTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new CapturingLogSink();
        Directory.CreateDirectory(Path.Combine(_root, "ExcelFiles"));
        ExcelUtility.StreamingAssetsPath = _root;
    }

    /// <summary>Each fixture fills the first sheet (and maybe more); the expected rows are '|'-joined cells, one per line.</summary>
    private static readonly Dictionary<string, Action<XLWorkbook>> Fixtures = new()
    {
        ["HeaderOnly"] = wb => Header(wb.AddWorksheet("Data"), "ID", "Name"),
        ["BlankRow"] = wb =>
        {
            var s = wb.AddWorksheet("Data");
            Header(s, "ID", "Name");
            Text(s, 2, "1", "a");
            // Row 3 is never written, yet it is expected as "|", two empty cells, so a gap keeps
            // its place and the header's width.
            Text(s, 4, "3", "c");
        },
        ["FarNote"] = wb =>
        {
            var s = wb.AddWorksheet("Data");
            Header(s, "ID", "Name");
            Text(s, 2, "1", "a");
            Text(s, 3, "2", "b");
            // A single cell in column 5, beyond the two headers, widens all the data rows: row 2
            // becomes "1|a|||", which is five cells.
            s.Cell(3, 5).SetValue("note");
        },
        ["FormatOnly"] = wb =>
        {
            var s = wb.AddWorksheet("Data");
            Header(s, "ID");
            Text(s, 2, "1");
            // B3 has a fill colour but no value, and still counts towards the size: two rows of
            // two cells, "1|" and "|".
            s.Cell(3, 2).Style.Fill.BackgroundColor = XLColor.Yellow;
        },
        ["Formula"] = wb =>
        {
            var s = wb.AddWorksheet("Data");
            Header(s, "A", "B");
            s.Cell(2, 1).Value = 2;
            // With 2 in A2 this comes to 2*3+0.5 = 6.5, and the reader must return that result,
            // not the formula.
            s.Cell(2, 2).FormulaA1 = "A2*3+0.5";
        },
        ["NumberFormat"] = wb =>
        {
            var s = wb.AddWorksheet("Data");
            Header(s, "A", "B", "C");
            s.Cell(2, 1).Value = 3.5;
            s.Cell(2, 1).Style.NumberFormat.Format = "0.00";
            s.Cell(2, 2).Value = 1234.5;
            s.Cell(2, 2).Style.NumberFormat.Format = "#,##0.0";
            // Has no number format, so it is expected as plain "0.25", while the formatted
            // neighbours give "3.50" and "1,234.5".
            s.Cell(2, 3).Value = 0.25;
        },
        ["Level Chest"] = wb =>
        {
            var s = wb.AddWorksheet("Data");
            Header(s, "id", "LevelId", "RewDia");
            Text(s, 2, "1", "1", "20");
        },
        ["TwoSheets"] = wb =>
        {
            var first = wb.AddWorksheet("First");
            Header(first, "ID");
            Text(first, 2, "1");
            var second = wb.AddWorksheet("Second");
            Header(second, "ID", "Other");
            // The second sheet is wider and longer than the first, so cells or dimensions taken
            // from it would show up against the expected single "1".
            for (var r = 2; r <= 9; r++)
            {
                Text(second, r, "x", "y");
            }
        },
    };

    [Theory]
    [InlineData("HeaderOnly", "")]
    [InlineData("BlankRow", "1|a\n|\n3|c")]
    [InlineData("FarNote", "1|a|||\n2|b|||note")]
    [InlineData("FormatOnly", "1|\n|")]
    [InlineData("Formula", "2|6.5")]
    [InlineData("NumberFormat", "3.50|1,234.5|0.25")]
    [InlineData("Level Chest", "1|1|20")]
    [InlineData("TwoSheets", "1")]
    public async Task Reads_the_data_rows_of_the_first_sheet_as_display_texts(string workbook, string expected)
    {
        using (var wb = new XLWorkbook())
        {
            Fixtures[workbook](wb);
            wb.SaveAs(Path.Combine(_root, "ExcelFiles", workbook + ".xlsx"));
        }

        List<string[]> rows;

        // A comma-decimal culture must not leak into the texts: the data is always read with ".".
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            rows = await ExcelUtility.GetExcelAllContent(workbook);
        }
        finally
        {
            // Restored in a finally block so that a failing read doesn't leave the German culture
            // behind for the code that follows.
            CultureInfo.CurrentCulture = culture;
        }

        // Splitting an empty string gives one empty piece, which would mean one row with one blank
        // cell. The header-only case therefore gets an empty list of its own.
        var expectedRows = expected.Length == 0 ? [] : expected.Split('\n').Select(line => line.Split('|')).ToList();
        Assert.Equal(expectedRows, rows);
        Assert.Empty(_logs.Entries);
    }

    [Theory]
    [InlineData("Absent")]
    [InlineData("../Outside")]
    [InlineData("ExcelFiles/../../Outside")]
    [InlineData("")]
    public async Task A_workbook_that_cannot_be_read_logs_one_error_naming_its_uri_and_fails_the_caller(string workbook)
    {
        // The escaping names point at a real workbook, so only the refusal keeps it from being read.
        using (var wb = new XLWorkbook())
        {
            Fixtures["Level Chest"](wb);
            // Saved one level above ExcelFiles. Both "../Outside" and "ExcelFiles/../../Outside",
            // taken from the ExcelFiles folder, lead to this file.
            wb.SaveAs(Path.Combine(_root, "Outside.xlsx"));
        }

        // AbsoluteUri resolves the ".." segments, so the log must name the resolved address. The
        // empty name becomes the file ".xlsx".
        var uri = new Uri(Path.Join(_root, "ExcelFiles", workbook + ".xlsx")).AbsoluteUri;

        var read = ExcelUtility.ReadExcelFile(workbook);
        // Looked at before the await: the failure has to arrive as a null result of a task already
        // finished, not as a faulted or pending one.
        Assert.True(read.IsCompletedSuccessfully);
        Assert.Null(await read);
        var error = Assert.Single(_logs.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("ReadExcelFileFile uri = " + uri + " error = ", error.Message, StringComparison.Ordinal);

        // Clears the first call's error, so the count below covers GetExcelAllContent alone, which
        // must log one error and also throw.
        _logs.Clear();
        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(() => ExcelUtility.GetExcelAllContent(workbook));
        Assert.Contains("\"" + workbook + "\"", thrown.Message, StringComparison.Ordinal);
        Assert.Single(_logs.Messages(LogLevel.Error));
    }

    [Fact]
    public async Task Bytes_that_are_no_workbook_fail_with_the_readers_error_and_log_nothing()
    {
        await File.WriteAllTextAsync(Path.Combine(_root, "ExcelFiles", "Broken.xlsx"), "ID,Name\n1,a\n");

        // The file exists, so loading its bytes succeeds and gives a result; only
        // GetExcelAllContent, which parses them, fails.
        Assert.NotNull(await ExcelUtility.ReadExcelFile("Broken"));
        await Assert.ThrowsAnyAsync<Exception>(() => ExcelUtility.GetExcelAllContent("Broken"));
        Assert.Empty(_logs.Entries);
    }

    [Fact]
    public void The_streaming_reader_shows_every_shipped_workbook_as_the_full_model_does()
    {
        // The game reads with the streaming reader; the full model, which works formulas out, is the
        // reference for what a cell shows.
        var folder = Path.Combine(_previousPath, "ExcelFiles");
        var workbooks = Directory.GetFiles(folder, "*.xlsx");
        Assert.NotEmpty(workbooks);
        foreach (var path in workbooks)
        {
            var bytes = File.ReadAllBytes(path);
            var streamed = WorkbookCells.DataRows(bytes);
            // Without this check, two readers that both returned no rows would compare as equal
            // and pass.
            Assert.True(streamed.Count > 0, Path.GetFileName(path) + " has data rows");
            Assert.Equal(EvaluatedCells.DataRows(bytes), streamed);
        }
    }

    public void Dispose()
    {
        ExcelUtility.StreamingAssetsPath = _previousPath;
        _logs.Dispose();
        try
        {
            // A folder that can't be deleted because of an IOException is left behind, so cleaning
            // up doesn't fail a test that passed.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Header(IXLWorksheet sheet, params string[] names) => Text(sheet, 1, names);

    private static void Text(IXLWorksheet sheet, int row, params string[] cells)
    {
        for (var c = 0; c < cells.Length; c++)
        {
            // ClosedXML counts columns from 1, hence c + 1. The value is a string, so "1" is
            // stored as text, unlike the numbers in the formula and format fixtures.
            sheet.Cell(row, c + 1).SetValue(cells[c]);
        }
    }
}
