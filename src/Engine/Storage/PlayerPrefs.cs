using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Stored preferences: integers, floats and strings by key, in one file that every write replaces
/// atomically (temp file, flush to disk, rename). A crash at any moment leaves the old or the new file.
/// </summary>
/// <remarks>
/// When the folder cannot take writes (read-only, full disk, a file that cannot be read or moved aside),
/// the store keeps working in memory for the rest of the run and says once why nothing is stored, so the
/// game plays on and never writes over a file it could not read.
/// </remarks>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private const int ReadAttempts = 20;
    private const int ReadRetryMilliseconds = 25;

    private static readonly Dictionary<string, JsonNode> Values = [];
    private static string? _folder;
    private static int _writeCount;

    /// <summary>The folder the store lives in; <see cref="Open"/> sets it.</summary>
    public static string? Folder => _folder;

    /// <summary>Why nothing is written to disk in this run; null while saving works.</summary>
    public static string? SaveProblem { get; private set; }

    /// <summary>Called between the flushed temp file and the rename; tests use it to cut a write short.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>Called before the temp file is written; tests throw from it to stand for a full disk or a read-only folder.</summary>
    internal static Action<string>? BeforeWrite { get; set; }

    /// <summary>Called after each wait on a locked file; tests let the lock go from it.</summary>
    internal static Action<int>? OnReadRetry { get; set; }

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
        SaveProblem = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving("the data folder " + folder + " cannot be created (" + e.Message + ")");
            return;
        }

        RemoveLeftoverTemps(folder);
        var file = FilePath;
        if (!File.Exists(file))
        {
            return;
        }

        if (!TryRead(file, out var text, out var readError))
        {
            // Not corrupt, only out of reach: keep it untouched and write nothing over it.
            StopSaving("the stored preferences " + file + " cannot be read (" + readError + ")");
            return;
        }

        try
        {
            if (JsonNode.Parse(text) is not JsonObject obj)
            {
                throw new JsonException("the file does not hold a JSON object");
            }

            foreach (var (key, value) in obj)
            {
                if (value is not null)
                {
                    Values[key] = value.DeepClone();
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a foreign edit can get here (writes are atomic): a key twice, torn text, anything
            // that does not read back. Keep the file aside and start clean.
            Values.Clear();
            KeepAside(file, e.Message);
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

    /// <summary>
    /// From now on the store keeps its values in memory only. The reason is logged once, as an error,
    /// and stays readable in <see cref="SaveProblem"/> for a screen to show.
    /// </summary>
    public static void StopSaving(string reason)
    {
        if (SaveProblem is not null)
        {
            return;
        }

        SaveProblem = reason;
        Log.Error("Progress cannot be saved in this run: " + reason + ".");
    }

    internal static void Close()
    {
        Values.Clear();
        _folder = null;
        SaveProblem = null;
        BeforeReplace = null;
        BeforeWrite = null;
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
        if (SaveProblem is not null)
        {
            return;
        }

        // A name of its own per write: another process on the folder (which the game's lock prevents,
        // but a tool or a test may not) can never write into the same temp file.
        _writeCount++;
        var temp = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + _writeCount.ToString(CultureInfo.InvariantCulture) + ".tmp";
        var obj = new JsonObject();
        foreach (var (k, v) in Values)
        {
            obj[k] = v.DeepClone();
        }

        var bytes = JsonSerializer.SerializeToUtf8Bytes(obj, JsonOptions);
        try
        {
            BeforeWrite?.Invoke(temp);
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            StopSaving("the data folder " + _folder + " does not take writes (" + e.Message + ")");
            return;
        }

        BeforeReplace?.Invoke(temp);
        try
        {
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            StopSaving("the stored preferences " + file + " cannot be replaced (" + e.Message + ")");
        }
    }

    /// <summary>
    /// Reads the whole file. A file held by another process's lock is tried again for about half a second;
    /// only then, or for any other read error, does the read give up.
    /// </summary>
    private static bool TryRead(string file, out string text, out string error)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                text = File.ReadAllText(file);
                error = "";
                return true;
            }
            catch (IOException e) when (IsLockConflict(e) && attempt < ReadAttempts)
            {
                // The engine's frame loop has not started yet: this is the one wait before it.
                Thread.Sleep(ReadRetryMilliseconds);
                OnReadRetry?.Invoke(attempt);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                text = "";
                error = IsLockConflict(e) ? "another process holds it locked" : e.Message;
                return false;
            }
        }
    }

    // Sharing and lock violations: errno EWOULDBLOCK on Linux (11) and macOS (35), the Win32 codes elsewhere.
    internal static bool IsLockConflict(Exception e) =>
        e is IOException && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static void KeepAside(string file, string why)
    {
        for (var n = 1; ; n++)
        {
            var aside = file + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(file, aside);
                Log.Error("Stored preferences could not be read (" + why + ") and were moved to " + aside + "; the game starts with fresh ones.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StopSaving("the stored preferences " + file + " could not be read (" + why + ") nor moved aside (" + e.Message + ")");
            }

            return;
        }
    }

    // Temp files of writes cut short by a crash: only those of processes that are gone, so a write
    // another live process has in flight is never taken from under it.
    private static void RemoveLeftoverTemps(string folder)
    {
        try
        {
            foreach (var temp in Directory.EnumerateFiles(folder, FileName + ".*.tmp"))
            {
                var name = Path.GetFileName(temp.AsSpan());
                var pidText = name[(FileName.Length + 1)..];
                var dash = pidText.IndexOf('-');
                if (dash > 0 && int.TryParse(pidText[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !IsRunning(pid))
                {
                    TryDelete(temp);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return false;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
