using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using TrainDefense.Content;
using TrainDefense.Manager;

namespace TrainDefense.Bench;

/// <summary>
/// Start-up, headless: from process start to the data being ready, for a first start (the save is
/// made) and for a start on an existing save, then the same boots again warm.
/// Usage: dotnet run -c Release --project bench/TrainDefense.Bench [-- startup [runs] | -- battle]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "battle")
        {
            Log.ConsoleEnabled = false;
            BattleBench.Run();
            return 0;
        }

        var runs = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) ? r : 20;
        Log.ConsoleEnabled = false;
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var folder = Directory.CreateTempSubdirectory("traindefense-bench-").FullName;
        try
        {
            var (coldMs, coldFrames) = Boot(folder);
            var sinceProcess = (DateTime.UtcNow - processStart).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start -> dataReady (first start, cold): {sinceProcess,8:F1} ms  (boot itself {coldMs:F1} ms, {coldFrames} frames)"));

            var (loadMs, _) = Boot(folder);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"boot -> dataReady on the saved game (second boot):  {loadMs,8:F1} ms"));

            var first = new List<double>();
            var again = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                var fresh = Directory.CreateTempSubdirectory("traindefense-bench-").FullName;
                first.Add(Boot(fresh).Ms);
                again.Add(Boot(fresh).Ms);
                Directory.Delete(fresh, recursive: true);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warm, median of {runs}: first start {Median(first),6:F2} ms, saved game {Median(again),6:F2} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MiB"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Ms, int Frames) Boot(string prefsFolder)
    {
        var watch = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HostOptions { PreferencesFolder = prefsFolder, Seed = 1 });
        GameContent.Boot();
        var frames = host.StepUntil(() => GlobalDataMgr.Instance.dataReady, 10_000);
        return (watch.Elapsed.TotalMilliseconds, frames);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
