/*
 * Covers how GlobalDataMgr reads and caches workbook rows: lookup by id, whole sheets, a level's
 * waves and the typed tables. The asynchronous reads are completed with t.Await or t.Step. Some
 * tests point the static ExcelUtility.StreamingAssetsPath at another folder, to make files vanish
 * or to supply a small workbook, and restore it in a finally block because later tests read
 * through the same path.
 */
using TrainDefense.Manager;
using TrainDefense.Structure.Levels;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Manager;

public class WorkbookCacheTests
{
    [Fact]
    public void Lookups_by_id_read_once_and_reread_only_for_a_missing_id()
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        var grunt = t.Await(mgr.GetExcelDataInNameID("Monster", 1));
        Assert.Equal("Grunt", grunt[1]);

        // Served from the cache even when the file is gone.
        var real = ExcelUtility.StreamingAssetsPath;
        // From here on a read of the file must fail, which makes cached and fresh answers easy to
        // tell apart.
        ExcelUtility.StreamingAssetsPath = Path.Combine(t.PrefsFolder, "nowhere");
        try
        {
            Assert.Same(grunt, t.Await(mgr.GetExcelDataInNameID("Monster", 1)));
            // Id 99 is not cached, so the workbook is read again and the missing folder raises
            // InvalidOperationException. Once the path is restored, the same call reads the file
            // and fails with KeyNotFoundException, because no row has that id.
            Assert.Throws<InvalidOperationException>(() => t.Await(mgr.GetExcelDataInNameID("Monster", 99)));
        }
        finally
        {
            ExcelUtility.StreamingAssetsPath = real;
        }

        Assert.Throws<KeyNotFoundException>(() => t.Await(mgr.GetExcelDataInNameID("Monster", 99)));
        Assert.Equal(7, t.Await(mgr.GetAllExcelDataInName("Monster")).Count);
    }

    /// <summary>
    /// "7.0" is refused with a FormatException, even though its value is whole. With "7" on both
    /// rows the later row wins, so the lookup returns "second" and a warning names the id.
    /// </summary>
    [Theory]
    [InlineData("7.0", "")]
    [InlineData("7", "7")]
    public void Ids_are_whole_numbers_everywhere_and_a_repeat_is_reported(string id, string repeat)
    {
        using var t = new GameTestHost();
        var real = ExcelUtility.StreamingAssetsPath;
        var root = Path.Combine(t.PrefsFolder, "assets");
        Directory.CreateDirectory(Path.Combine(root, "ExcelFiles"));
        using (var book = new ClosedXML.Excel.XLWorkbook())
        {
            var sheet = book.AddWorksheet("Sheet1");
            // An empty repeat gives the second row id 8, so the only thing wrong in that case is
            // the "7.0".
            string[][] rows = [["ID", "Name"], [id, "first"], [repeat.Length > 0 ? repeat : "8", "second"]];
            for (var r = 0; r < rows.Length; r++)
            {
                for (var c = 0; c < rows[r].Length; c++)
                {
                    sheet.Cell(r + 1, c + 1).SetValue(rows[r][c]);
                }
            }

            book.SaveAs(Path.Combine(root, "ExcelFiles", "Ids.xlsx"));
        }

        ExcelUtility.StreamingAssetsPath = root;
        try
        {
            var mgr = GlobalDataMgr.Instance;
            if (repeat.Length == 0)
            {
                var e = Assert.Throws<FormatException>(() => t.Await(mgr.GetExcelDataInNameID("Ids", 7)));
                Assert.Contains("\"Ids\"", e.Message, StringComparison.Ordinal);
                Assert.Throws<FormatException>(() => t.Await(mgr.GetAllExcelDataInName("Ids")));
            }
            else
            {
                Assert.Equal("second", t.Await(mgr.GetExcelDataInNameID("Ids", 7))[1]);
                Assert.Single(t.Logs.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("id 7 appears on more than one row", StringComparison.Ordinal));
            }
        }
        finally
        {
            ExcelUtility.StreamingAssetsPath = real;
        }
    }

    /// <summary>
    /// A level without waves, such as 42, yields an empty list and no error.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 7, 8, 9, 10 })]
    [InlineData(42, new int[0])]
    public void A_levels_waves_come_in_sheet_order(int level, int[] waveIds)
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new LevelsModel { ID = level };
        var rows = t.Await(mgr.GetLevels());
        Assert.Equal(waveIds, rows.Select(r => int.Parse(r[0], System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Table_reads_fill_by_id_and_a_second_read_replaces()
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        var done = 0;
        mgr.ReadChestData(() => done++);
        // Both reads are started before the step. The table still holds 6 entries, not 12, because
        // a row overwrites the entry with its id, and both callbacks run.
        mgr.ReadChestData(() => done++);
        t.Step();
        Assert.Equal(2, done);
        Assert.Equal(6, mgr.LevelChestDic.Count);
        Assert.Equal(2, t.Count(Engine.Diagnostics.LogLevel.Info, "读取通关奖励数据:6"));

        // Before the table is read a lookup gives null. ReadFrontData accepts a null callback, and
        // its rows are there without a step. An index past the last row gives null, and an unknown
        // car gives -1.
        Assert.Null(mgr.GetFrontUpData(1, 0));
        mgr.ReadFrontData(null);
        Assert.Equal(5, mgr.GetFrontUpData(1, 0)!.CountPara);
        Assert.Null(mgr.GetFrontUpData(1, 5));
        Assert.Equal(-1, mgr.GetFrontCarIndex(9));
    }
}
