namespace Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Where log lines go. The console sink is installed by default; tests add a capturing sink.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);

    /// <summary>Whether lines of this level go to this sink at all.</summary>
    bool Takes(LogLevel level) => true;
}

public static class Log
{
    private static readonly List<ILogSink> Sinks = [new ConsoleSink()];
    private static readonly object Gate = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>
    /// Whether a line of this level reaches any sink. A line that costs something to build (numbers
    /// formatted into it) on a path that runs often is built only when it does.
    /// </summary>
    public static bool IsOn(LogLevel level)
    {
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++)
            {
                if (Sinks[i].Takes(level))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Keeps the console quiet (headless runs, tests); the other sinks stay.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++)
            {
                if (Sinks[i].Takes(level))
                {
                    Sinks[i].Write(entry);
                }
            }
        }
    }

    private sealed class ConsoleSink : ILogSink
    {
        public bool Takes(LogLevel level) => ConsoleEnabled;

        public void Write(in LogEntry entry)
        {
            if (!ConsoleEnabled)
            {
                return;
            }

            var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(entry.Level switch
            {
                LogLevel.Warning => "[warning] ",
                LogLevel.Error => "[error] ",
                _ => "[info] ",
            } + entry.Message);
        }
    }
}

/// <summary>Collects log lines for inspection; dispose to detach.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly LogLevel _from;

    /// <param name="from">The least level kept: a sink for warnings and errors leaves the info lines unbuilt.</param>
    public CapturingLogSink(LogLevel from = LogLevel.Info)
    {
        _from = from;
        Log.AddSink(this);
    }

    public bool Takes(LogLevel level) => level >= _from;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Write(in LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
