using ClosedXML.Excel;

namespace Workbooks;

/// <summary>Writes a table as a one-sheet workbook whose cells show exactly the authored text.</summary>
internal static class WorkbookWriter
{
    // Fixed document dates keep a rebuild from touching the properties of unchanged tables.
    private static readonly DateTime DocumentDate = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static void Write(string path, string sheetName, IReadOnlyList<string[]> rows)
    {
        using var workbook = new XLWorkbook();
        workbook.Properties.Created = DocumentDate;
        workbook.Properties.Modified = DocumentDate;
        var sheet = workbook.AddWorksheet(sheetName);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (var c = 0; c < row.Length; c++)
            {
                var text = row[c];
                if (text.Length == 0)
                {
                    continue;
                }

                // Inline text, never a number: the game reads display texts, and "3" must not come back as "3.0"
                // or a comma-decimal rendering.
                var cell = sheet.Cell(r + 1, c + 1);
                cell.SetValue(text);
                cell.DataType = XLDataType.Text;
                cell.ShareString = false;
                if (cell.HasFormula || cell.GetString() != text)
                {
                    throw new InvalidOperationException($"{sheetName} row {r + 1} column {c + 1}: \"{text}\" would not be stored as typed.");
                }
            }
        }

        workbook.SaveAs(path);
    }
}
