using Engine.Raylib;

namespace TrainDefense.Tests.Window;

/// <summary>A test that needs a real window: skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var display = RaylibHost.DisplayAvailable;
        if (!display.Available)
        {
            Skip = display.Reason;
        }
    }
}
