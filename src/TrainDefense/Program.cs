using System.Globalization;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Storage;
using TrainDefense.Content;

namespace TrainDefense;

public static class Program
{
    /// <summary>
    /// Opens the game window. <c>--frames N</c> stops after N frames and <c>--screenshot FILE</c>
    /// then saves what the window shows, so the picture can be checked without a person at it.
    /// </summary>
    public static int Main(string[] args) => Run(args, PlayerPrefs.DefaultFolder());

    /// <summary>Exit code of a start refused because another game holds the data folder.</summary>
    internal const int AlreadyRunning = 3;

    internal static int Run(string[] args, string dataFolder)
    {
        int? frames = null;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("Usage: TrainDefense [--frames N] [--screenshot FILE.png]");
                    return 64;
            }
        }

        // Two games on one folder would each save over the other's progress.
        if (!DataFolderLock.TryAcquire(dataFolder, out var folderLock))
        {
            Console.Error.WriteLine(AlreadyRunningMessage(dataFolder));
            return AlreadyRunning;
        }

        using var heldLock = folderLock;

        // Code compiles on other threads while the window opens: what the last start compiled, and
        // the libraries the load uses first.
        InitData.StartupWarmup.UseJitProfile(dataFolder);
        InitData.StartupWarmup.Begin();
        var display = RaylibHost.DisplayAvailable;
        if (!display.Available)
        {
            Console.Error.WriteLine(display.Reason);
            return 2;
        }

        try
        {
            using var host = RaylibHost.Open(new RaylibHostOptions
            {
                Title = "Train Defense",
                Engine = new HostOptions { PreferencesFolder = dataFolder },
            });
            GameContent.Boot();
            if (frames is null && screenshot is null)
            {
                host.Run();
                return 0;
            }

            host.RunFrames(frames ?? 1);
            if (screenshot is not null)
            {
                host.TakeScreenshot(screenshot);
            }

            return 0;
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    internal static string AlreadyRunningMessage(string dataFolder) =>
        "Train Defense is already running with the data folder " + dataFolder
        + ". Only one game at a time can use it; close the other one and start again.";
}
