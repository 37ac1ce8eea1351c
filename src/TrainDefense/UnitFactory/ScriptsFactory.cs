using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace TrainDefense.UnitFactory;

/// <summary>
/// Turns one workbook row into a record: the cells fill the record's public properties in
/// declaration order (base class first), then the record's own set-up method runs.
/// </summary>
public static class ScriptsFactory
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> PropertyCache = new();

    /// <summary>
    /// Workbook cells are authored with "." decimals and read as the invariant culture displays them,
    /// so a record reads the same on every machine whatever its regional settings.
    /// </summary>
    public static readonly CultureInfo CellCulture = CultureInfo.InvariantCulture;

    public static T InitializeObject<T>(string[] data, string name)
        where T : class, new()
    {
        var obj = new T();
        var properties = Properties(typeof(T));
        var n = Math.Min(data.Length, properties.Length);
        for (var i = 0; i < n; i++)
        {
            var p = properties[i];
            var value = Convert(data[i], p.PropertyType, i, p.Name);
            if (p.SetMethod is not { IsPublic: true })
            {
                throw new FormatException($"column {i + 1}: property {p.Name} of {typeof(T).Name} has no setter; the sheet has more columns than the record.");
            }

            p.SetValue(obj, value);
        }

        var method = FindMethod(typeof(T), name);
        // An error inside the record's own set-up arrives as itself, not wrapped by the reflection call.
        method?.Invoke(obj, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
        return obj;
    }

    /// <summary>
    /// Checks one row against a record's columns without building the record: every cell converts, no
    /// number is NaN or infinite, and each stays within its column's <see cref="CellRangeAttribute"/>.
    /// </summary>
    /// <exception cref="FormatException">The first cell that fails, naming its column.</exception>
    public static void CheckRow(Type type, string[] data)
    {
        var properties = Properties(type);
        var n = Math.Min(data.Length, properties.Length);
        for (var i = 0; i < n; i++)
        {
            var p = properties[i];
            if (p.SetMethod is not { IsPublic: true })
            {
                // The build names this one: more columns than the record has.
                continue;
            }

            var value = Convert(data[i], p.PropertyType, i, p.Name);
            var number = value switch
            {
                float f => f,
                int k => k,
                _ => (double?)null,
            };
            if (number is not { } x)
            {
                continue;
            }

            if (!double.IsFinite(x))
            {
                throw new FormatException($"column {i + 1} ({p.Name}): '{data[i]}' is not a finite number.");
            }

            if (p.GetCustomAttribute<CellRangeAttribute>() is { } range && (x < range.Min || x > range.Max))
            {
                throw new FormatException(string.Format(
                    CellCulture,
                    "column {0} ({1}): '{2}' is outside what the game can use ({3} to {4}).",
                    i + 1,
                    p.Name,
                    data[i],
                    range.Min,
                    range.Max));
            }
        }
    }

    /// <summary>Public instance properties in declaration order, base-most class first.</summary>
    public static PropertyInfo[] Properties(Type type) => PropertyCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
        {
            chain.Add(x);
        }

        chain.Reverse();
        var result = new List<PropertyInfo>();
        foreach (var x in chain)
        {
            // Metadata tokens follow declaration order within a class.
            result.AddRange(x.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(p => p.GetIndexParameters().Length == 0)
                .OrderBy(p => p.MetadataToken));
        }

        return [.. result];
    });

    private static object Convert(string? cell, Type type, int index, string property)
    {
        var s = cell;
        if (string.IsNullOrEmpty(s))
        {
            s = type == typeof(int) || type == typeof(float) || type.IsEnum ? "0" : "";
        }

        try
        {
            if (type.IsEnum)
            {
                return Enum.Parse(type, s, ignoreCase: false);
            }

            if (type == typeof(int))
            {
                return int.Parse(s, NumberStyles.Integer, CellCulture);
            }

            if (type == typeof(float))
            {
                return float.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, CellCulture);
            }

            if (type == typeof(bool))
            {
                return bool.Parse(s);
            }

            if (type == typeof(string))
            {
                return s;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new FormatException($"column {index + 1} ({property}): '{cell}' is not a valid {type.Name}.", e);
        }

        throw new FormatException($"column {index + 1} ({property}): a cell cannot fill a property of type {type.Name}.");
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name)
            {
                continue;
            }

            if (m.GetParameters().Length == 0)
            {
                return m;
            }

            found = m;
        }

        if (found is not null)
        {
            throw new InvalidOperationException($"{type.Name}.{name} cannot be called without arguments.");
        }

        return null;
    }
}
