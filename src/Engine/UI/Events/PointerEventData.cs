using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The pointer as the event handlers see it, in reference-screen pixels (origin bottom left,
/// y up). The event system keeps one and fills it in place; a handler that wants a value later
/// copies it out.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 delta;

    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition;

    /// <summary>The object that took the press (its down handler, or else its click handler); null when none did or after a drag took over.</summary>
    public GameObject? pointerPress;

    /// <summary>The object the press actually hit, handler or not.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object whose click handler the press would click.</summary>
    public GameObject? pointerClick;

    /// <summary>The object that will be dragged if the press moves past the threshold.</summary>
    public GameObject? pointerDrag;

    /// <summary>The topmost object under the pointer that it has entered.</summary>
    public GameObject? pointerEnter;

    public RaycastResult pointerCurrentRaycast;

    public RaycastResult pointerPressRaycast;

    /// <summary>A release now would click: the pointer went down and has not started a drag.</summary>
    public bool eligibleForClick;

    public bool dragging;

    /// <summary>Whether the pointer is held down.</summary>
    public bool isDown;

    /// <summary>Set by a handler that dealt with the event, for the ones after it to see.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    internal void Clear()
    {
        position = default;
        delta = default;
        pressPosition = default;
        pointerPress = null;
        rawPointerPress = null;
        pointerClick = null;
        pointerDrag = null;
        pointerEnter = null;
        pointerCurrentRaycast = default;
        pointerPressRaycast = default;
        eligibleForClick = false;
        dragging = false;
        isDown = false;
        used = false;
    }
}
