namespace Engine.Raylib;

/// <summary>Whether a window can be opened here, and if not, what to do about it.</summary>
public readonly record struct DisplayStatus(bool Available, string Reason)
{
    public const string NoDisplayMessage = "No display: set DISPLAY (or run under xvfb-run -a)";

    /// <summary>
    /// Raylib takes the process down when its window layer finds no display, so this is decided
    /// before any Raylib call: on Linux an X display (the only kind this Raylib build speaks,
    /// XWayland included) must be named and must accept a connection.
    /// </summary>
    public static DisplayStatus Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayStatus(true, "desktop session");
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return new DisplayStatus(
                false,
                string.IsNullOrWhiteSpace(wayland)
                    ? NoDisplayMessage
                    : NoDisplayMessage + "; a Wayland session needs XWayland's DISPLAY, the window layer speaks X11");
        }

        return X11Probe.CanConnect(out var problem)
            ? new DisplayStatus(true, "X display " + display)
            : new DisplayStatus(false, NoDisplayMessage + "; DISPLAY=" + display + " " + problem);
    }
}
