/*
 * Checks which log levels count as on, with a sink listening from a given level and with the
 * console switched on. The console switch is static, so both tests save it, set it and put it back
 * in a finally block, even when an assert fails.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class LogTests
{
    // A line is on when a sink takes its level; a sink that keeps warnings up neither takes nor stores info.
    [Theory]
    [InlineData("nobody listening", null, false, false, false)]
    [InlineData("a sink of every line", LogLevel.Info, true, true, true)]
    [InlineData("a sink of warnings and errors", LogLevel.Warning, false, true, true)]
    [InlineData("a sink of errors", LogLevel.Error, false, false, true)]
    public void A_line_is_on_when_a_sink_takes_its_level(string row, LogLevel? from, bool info, bool warning, bool error)
    {
        _ = row;
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        // No level means no sink, so with the console off too, nothing should be on.
        var sink = from is { } level ? new CapturingLogSink(level) : null;
        try
        {
            Assert.Equal(info, Log.IsOn(LogLevel.Info));
            Assert.Equal(warning, Log.IsOn(LogLevel.Warning));
            Assert.Equal(error, Log.IsOn(LogLevel.Error));
            Log.Info("i");
            Log.Warning("w");
            Log.Error("e");
            // One stored line is expected per level that is on: a sink from Warning up holds 0 + 1
            // + 1 = 2. Without a sink the count falls back to 0.
            Assert.Equal((info ? 1 : 0) + (warning ? 1 : 0) + (error ? 1 : 0), sink?.Entries.Count ?? 0);
        }
        finally
        {
            sink?.Dispose();
            Log.ConsoleEnabled = console;
        }
    }

    [Fact]
    public void The_console_takes_every_line_while_it_is_on()
    {
        var console = Log.ConsoleEnabled;
        try
        {
            Log.ConsoleEnabled = true;
            Assert.True(Log.IsOn(LogLevel.Info));
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }
}
