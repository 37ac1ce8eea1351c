using System.Reflection;
using Engine.Diagnostics;
using Engine.Storage;
using Newtonsoft.Json;

namespace TrainDefense.UnitFactory;

/// <summary>
/// Base of the game's records: an id, and a save to the stored preferences keyed by the record's
/// class name, as JSON.
/// </summary>
public class BaseClass
{
    private readonly JsonSerializerSettings _settings = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = RecordTypeBinder.Instance,
        ContractResolver = RecordContractResolver.Instance,
    };

    public int ID { get; set; }

    /// <summary>True once this record has been filled from the stored preferences.</summary>
    public bool isCache;

    private string Key => GetType().Name;

    /// <summary>
    /// Stores the record as one atomic replace of its preference: a crash at any moment leaves
    /// the previous save or this one, never neither.
    /// </summary>
    public virtual void Save()
    {
        var key = Key;
        var text = JsonConvert.SerializeObject(this, Formatting.None, _settings);
        var existed = PlayerPrefs.HasKey(key);
        PlayerPrefs.SetString(key, text);
        Log.Info(existed ? key + " The cache reset was successful!" : key + " Storage succeeded!");
    }

    /// <summary>
    /// Fills this record in place from its stored text. A text that cannot be read is kept aside
    /// in a backup file, logged, and reported as no save.
    /// </summary>
    public virtual bool Load()
    {
        var key = Key;
        if (!PlayerPrefs.HasKey(key))
        {
            Log.Error("Failed to load! There is no caching!");
            return false;
        }

        var text = PlayerPrefs.GetString(key);
        try
        {
            JsonConvert.PopulateObject(text, this, _settings);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Any text that does not fill the record (torn, foreign types, a number out of range, a key
            // twice) is refused whole; a half-filled record would be worse than a fresh one.
            var backup = KeepAside(key, text);
            Log.Error($"{key}: the stored save could not be read ({e.Message}); it was kept in {backup} and a fresh one is made.");
            return false;
        }

        Log.Info("The cache was loaded successfully!");
        isCache = true;
        return true;
    }

    public virtual void Del()
    {
        var key = Key;
        PlayerPrefs.DeleteKey(key);
        Log.Warning(key + " The cache was deleted!");
    }

    /// <summary>
    /// A new record of the same class with this one's scalar state; collections and nested
    /// records are left as the new record's constructor made them.
    /// </summary>
    public BaseClass DeepCopy()
    {
        var type = GetType();
        var copy = (BaseClass)Activator.CreateInstance(type)!;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = field.FieldType;
                if (ft.IsValueType || ft == typeof(string) || ft == typeof(Action))
                {
                    field.SetValue(copy, field.GetValue(this));
                }
                else
                {
                    Log.Info(string.Format("field.FieldType = {0}", ft.Name));
                }
            }
        }

        return copy;
    }

    /// <summary>
    /// Writes a stored text to a backup file of its own and returns its path. Where no backup can be
    /// written the store stops saving, so the text is never written over either.
    /// </summary>
    internal static string KeepAside(string key, string text)
    {
        var folder = PlayerPrefs.Folder ?? Path.GetTempPath();
        try
        {
            for (var n = 1; ; n++)
            {
                var path = Path.Combine(folder, $"{key}.backup-{n}.json");
                if (!File.Exists(path))
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    using var writer = new StreamWriter(file);
                    writer.Write(text);
                    return path;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlayerPrefs.StopSaving($"the stored {key} could not be kept aside in {folder} ({e.Message})");
            return "(nowhere: " + e.Message + ")";
        }
    }
}
