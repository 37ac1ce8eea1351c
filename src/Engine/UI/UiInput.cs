using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The interface's part of the frame's input step: screen canvases are laid out for the frame,
/// then the pointer's events go out through the <see cref="EventSystem"/> (a button clicks when
/// the pointer goes down and comes up over it).
/// </summary>
public static class UiInput
{
    /// <summary>The button the pointer went down on and has not yet come up from.</summary>
    public static Button? pressedButton => EventSystem.pointerData.pointerPress?.GetComponent<Button>();

    /// <summary>The button a click at the screen point would reach, or null when none would (or something above stops it).</summary>
    public static Button? ButtonAt(Vector2 screenPoint) => UiRaycaster.Raycast(screenPoint)?.GetComponentInParent<Button>();

    internal static void Step()
    {
        CanvasRegistry.LayOut();
        LayoutRebuilder.RebuildDirty();
        EventSystem.Step();
    }

    internal static void Reset() => EventSystem.Reset();
}
