using System.Globalization;
using ClosedXML.Excel;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// The cells of a workbook's first worksheet through the full spreadsheet model, which works out
/// formulas that the file holds no result for. Slower to load, so kept for workbooks with formulas.
/// </summary>
internal static class EvaluatedCells
{
    public static List<string[]> DataRows(byte[] bytes) => Read(bytes).Rows;

    /// <summary>The header row (row 1) and the data rows, each as wide as the used range.</summary>
    public static (string[] Header, List<string[]> Rows) Read(byte[] bytes)
    {
        // The records parse these texts with "." decimals. The reader formats invariantly at this version;
        // pinning the culture keeps it so should a later one follow the thread's culture.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var workbook = new XLWorkbook(stream);
            var sheet = workbook.Worksheet(1);

            // A cell that carries only a format still widens the range, as the sheet's own used range does.
            var lastRow = sheet.LastRowUsed(XLCellsUsedOptions.All)?.RowNumber();
            var lastColumn = sheet.LastColumnUsed(XLCellsUsedOptions.All)?.ColumnNumber();
            if (lastRow is null || lastColumn is null)
            {
                throw new InvalidOperationException("The first worksheet \"" + sheet.Name + "\" has no used cells.");
            }

            var header = new string[lastColumn.Value];
            for (var c = 1; c <= lastColumn.Value; c++)
            {
                header[c - 1] = sheet.Cell(1, c).GetFormattedString();
            }

            var rows = new List<string[]>(Math.Max(0, lastRow.Value - 1));
            for (var r = 2; r <= lastRow.Value; r++)
            {
                var row = new string[lastColumn.Value];
                for (var c = 1; c <= lastColumn.Value; c++)
                {
                    row[c - 1] = sheet.Cell(r, c).GetFormattedString();
                }

                rows.Add(row);
            }

            return (header, rows);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
