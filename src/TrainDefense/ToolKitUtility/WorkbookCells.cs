using System.Globalization;
using System.IO.Compression;
using System.Text;
using ExcelDataReader;
using ExcelNumberFormat;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// The cells of a workbook's first worksheet as the texts a spreadsheet shows for them. Read with a
/// streaming reader: the workbooks are small and read once at start-up, where a full object model
/// of each sheet cost most of the time to data ready.
/// </summary>
internal static class WorkbookCells
{
    // The reader's settings name a Windows code page as the fallback for legacy files even when an
    // .xlsx needs none; the runtime serves such pages only once their provider is registered.
    static WorkbookCells() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    /// <summary>
    /// Rows 2 to the last used row, each as the display texts of columns 1 to the last used column. A
    /// cell that carries only a format still counts as used, as the sheet's own used range does.
    /// </summary>
    public static List<string[]> DataRows(byte[] bytes) => Read(bytes).Rows;

    /// <summary>The header row (row 1) and the data rows, each as wide as the used range.</summary>
    public static (string[] Header, List<string[]> Rows) Read(byte[] bytes)
    {
        // The streaming reader shows what a formula last computed, which a file written by a library
        // may not hold; such a workbook is read by the full model, which works formulas out.
        if (HasFormulas(bytes))
        {
            return EvaluatedCells.Read(bytes);
        }

        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = ExcelReaderFactory.CreateOpenXmlReader(stream);
        // The reader yields every row the sheet stores, gaps filled, up to the last one holding a value
        // or a format, each as wide as the sheet's used range.
        var rows = new List<string[]>();
        var width = 0;
        while (reader.Read())
        {
            var row = new string[reader.FieldCount];
            for (var c = 0; c < row.Length; c++)
            {
                row[c] = Display(reader, c);
            }

            width = Math.Max(width, row.Length);
            rows.Add(row);
        }

        if (rows.Count == 0 || width == 0)
        {
            throw new InvalidOperationException("The first worksheet \"" + reader.Name + "\" has no used cells.");
        }

        var data = new List<string[]>(rows.Count - 1);
        for (var r = 1; r < rows.Count; r++)
        {
            data.Add(Widened(rows[r], width));
        }

        return (Widened(rows[0], width), data);
    }

    private static string[] Widened(string[] row, int width)
    {
        if (row.Length >= width)
        {
            return row;
        }

        var wide = new string[width];
        row.CopyTo(wide, 0);
        Array.Fill(wide, "", row.Length, width - row.Length);
        return wide;
    }

    private static bool HasFormulas(byte[] bytes)
    {
        using var archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        foreach (var entry in archive.Entries)
        {
            if (!entry.FullName.StartsWith("xl/worksheets/", StringComparison.Ordinal) || !entry.FullName.EndsWith(".xml", StringComparison.Ordinal))
            {
                continue;
            }

            using var text = new StreamReader(entry.Open(), Encoding.UTF8);
            var xml = text.ReadToEnd();

            // A formula element, with or without a namespace prefix: "<f>", "<f ...", "<x:f>".
            for (var i = xml.IndexOf('f', StringComparison.Ordinal); i > 0 && i < xml.Length - 1; i = xml.IndexOf('f', i + 1))
            {
                var before = xml[i - 1];
                var after = xml[i + 1];
                if ((before == '<' || before == ':') && (after == '>' || after == ' ' || after == '/'))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static string Display(IExcelDataReader reader, int column)
    {
        var value = reader.GetValue(column);
        switch (value)
        {
            case null:
                return "";
            case string text:
                return text;
            case bool flag:
                return flag ? "TRUE" : "FALSE";
        }

        var format = reader.GetNumberFormatString(column);
        if (format is not null && reader.GetNumberFormatIndex(column) != 0 && !format.Equals("General", StringComparison.OrdinalIgnoreCase))
        {
            var numberFormat = new NumberFormat(format);
            if (numberFormat.IsValid)
            {
                return numberFormat.Format(value, CultureInfo.InvariantCulture);
            }
        }

        return value switch
        {
            double d => d.ToString(CultureInfo.InvariantCulture),
            DateTime t => t.ToString(CultureInfo.InvariantCulture),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }
}
