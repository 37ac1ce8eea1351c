using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Storage;
using TrainDefense.Manager;

namespace TrainDefense.Tests.Manager;

public class SaveKillTests
{
    /// <summary>
    /// A child process saves in a loop and is killed (SIGKILL) after a random number of saves: every time,
    /// the stored save reads and holds the last save the child finished, or the one it had in flight.
    /// Two children on one folder at once must not break each other's writes either.
    /// </summary>
    [Fact]
    public void A_save_killed_at_any_moment_reads_back_with_the_last_completed_value()
    {
        var folder = Directory.CreateTempSubdirectory("traindefense-kill-").FullName;
        var random = new Random(20261230);
        try
        {
            for (var round = 0; round < 8; round++)
            {
                var saves = random.Next(1, 60);
                var last = RunAndKill(folder, saves, companion: round % 4 == 3);
                using var host = new HeadlessHost(new HostOptions { PreferencesFolder = folder, Seed = 1 });
                Assert.Null(PlayerPrefs.SaveProblem);
                var cart = new CartJson();
                Assert.True(cart.Load(), $"round {round}: the save does not read");
                if (last is { } value)
                {
                    Assert.InRange(cart.Player!.Gold, value, value + 1);
                }
            }

            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
            Assert.Empty(Directory.GetFiles(folder, "*.backup-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Returns the last gold value the child reported as saved; with a companion, whose saves interleave,
    // the last value is either one's, so only a save that reads is asked for (null).
    private static int? RunAndKill(string folder, int saves, bool companion)
    {
        using var child = Start(folder);
        using var other = companion ? Start(folder) : null;
        var last = ReadSaves(child, saves);
        if (other is not null)
        {
            // The companion must be saving too, not stopped by a clash with the first one's writes.
            ReadSaves(other, 1);
            other.Kill();
            other.WaitForExit();
        }

        child.Kill();
        child.WaitForExit();

        // Lines written before the kill but not read yet are saves that completed too.
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) is not null)
        {
            last = int.Parse(rest, CultureInfo.InvariantCulture);
        }

        return companion ? null : last;
    }

    private static int ReadSaves(Process child, int saves)
    {
        var last = 0;
        for (var i = 0; i < saves; i++)
        {
            var line = child.StandardOutput.ReadLine();
            if (line is null)
            {
                child.WaitForExit();
                Assert.Fail("the child ended early: " + child.StandardError.ReadToEnd());
            }

            last = int.Parse(line, CultureInfo.InvariantCulture);
        }

        return last;
    }

    private static Process Start(string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll"));
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }
}
