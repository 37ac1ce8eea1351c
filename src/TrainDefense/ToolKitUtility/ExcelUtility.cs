using System.Globalization;
using System.Security;
using Engine.Diagnostics;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// Reads the game's workbooks from the streaming-assets folder. Nothing is cached here: every call
/// reads and parses the file again, and the callers keep what they need.
/// </summary>
public static class ExcelUtility
{
    private const string FolderName = "ExcelFiles";
    private const string RequestKind = "File";

    /// <summary>The folder of raw files shipped beside the executable; tests point it at their fixtures.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>
    /// The bytes of ExcelFiles/excelName.xlsx, or null (with an error in the log) when the file cannot
    /// be read. The read is synchronous, so the task is already complete on the calling thread.
    /// </summary>
    public static Task<byte[]?> ReadExcelFile(string excelName)
    {
        var path = Path.Join(Path.GetFullPath(StreamingAssetsPath), FolderName, excelName + ".xlsx");
        var uri = ToUri(path);
        string error;
        if (!IsPlainName(excelName))
        {
            // Workbook names come from data; one that could climb out of the folder is never opened.
            error = "the workbook name \"" + excelName + "\" is not a plain file name";
        }
        else
        {
            try
            {
                return Task.FromResult<byte[]?>(File.ReadAllBytes(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException)
            {
                error = e.Message;
            }
        }

        Log.Error("ReadExcelFile" + RequestKind + string.Format(CultureInfo.InvariantCulture, " uri = {0} error = {1}", uri, error));
        return Task.FromResult<byte[]?>(null);
    }

    /// <summary>
    /// The data rows (row 2 to the last used row) of the workbook's first worksheet, each as the display
    /// texts of columns 1 to the last used column. Rows are never skipped, so a blank row reads as empty texts.
    /// </summary>
    public static async Task<List<string[]>> GetExcelAllContent(string excelName)
    {
        var bytes = await ReadExcelFile(excelName) ?? throw new InvalidOperationException("Workbook \"" + excelName + "\" could not be read.");
        string[] header;
        List<string[]> rows;
        try
        {
            (header, rows) = ReadRows(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Zero bytes, garbage, no sheet, an empty sheet: whatever the reader says, say which workbook.
            throw new InvalidDataException("Workbook \"" + excelName + "\" cannot be read as a workbook: " + e.Message, e);
        }

        UnitFactory.ClassFactory.CheckWorkbook(excelName, header, rows);
        return rows;
    }

    private static (string[] Header, List<string[]> Rows) ReadRows(byte[] bytes) => WorkbookCells.Read(bytes);

    private static bool IsPlainName(string? excelName) =>
        !string.IsNullOrEmpty(excelName)
        && excelName.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !excelName.Contains("..", StringComparison.Ordinal)
        && !Path.IsPathRooted(excelName);

    private static string ToUri(string path)
    {
        try
        {
            return new Uri(path).AbsoluteUri;
        }
        catch (UriFormatException)
        {
            return path;
        }
    }
}
