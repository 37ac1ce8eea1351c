using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The one pointer (the mouse in a window, a finger on a phone) as the interface sees it this frame,
/// in reference-screen pixels (origin bottom left, y up). Whoever owns the input (the window host,
/// or a test) reports it between frames; the frame's input step takes the reports in, so every
/// behaviour of a frame sees the same state, and a press is seen for exactly one frame.
/// </summary>
public static class Pointer
{
    private static Vector2 _reportedPosition;
    private static bool _reportedDown;
    private static bool _reportedOnScreen;
    private static bool _reportedPress;
    private static bool _reportedRelease;
    private static bool _hasReport;
    private static bool _injected;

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
        var wasDown = _hasReport ? _reportedDown : isDown;
        _reportedPress |= pressed || (down && !wasDown);
        _reportedRelease |= released || (!down && wasDown);
        _reportedPosition = screenPosition;
        _reportedDown = down;
        _reportedOnScreen = overScreen;
        _hasReport = true;
    }

    /// <summary>A press and release at one point, seen by the next frame; it wins over the device's report for that frame.</summary>
    public static void Click(Vector2 screenPosition)
    {
        Report(screenPosition, down: false, pressed: true, released: true);
        _injected = true;
    }

    /// <summary>
    /// Whether input was injected (by a test or a driver) since the last frame: a window host then
    /// leaves its mouse report out, so the real mouse cannot move an injected click.
    /// </summary>
    public static bool hasInjectedInput => _injected;

    /// <summary>The frame's input step: reports since the last frame become this frame's state.</summary>
    internal static void BeginFrame()
    {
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
        _injected = false;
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
    }
}
