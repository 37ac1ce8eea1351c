using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Hosting;
using TrainDefense.Content;
using TrainDefense.InitData;
using TrainDefense.Manager;

namespace TrainDefense.Bench;

/// <summary>
/// Start-up, headless: from process start to the data being ready, for a first start (the save is
/// made) and for a start on an existing save, then the same boots again warm.
/// Usage: dotnet run -c Release --project bench/TrainDefense.Bench --
///   [startup [runs [noprofile]]] | battle [rounds [warm measured [workload]]] | allocs [crowd [frames [warm [workload]]]] | workbooks streaming|full | window [crowd [rounds [frames [screenshot.png]]]]
/// (the window mode needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" ...)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int Arg(int i, int fallback) =>
            args.Length > i && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;

        if (args.Length > 0 && args[0] == "battle")
        {
            Log.ConsoleEnabled = false;
            BattleBench.Run(rounds: Arg(1, 5), warmFrames: Arg(2, 3000), frames: Arg(3, 600), only: args.Length > 4 ? args[4] : null);
            return 0;
        }

        if (args.Length > 0 && args[0] == "allocs")
        {
            Log.ConsoleEnabled = false;
            BattleBench.TraceAllocations(crowd: Arg(1, 1000), warmFrames: Arg(3, 3000), frames: Arg(2, 3000), only: args.Length > 4 ? args[4] : null);
            return 0;
        }

        if (args.Length > 1 && args[0] == "workbooks")
        {
            // One cold read of every shipped workbook by one reader, in a fresh process: run it
            // alternately per reader from the shell to compare them cold.
            var processStarted = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            var watch = Stopwatch.StartNew();
            var cells = 0;
            foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "ExcelFiles"), "*.xlsx"))
            {
                var bytes = File.ReadAllBytes(path);
                var rows = args[1] == "full" ? ToolKitUtility.EvaluatedCells.DataRows(bytes) : ToolKitUtility.WorkbookCells.DataRows(bytes);
                cells += rows.Sum(r => r.Length);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{args[1]} reader: {watch.Elapsed.TotalMilliseconds:F1} ms for {cells} cells (process start to done {(DateTime.UtcNow - processStarted).TotalMilliseconds:F0} ms)"));
            return 0;
        }

        if (args.Length > 0 && args[0] == "window")
        {
            Log.ConsoleEnabled = false;
            WindowBench.Run(crowd: Arg(1, 250), rounds: Arg(2, 5), frames: Arg(3, 120), screenshot: args.Length > 4 ? args[4] : null);
            return 0;
        }

        var runs = Arg(1, 20);

        // As the game does in its data folder; "noprofile" measures a machine's very first start.
        var jitFolder = Path.Combine(Path.GetTempPath(), "traindefense-bench-jit");
        var profiled = !(args.Length > 2 && args[2] == "noprofile");
        var hadProfile = profiled && File.Exists(Path.Combine(jitFolder, StartupWarmup.JitProfileName));
        if (profiled)
        {
            Directory.CreateDirectory(jitFolder);
            StartupWarmup.UseJitProfile(jitFolder);
        }

        Log.ConsoleEnabled = false;
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var folder = Directory.CreateTempSubdirectory("traindefense-bench-").FullName;
        try
        {
            var (coldMs, coldFrames) = Boot(folder);
            var sinceProcess = (DateTime.UtcNow - processStart).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"process start -> dataReady (first start, cold): {sinceProcess,8:F1} ms  (boot itself {coldMs:F1} ms, {coldFrames} frames; JIT profile {(hadProfile ? "used" : profiled ? "recorded" : "off")})"));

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
