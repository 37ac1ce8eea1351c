using Engine.Diagnostics;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.BatteryLifting.Up;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.FrontCar.Up;
using TrainDefense.Structure.Levels;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.Technology;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.UnitFactory;

/// <summary>Builds records from workbook rows, directly or by workbook name and id through the cache.</summary>
public class ClassFactory : Singleton<ClassFactory>
{
    private ClassFactory()
    {
    }

    /// <summary>The record each of the game's workbooks holds, one per row.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Workbooks = new Dictionary<string, Type>
    {
        ["VehicleGun"] = typeof(VehicleGunModel),
        ["BatteryLifting"] = typeof(BatteryLiftingModel),
        ["BatteryUp"] = typeof(BatteryUpModel),
        ["Monster"] = typeof(MonsterModel),
        ["WaveOrder"] = typeof(WaveOrderModel),
        ["Levels"] = typeof(LevelsModel),
        ["Level Chest"] = typeof(LevelChest),
        ["Core"] = typeof(CoreModel),
        ["Trail"] = typeof(TrailModel),
        ["FrontCar"] = typeof(FrontCarModel),
        ["FrontUp"] = typeof(FrontUp),
        ["PlayerUp"] = typeof(PlayerUp),
        ["Tech"] = typeof(Tech),
    };

    // Read as a list, never looked up by id: one card effect id may stand on rows for several guns.
    private const string ListWorkbook = "BatteryLifting";

    /// <summary>
    /// Checks a workbook of the game as it is read, before any row becomes a record: its header names the
    /// record's columns in order, no row is blank, every cell converts and is a value the game can use.
    /// The first fault fails the read with the workbook, the sheet row and the column; a repeated id is a
    /// warning. Workbooks that hold no record of the game (test fixtures) pass unchecked.
    /// </summary>
    public static void CheckWorkbook(string workbook, string[] header, List<string[]> rows)
    {
        if (!Workbooks.TryGetValue(workbook, out var type))
        {
            return;
        }

        CheckHeader(workbook, type, header);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var sheetRow = i + 2;
            if (Array.TrueForAll(row, string.IsNullOrWhiteSpace))
            {
                throw new FormatException($"Workbook \"{workbook}\" row {sheetRow} is blank; delete it or fill it in.");
            }

            try
            {
                ScriptsFactory.CheckRow(type, row);
            }
            catch (FormatException e)
            {
                throw new FormatException($"Workbook \"{workbook}\" row {sheetRow}, {e.Message}", e);
            }

            if (!ids.Add(row[0].Trim()) && workbook != ListWorkbook)
            {
                Log.Warning($"Workbook \"{workbook}\" row {sheetRow}: id {row[0].Trim()} appears on more than one row; the later row wins.");
            }
        }
    }

    // Column names are the record's property names, in order: a deleted or moved column would
    // otherwise shift every later cell into the wrong property without a word.
    private static void CheckHeader(string workbook, Type type, string[] header)
    {
        var properties = ScriptsFactory.Properties(type);
        for (var i = 0; i < properties.Length && properties[i].SetMethod is { IsPublic: true }; i++)
        {
            var name = i < header.Length ? header[i].Trim() : "";
            if (name != properties[i].Name)
            {
                var found = name.Length == 0 ? "no name" : $"\"{name}\"";
                throw new FormatException($"Workbook \"{workbook}\" row 1, column {i + 1}: the header has {found} where the column {properties[i].Name} of {type.Name} belongs.");
            }
        }
    }

    public T CreateClass<T>(string[] row)
        where T : class, new() => ScriptsFactory.InitializeObject<T>(row, "Init");

    public async Task<T> CreateClassToID<T>(string name, int id)
        where T : class, new()
    {
        var row = await GlobalDataMgr.Instance.GetExcelDataInNameID(name, id);
        return Describe<T>(name, 0, () => CreateClass<T>(row), id);
    }

    /// <summary>Every row of a workbook as records, in sheet order; a bad cell names its workbook, row and column.</summary>
    public List<T> CreateRows<T>(string workbook, List<string[]> rows)
        where T : class, new()
    {
        var result = new List<T>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            result.Add(CreateRow<T>(workbook, i, rows[i]));
        }

        return result;
    }

    /// <summary>The record of a row taken from the workbook cache, where only its id tells which row it was.</summary>
    public T CreateCachedRow<T>(string workbook, string[] row)
        where T : class, new()
    {
        var id = row.Length > 0 && int.TryParse(row[0], System.Globalization.NumberStyles.Integer, ScriptsFactory.CellCulture, out var parsed) ? parsed : (int?)null;
        return Describe(workbook, 0, () => CreateClass<T>(row), id);
    }

    /// <summary>The record of data row <paramref name="index"/> (from 0; the sheet row is index + 2, below the header).</summary>
    public T CreateRow<T>(string workbook, int index, string[] row)
        where T : class, new() => Describe(workbook, index + 2, () => CreateClass<T>(row));

    /// <summary>The error itself, out of the reflection and task wrappers it may arrive in.</summary>
    public static Exception Unwrap(Exception e)
    {
        while (e is System.Reflection.TargetInvocationException or AggregateException && e.InnerException is { } inner)
        {
            e = inner;
        }

        return e;
    }

    private static T Describe<T>(string workbook, int sheetRow, Func<T> build, int? id = null)
    {
        try
        {
            return build();
        }
        catch (Exception raw) when (raw is not OutOfMemoryException)
        {
            var e = Unwrap(raw);
            var where = id is { } i ? $"row with id {i}" : $"row {sheetRow}";
            var what = e is FormatException ? e.Message : $"{typeof(T).Name}.Init failed: {e.Message}";
            throw new FormatException($"Workbook \"{workbook}\" {where}, {what}", e);
        }
    }
}
