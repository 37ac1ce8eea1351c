using Engine.Raylib;

namespace TrainDefense.Tests.Window;

/// <summary>
/// A test that needs a real window: skipped, saying why, where no display can be had, unless
/// TRAINDEFENSE_REQUIRE_DISPLAY is set (CI sets it), where a missing display fails the test instead,
/// so a display that failed to start cannot pass for green.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireDisplayVariable = "TRAINDEFENSE_REQUIRE_DISPLAY";

    public WindowFactAttribute()
    {
        var display = RaylibHost.DisplayAvailable;
        if (!display.Available && !DisplayRequired)
        {
            Skip = display.Reason;
        }
    }

    public static bool DisplayRequired =>
        Environment.GetEnvironmentVariable(RequireDisplayVariable) is { Length: > 0 } v && v != "0";
}
