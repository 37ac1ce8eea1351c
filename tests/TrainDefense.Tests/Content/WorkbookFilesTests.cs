/*
 * Keeps three copies of the game's tables in step: the CSV sources, the committed workbooks built
 * from them, and the workbooks copied to the build output. The first test compares file names, the
 * second compares contents through the game's own reader, and the last compares bytes. Names is
 * the list the first and last tests share; a new table must be added there and to the column
 * counts.
 */
using ClosedXML.Excel;
using TrainDefense.ToolKitUtility;
using Workbooks;

namespace TrainDefense.Tests.Content;

public sealed class WorkbookFilesTests : IDisposable
{
    /// <summary>
    /// The path is a process-wide static. xUnit makes a new instance for each test case, so the
    /// value is captured before the case changes it and Dispose puts it back.
    /// </summary>
    private readonly string _previousPath = ExcelUtility.StreamingAssetsPath;

    private static readonly string[] Names =
    [
        "VehicleGun", "BatteryLifting", "BatteryUp", "Monster", "WaveOrder", "Levels", "Level Chest",
        "Core", "Trail", "FrontCar", "FrontUp", "PlayerUp", "Tech",
    ];

    [Fact]
    public void Every_table_has_its_workbook_and_nothing_else_ships()
    {
        // Sorted ordinally because the file system promises no order.
        static string[] NamesIn(string folder, string pattern) =>
            [.. Directory.GetFiles(folder, pattern).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!];

        var expected = Names.Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, NamesIn(RepositoryFiles.TablesFolder, "*.csv"));
        Assert.Equal(expected, NamesIn(Path.Combine(RepositoryFiles.StreamingAssetsFolder, "ExcelFiles"), "*.xlsx"));
    }

    [Theory]
    [InlineData("VehicleGun", 20)]
    [InlineData("BatteryLifting", 20)]
    [InlineData("BatteryUp", 5)]
    [InlineData("Monster", 14)]
    [InlineData("WaveOrder", 18)]
    [InlineData("Levels", 15)]
    [InlineData("Level Chest", 3)]
    [InlineData("Core", 3)]
    [InlineData("Trail", 10)]
    [InlineData("FrontCar", 7)]
    [InlineData("FrontUp", 9)]
    [InlineData("PlayerUp", 3)]
    [InlineData("Tech", 8)]
    public async Task The_committed_workbook_reads_exactly_as_its_table(string name, int columns)
    {
        var table = Workbooks.Program.ReadTable(Path.Combine(RepositoryFiles.TablesFolder, name + ".csv"));
        // Pins the header's width, so a column added to or dropped from both table and workbook
        // still fails here.
        Assert.Equal(columns, table[0].Length);

        ExcelUtility.StreamingAssetsPath = RepositoryFiles.StreamingAssetsFolder;
        var rows = await ExcelUtility.GetExcelAllContent(name);
        // The reader leaves out the header, hence Skip(1).
        Assert.Equal(table.Skip(1), rows);

        // The header is never read by the game, but it is what a person sees, and every cell must be text.
        using var workbook = new XLWorkbook(Path.Combine(RepositoryFiles.StreamingAssetsFolder, "ExcelFiles", name + ".xlsx"));
        var sheet = Assert.Single(workbook.Worksheets);
        Assert.Equal(table[0], Enumerable.Range(1, columns).Select(c => sheet.Cell(1, c).GetString()));
        Assert.All(sheet.CellsUsed(XLCellsUsedOptions.All), cell => Assert.Equal(XLDataType.Text, cell.DataType));
    }

    [Fact]
    public void The_build_output_carries_the_committed_workbooks()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "ExcelFiles");
        foreach (var name in Names)
        {
            var file = name + ".xlsx";
            Assert.Equal(
                File.ReadAllBytes(Path.Combine(RepositoryFiles.StreamingAssetsFolder, "ExcelFiles", file)),
                File.ReadAllBytes(Path.Combine(shipped, file)));
        }
    }

    public void Dispose() => ExcelUtility.StreamingAssetsPath = _previousPath;
}
