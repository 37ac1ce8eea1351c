using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The interface's part of the frame's input step: screen canvases are laid out for the frame,
/// then a press picks the button under the pointer (the first one at or above the topmost widget
/// hit), and a release over that same button clicks it.
/// </summary>
public static class UiInput
{
    private static Button? _pressed;

    /// <summary>The button the pointer went down on and has not yet come up from.</summary>
    public static Button? pressedButton => _pressed;

    /// <summary>The button a click at the screen point would reach, or null when none would (or something above stops it).</summary>
    public static Button? ButtonAt(Vector2 screenPoint) => UiRaycaster.Raycast(screenPoint)?.GetComponentInParent<Button>();

    internal static void Step()
    {
        CanvasRegistry.LayOut();
        if (Pointer.wentDown)
        {
            _pressed = Pointer.onScreen ? ButtonAt(Pointer.position) : null;
        }

        if (!Pointer.wentUp)
        {
            return;
        }

        var pressed = _pressed;
        _pressed = null;
        if (pressed is not null && Pointer.onScreen && ButtonAt(Pointer.position) == pressed)
        {
            pressed.Press();
        }
    }

    internal static void Reset() => _pressed = null;
}
