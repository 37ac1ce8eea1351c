/*
 * Converts each CSV table in a folder into a workbook of the same name. Main settles the folders,
 * then takes the files one at a time: ReadTable parses and checks the rows, and WorkbookWriter
 * saves them. The exit code is 2 for too many arguments, 1 for a missing folder, no tables or a
 * malformed table, and 0 on success.
 */
using System.Text;

namespace Workbooks;

/// <summary>
/// Builds the game's workbooks from the authored tables: every content/tables/NAME.csv becomes
/// StreamingAssets/ExcelFiles/NAME.xlsx. Usage: Workbooks [tables dir] [out dir].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 2)
        {
            Console.Error.WriteLine("usage: Workbooks [tables dir] [out dir]");
            return 2;
        }

        // The root only feeds the default folders; paths given as arguments are used as they
        // stand.
        var root = FindRepositoryRoot(Directory.GetCurrentDirectory());
        var tables = args.Length > 0 ? args[0] : Path.Combine(root, "content", "tables");
        var output = args.Length > 1 ? args[1] : Path.Combine(root, "src", "TrainDefense", "StreamingAssets", "ExcelFiles");
        if (!Directory.Exists(tables))
        {
            Console.Error.WriteLine($"No tables folder at {tables}");
            return 1;
        }

        Directory.CreateDirectory(output);
        // Directory order is not guaranteed, so sorting keeps the output, and which faulty table
        // is reported first, the same on each machine.
        var files = Directory.GetFiles(tables, "*.csv").OrderBy(f => f, StringComparer.Ordinal).ToList();
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"No tables in {tables}");
            return 1;
        }

        try
        {
            // Each workbook is written before the next table is read, so a malformed table stops
            // the run but leaves the earlier workbooks in place.
            foreach (var file in files)
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var rows = ReadTable(file);
                var target = Path.Combine(output, name + ".xlsx");
                WorkbookWriter.Write(target, name, rows);
                Console.WriteLine($"{name}: {rows.Count - 1} rows x {rows[0].Length} columns -> {target}");
            }
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        return 0;
    }

    /// <summary>Reads a table and holds it to the sheet rules: a header, then rows of exactly its width.</summary>
    internal static List<string[]> ReadTable(string file)
    {
        var name = Path.GetFileName(file);
        List<string[]> rows;
        try
        {
            rows = CsvTable.Parse(File.ReadAllText(file, Encoding.UTF8));
        }
        catch (FormatException e)
        {
            // The parser knows only line numbers, so the file name is added here.
            throw new FormatException($"{name}: {e.Message}", e);
        }

        if (rows.Count == 0)
        {
            throw new FormatException($"{name}: no header row.");
        }

        var width = rows[0].Length;
        // Starts at the header, so a blank first line is refused too. In a one-column table an
        // empty cell looks just like a blank row and is also refused.
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Length == 1 && row[0].Length == 0)
            {
                throw new FormatException($"{name} record {r + 1}: blank row (a blank row would be read as a record).");
            }

            if (row.Length != width)
            {
                throw new FormatException($"{name} record {r + 1}: {row.Length} cells where the header has {width}.");
            }
        }

        return rows;
    }

    // `dotnet run --project tools/Workbooks` may be started from anywhere inside the repository.
    private static string FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TrainDefense.slnx")))
            {
                return dir.FullName;
            }
        }

        // With no solution file in any parent folder, the defaults are looked up under the
        // starting folder.
        return start;
    }
}
