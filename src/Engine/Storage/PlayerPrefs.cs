using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Stored preferences: integers, floats and strings by key, in one file that every write replaces
/// atomically (temp file, flush to disk, rename). A crash at any moment leaves the old or the new file.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, JsonNode> Values = [];
    private static string? _folder;

    /// <summary>The folder the store lives in; <see cref="Open"/> sets it.</summary>
    public static string? Folder => _folder;

    /// <summary>Called between the flushed temp file and the rename; tests use it to cut a write short.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>The user's data folder for this game: XDG_DATA_HOME (or ~/.local/share) /TrainDefense.</summary>
    public static string DefaultFolder(string appName = "TrainDefense")
    {
        var root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, appName);
    }

    /// <summary>Opens the store in folder, reading what an earlier run left.</summary>
    public static void Open(string folder)
    {
        _folder = folder;
        Values.Clear();
        Directory.CreateDirectory(folder);
        var file = FilePath;
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is JsonObject obj)
            {
                foreach (var (key, value) in obj)
                {
                    if (value is not null)
                    {
                        Values[key] = value.DeepClone();
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // Only a foreign edit can get here (writes are atomic): keep the file aside and start clean.
            var aside = file + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.Move(file, aside, overwrite: true);
            Log.Error("Stored preferences could not be read and were moved to " + aside + ": " + e.Message);
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<int>(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v is JsonObject { } o && o["f"] is JsonValue jv && jv.TryGetValue<float>(out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    // Floats are wrapped so that 1.0 is not read back as the integer 1.
    public static void SetFloat(string key, float value) => Set(key, new JsonObject { ["f"] = value });

    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Write();
        }
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Write();
    }

    /// <summary>Every write is already on disk; kept for callers that ask for it.</summary>
    public static void Save()
    {
    }

    internal static void Close()
    {
        Values.Clear();
        _folder = null;
        BeforeReplace = null;
    }

    private static string FilePath => Path.Combine(_folder ?? throw new InvalidOperationException("Stored preferences are not open."), FileName);

    private static void Set(string key, JsonNode value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        Write();
    }

    private static void Write()
    {
        var file = FilePath;
        var temp = file + ".tmp";
        var obj = new JsonObject();
        foreach (var (k, v) in Values)
        {
            obj[k] = v.DeepClone();
        }

        var bytes = JsonSerializer.SerializeToUtf8Bytes(obj, JsonOptions);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        BeforeReplace?.Invoke(temp);
        File.Move(temp, file, overwrite: true);
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
