using System.Globalization;
using Engine.Raylib;
using TrainDefense.Content;

namespace TrainDefense;

public static class Program
{
    /// <summary>
    /// Opens the game window. <c>--frames N</c> stops after N frames and <c>--screenshot FILE</c>
    /// then saves what the window shows, so the picture can be checked without a person at it.
    /// </summary>
    public static int Main(string[] args)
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

        var display = RaylibHost.DisplayAvailable;
        if (!display.Available)
        {
            Console.Error.WriteLine(display.Reason);
            return 2;
        }

        try
        {
            using var host = RaylibHost.Open(new RaylibHostOptions { Title = "Train Defense" });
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
}
