using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The one pointer (the mouse in a window, a finger on a phone) as the interface sees it this frame,
/// in reference-screen pixels (origin bottom left, y up). Whoever owns the input (the window host,
/// or a test) reports it between frames; the frame's input step takes the reports in, so every
/// behaviour of a frame sees the same state, and a press is seen for exactly one frame.
/// Once anything but the device reports (a test injecting presses), the device is not listened
/// to for the rest of the run, so a mouse resting in the window cannot undo an injected press.
/// </summary>
public static class Pointer
{
    private static readonly Queue<QueuedReport> Script = new();
    private static bool _injected;
    private static Vector2 _reportedPosition;
    private static bool _reportedDown;
    private static bool _reportedOnScreen;
    private static bool _reportedPress;
    private static bool _reportedRelease;
    private static bool _hasReport;

    public static Vector2 position { get; private set; }

    public static bool isDown { get; private set; }

    /// <summary>Pressed since the previous frame.</summary>
    public static bool wentDown { get; private set; }

    /// <summary>Released since the previous frame; with <see cref="wentDown"/> too, it was a click within one frame.</summary>
    public static bool wentUp { get; private set; }

    /// <summary>Over the reference screen rather than over a letterbox bar or outside the window.</summary>
    public static bool onScreen { get; private set; }

    /// <summary>
    /// Reports the pointer's state now. Presses and releases are also taken from a change of
    /// <paramref name="down"/> against the last report; pass them explicitly when both happened
    /// since the last frame, which the down state alone cannot tell.
    /// </summary>
    public static void Report(Vector2 screenPosition, bool down, bool pressed = false, bool released = false, bool overScreen = true)
    {
        _injected = true;
        Take(screenPosition, down, pressed, released, overScreen);
    }

    /// <summary>The device's own report (the window's mouse); ignored once the run's pointer is injected.</summary>
    public static void ReportDevice(Vector2 screenPosition, bool down, bool pressed, bool released, bool overScreen)
    {
        if (!_injected)
        {
            Take(screenPosition, down, pressed, released, overScreen);
        }
    }

    /// <summary>Whether the pointer is driven by reports other than the device's.</summary>
    public static bool isInjected => _injected;

    /// <summary>Reports still queued, one taken at the start of each frame.</summary>
    public static int queuedReports => Script.Count;

    /// <summary>Queues a report for a later frame: each frame's input step takes the next one in, before any others.</summary>
    public static void Queue(Vector2 screenPosition, bool down, bool pressed = false, bool released = false)
    {
        _injected = true;
        Script.Enqueue(new QueuedReport(screenPosition, down, pressed, released));
    }

    private static void Take(Vector2 screenPosition, bool down, bool pressed, bool released, bool overScreen)
    {
        var wasDown = _hasReport ? _reportedDown : isDown;
        _reportedPress |= pressed || (down && !wasDown);
        _reportedRelease |= released || (!down && wasDown);
        _reportedPosition = screenPosition;
        _reportedDown = down;
        _reportedOnScreen = overScreen;
        _hasReport = true;
    }

    /// <summary>A press and release at one point, seen by the next frame.</summary>
    public static void Click(Vector2 screenPosition) => Report(screenPosition, down: false, pressed: true, released: true);

    /// <summary>The frame's input step: reports since the last frame become this frame's state.</summary>
    internal static void BeginFrame()
    {
        // A direct report made since the last frame goes first; the queue waits a frame for it.
        if (!_hasReport && Script.TryDequeue(out var next))
        {
            Take(next.Position, next.Down, next.Pressed, next.Released, overScreen: true);
        }

        wentDown = _reportedPress;
        wentUp = _reportedRelease;
        if (_hasReport)
        {
            position = _reportedPosition;
            isDown = _reportedDown;
            onScreen = _reportedOnScreen;
        }

        _reportedPress = false;
        _reportedRelease = false;
        _hasReport = false;
    }

    internal static void Reset()
    {
        position = default;
        isDown = false;
        wentDown = false;
        wentUp = false;
        onScreen = false;
        _reportedPosition = default;
        _reportedDown = false;
        _reportedOnScreen = false;
        _reportedPress = false;
        _reportedRelease = false;
        _hasReport = false;
        _injected = false;
        Script.Clear();
        PointerInput.Reset();
    }

    private readonly record struct QueuedReport(Vector2 Position, bool Down, bool Pressed, bool Released);
}
