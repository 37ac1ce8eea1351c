using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Drives the pointer from code (tests, scripted play) through the same reports the window's
/// mouse makes, so every press takes the path a player's would. Each call queues steps, and each
/// frame's input step takes one: <see cref="Click"/> is a press in one frame and the release in
/// the next, a drag presses, moves a step per frame and releases. Points are reference-screen
/// pixels (1080 × 1920, origin bottom left, y up); <see cref="ScreenPointOf(GameObject)"/> gives
/// where an interface object shows, through its canvas (and that canvas's camera).
/// </summary>
public static class PointerInput
{
    private static bool _down;

    /// <summary>Steps still queued; step at least this many frames for all of them to be seen.</summary>
    public static int pending => Pointer.queuedReports;

    public static void Press(Vector2 screenPoint) => Queue(screenPoint, down: true, pressed: true, released: false);

    public static void Release(Vector2 screenPoint) => Queue(screenPoint, down: false, pressed: false, released: true);

    /// <summary>Moves the pointer, held or not, as it is.</summary>
    public static void Move(Vector2 screenPoint) => Queue(screenPoint, _down, pressed: false, released: false);

    /// <summary>A press, then the release at the same point a frame later.</summary>
    public static void Click(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    /// <summary>Presses at one point, moves evenly to the other over the given frames, and releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(moveFrames);
        Press(from);
        for (var i = 1; i <= moveFrames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)moveFrames));
        }

        Release(to);
    }

    public static void PressOn(GameObject target) => Press(ScreenPointOf(target));

    public static void ReleaseOn(GameObject target) => Release(ScreenPointOf(target));

    /// <summary>Clicks where a person would: on the middle of the object's rectangle as it shows.</summary>
    public static void ClickOn(GameObject target) => Click(ScreenPointOf(target));

    /// <summary>Drags from the middle of the object by a distance in reference-screen pixels.</summary>
    public static void DragOn(GameObject target, Vector2 by, int moveFrames = 10)
    {
        var from = ScreenPointOf(target);
        Drag(from, from + by, moveFrames);
    }

    public static void PressOn(Component target) => PressOn(target.gameObject);

    public static void ReleaseOn(Component target) => ReleaseOn(target.gameObject);

    public static void ClickOn(Component target) => ClickOn(target.gameObject);

    public static void DragOn(Component target, Vector2 by, int moveFrames = 10) => DragOn(target.gameObject, by, moveFrames);

    public static Vector2 ScreenPointOf(Component target) => ScreenPointOf(target.gameObject);

    /// <summary>
    /// The reference-screen point where the middle of the object's rectangle shows, through the
    /// canvas it is on. Screen canvases are laid out first, so a canvas made this frame counts.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object has no rectangle, is on no canvas, or its canvas is not seen.</exception>
    public static Vector2 ScreenPointOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.transform is not RectTransform rt)
        {
            throw new InvalidOperationException("'" + target.name + "' has no RectTransform to point at.");
        }

        Canvas? root = null;
        for (var t = (Transform?)rt; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } c)
            {
                root = c;
            }
        }

        if (root is null)
        {
            throw new InvalidOperationException("'" + target.name + "' is on no canvas.");
        }

        CanvasRegistry.LayOut();
        if (!root.TryGetWorldToScreen(out var worldToScreen) || !RectTransformUtility.TryLocalToScreen(rt, worldToScreen, out var toScreen))
        {
            throw new InvalidOperationException("'" + target.name + "' is on a canvas that nothing shows.");
        }

        var r = rt.rect;
        return Vector2.Transform(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)), toScreen);
    }

    internal static void Reset() => _down = false;

    private static void Queue(Vector2 screenPoint, bool down, bool pressed, bool released)
    {
        _down = down;
        Pointer.Queue(screenPoint, down, pressed, released);
    }
}
