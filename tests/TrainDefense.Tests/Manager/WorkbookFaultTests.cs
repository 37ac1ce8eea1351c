/*
 * Checks that a broken workbook stops the game's start with an error naming the workbook and,
 * where there is one, the row and column. Most tests pass an edit to BootWith, which copies the
 * real workbooks into the test's own folder, changes one copy, points the static
 * ExcelUtility.StreamingAssetsPath at the copies and steps the game until it is ready or has
 * failed. The tests then read the outcome from GlobalDataMgr.Instance, the logs and the menu
 * notice. One test skips the boot and hands rows straight to ClassFactory to check how set-up
 * errors are wrapped.
 */
using ClosedXML.Excel;
using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Manager;

/// <summary>
/// A copy of the real workbooks with one fault: the start stops with the workbook, row and column named,
/// in the log and on the menu, and no save is made from half the data.
/// </summary>
public class WorkbookFaultTests
{
    // The fault: workbook, an edit of its first sheet, and the error text it must give.
    public static TheoryData<string, string, Action<IXLWorksheet>, string> CellFaults => new()
    {
        { "a NaN Core", "Core", s => s.Cell(2, 2).SetValue("NaN"), "Workbook \"Core\" row 2, column 2 (Hp): 'NaN' is not a finite number." },
        { "an infinite monster", "Monster", s => s.Cell(3, 3).SetValue("Infinity"), "Workbook \"Monster\" row 3, column 3 (Hp): 'Infinity' is not a finite number." },
        { "a speed of 1e308", "Monster", s => s.Cell(2, 6).SetValue("1e308"), "Workbook \"Monster\" row 2, column 6 (Speed): '1e308' is not a finite number." },
        { "an empty Core", "Core", s => s.Cell(3, 2).SetValue(""), "Workbook \"Core\" row 3, column 2 (Hp): '' is outside what the game can use (1 to 1000000000)." },
        { "a huge track", "Trail", s => s.Cell(4, 5).SetValue("99999999999"), "Workbook \"Trail\" row 4, column 5 (RadiusX): '99999999999' is outside what the game can use (0.1 to 100)." },
        { "a train of no cars", "Trail", s => s.Cell(2, 2).SetValue("0"), "Workbook \"Trail\" row 2, column 2 (TrainLength): '0' is outside" },
        { "a negative wave", "WaveOrder", s => s.Cell(2, 5).SetValue("-5"), "Workbook \"WaveOrder\" row 2, column 5 (OneCount): '-5' is outside" },
        { "a wave count in words", "WaveOrder", s => s.Cell(3, 5).SetValue("many"), "Workbook \"WaveOrder\" row 3, column 5 (OneCount): 'many' is not a valid Int32." },
        { "a gun that always crits twice", "VehicleGun", s => s.Cell(2, 7).SetValue("2"), "Workbook \"VehicleGun\" row 2, column 7 (GunCritical): '2' is outside what the game can use (0 to 1)." },
        { "a deleted column", "Levels", s => s.Column(3).Delete(), "Workbook \"Levels\" row 1, column 3: the header has \"Section\" where the column Chapter of LevelsModel belongs." },
        { "a renamed column", "Tech", s => s.Cell(1, 2).SetValue("Kind"), "Workbook \"Tech\" row 1, column 2: the header has \"Kind\" where the column Type of Tech belongs." },
        { "a blank row", "Level Chest", s => s.Row(3).InsertRowsAbove(1), "Workbook \"Level Chest\" row 3 is blank; delete it or fill it in." },
    };

    /// <summary>
    /// Rows are counted as in the sheet, with the header as row 1, so Cell(2, 2) is the first
    /// record. Deleting column 3 of Levels slides Section into the place of Chapter, which is why
    /// that error is reported on row 1. Inserting above row 3 of Level Chest pushes the old row 3
    /// down to row 4 and leaves row 3 blank.
    /// </summary>
    [Theory]
    [MemberData(nameof(CellFaults))]
    public void A_bad_cell_stops_the_start_naming_workbook_row_and_column(string fault, string workbook, Action<IXLWorksheet> edit, string error)
    {
        using var t = new GameTestHost();
        BootWith(t, workbook, path =>
        {
            // The book is opened, edited and saved inside the callback, so it is disposed and the
            // file is closed before the boot reads it.
            using var book = new XLWorkbook(path);
            edit(book.Worksheet(1));
            book.Save();
        });

        var mgr = GlobalDataMgr.Instance;
        Assert.False(mgr.dataReady, fault);
        // Only the start of the message is compared, because some rows of CellFaults give a
        // shortened text, such as '0' is outside, without the allowed range.
        Assert.StartsWith(error, mgr.LoadError, StringComparison.Ordinal);
        Assert.Contains(t.Logs.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains(error, StringComparison.Ordinal));

        var notice = Engine.Core.EngineObject.FindObjectsOfType<GameNotice>().Single();
        Assert.True(notice.dataPanel!.activeInHierarchy);
        // The panel text may be broken over lines, so line breaks are turned into spaces before
        // the one-line error is looked for.
        Assert.Contains(error, notice.dataText!.text.Replace('\n', ' '), StringComparison.Ordinal);
    }

    public static TheoryData<string, byte[]> FileFaults => new()
    {
        { "zero bytes", [] },
        { "text", "ID,Hp\n1,600\n"u8.ToArray() },
        { "a zip of something else", EmptyZip() },
    };

    [Theory]
    [MemberData(nameof(FileFaults))]
    public void A_file_that_is_no_workbook_is_refused_with_its_name(string fault, byte[] content)
    {
        using var t = new GameTestHost();
        BootWith(t, "PlayerUp", path => File.WriteAllBytes(path, content));
        Assert.StartsWith("Workbook \"PlayerUp\" cannot be read as a workbook: ", GlobalDataMgr.Instance.LoadError, StringComparison.Ordinal);
        // The CartJson key stands for the save: if it existed here, the start would have written
        // player data although PlayerUp was never read.
        Assert.False(PlayerPrefs.HasKey("CartJson"), fault);
    }

    [Fact]
    public void A_sheet_without_cells_is_refused_with_its_name()
    {
        using var t = new GameTestHost();
        BootWith(t, "PlayerUp", path =>
        {
            // Unlike the cell faults, this builds a new book over the copy. It is a valid
            // workbook, so it gets past the file format and fails only because its single sheet
            // has no used cells.
            using var book = new XLWorkbook();
            book.AddWorksheet("Empty");
            book.SaveAs(path);
        });
        Assert.Equal("Workbook \"PlayerUp\" cannot be read as a workbook: The first worksheet \"Empty\" has no used cells.", GlobalDataMgr.Instance.LoadError);
    }

    [Fact]
    public void An_error_inside_a_records_set_up_arrives_unwrapped_with_workbook_and_row()
    {
        string[] good = ["1", "Grunt", "40", "5", "1.2", "1.0", "0", "0", "0", "2,5", "Prefabs/Monster/Grunt", "1", "", "0"];
        // The spread makes a second array, so changing Golds at index 9 from "2,5" to "3" leaves
        // the good row intact. The good row comes first and counts as row 2, which puts the bad
        // one on row 3 of the expected message.
        string[] bad = [.. good];
        bad[9] = "3";
        var e = Assert.Throws<FormatException>(() => ClassFactory.Instance.CreateRows<MonsterModel>("Monster", [good, bad]));
        Assert.Equal("Workbook \"Monster\" row 3, Golds '3' of monster 1 is not two whole numbers \"min,max\".", e.Message);
        Assert.IsType<FormatException>(e.InnerException);

        // A row created through the cache comes without its position in the sheet, so the message
        // identifies it by its id instead of a row number.
        var cached = Assert.Throws<FormatException>(() => ClassFactory.Instance.CreateCachedRow<MonsterModel>("Monster", bad));
        Assert.StartsWith("Workbook \"Monster\" row with id 1, Golds '3'", cached.Message, StringComparison.Ordinal);

        // Any other error of the set-up keeps its own type inside, and says where it came from.
        var other = Assert.Throws<FormatException>(() => ClassFactory.Instance.CreateRows<FailingRecord>("Fixture", [["1"]]));
        // The only data row is row 2, after the header. The message joins the record type, the
        // method Init and the text of the inner exception.
        Assert.Equal("Workbook \"Fixture\" row 2, FailingRecord.Init failed: no track here", other.Message);
        Assert.IsType<InvalidOperationException>(other.InnerException);
    }

    [Fact]
    public void A_repeated_id_in_a_table_read_whole_is_warned_about()
    {
        using var t = new GameTestHost();
        BootWith(t, "FrontUp", path =>
        {
            using var book = new XLWorkbook(path);
            // Copies the id of the first record, on row 2, over that of row 3, so id 1 stands on
            // both. The warning names the later row, and the boot still has to reach dataReady.
            book.Worksheet(1).Cell(3, 1).SetValue(book.Worksheet(1).Cell(2, 1).GetString());
            book.Save();
        });
        Assert.True(GlobalDataMgr.Instance.dataReady);
        Assert.Contains(t.Logs.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.StartsWith("Workbook \"FrontUp\" row 3: id 1 appears on more than one row", StringComparison.Ordinal));
    }

    /// <summary>Boots the game on a copy of the real workbooks, one of them changed, until it is ready or has failed.</summary>
    internal static void BootWith(GameTestHost t, string workbook, Action<string> change)
    {
        // The path is static and shared with other tests, so the real one is kept here and put
        // back in the finally block even when the boot throws.
        var real = ExcelUtility.StreamingAssetsPath;
        var copy = Path.Combine(t.PrefsFolder, "assets");
        Directory.CreateDirectory(Path.Combine(copy, "ExcelFiles"));
        foreach (var file in Directory.GetFiles(Path.Combine(real, "ExcelFiles")))
        {
            File.Copy(file, Path.Combine(copy, "ExcelFiles", Path.GetFileName(file)));
        }

        // The edit runs before the path is switched, so if it throws, the static path still points
        // at the real workbooks.
        change(Path.Combine(copy, "ExcelFiles", workbook + ".xlsx"));
        ExcelUtility.StreamingAssetsPath = copy;
        try
        {
            TrainDefense.Content.GameContent.Boot();
            // Waits for either outcome. A refused workbook leaves dataReady false, so waiting for
            // readiness alone would use up the whole limit of 600 in the fault tests.
            t.Host.StepUntil(() => GlobalDataMgr.Instance.dataReady || GlobalDataMgr.Instance.LoadError is not null, 600);
            t.Step(2);
        }
        finally
        {
            ExcelUtility.StreamingAssetsPath = real;
        }
    }

    /// <summary>
    /// A record whose set-up throws something other than a FormatException, to show that the
    /// original exception is kept as the inner one.
    /// </summary>
    public sealed class FailingRecord : BaseClass
    {
        public void Init() => throw new InvalidOperationException("no track here");
    }

    private static byte[] EmptyZip()
    {
        using var stream = new MemoryStream();
        // The archive writes its directory only when disposed, so it must close before ToArray is
        // called; leaveOpen keeps the memory stream usable after that. The result is a readable
        // zip that holds one text entry and no workbook parts.
        using (var zip = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = new StreamWriter(zip.CreateEntry("readme.txt").Open());
            entry.Write("not a sheet");
        }

        return stream.ToArray();
    }
}
