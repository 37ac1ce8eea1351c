using TrainDefense.Manager;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.UnitFactory;

/// <summary>Builds records from workbook rows, directly or by workbook name and id through the cache.</summary>
public class ClassFactory : Singleton<ClassFactory>
{
    private ClassFactory()
    {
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
            var where = id is { } i ? $"id {i}" : $"row {sheetRow}";
            var what = e is FormatException ? e.Message : $"{typeof(T).Name}.Init failed: {e.Message}";
            throw new FormatException($"Workbook \"{workbook}\" {where}, {what}", e);
        }
    }
}
