using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The one pointer's interface events, run in the frame's input step. The topmost widget under
/// the pointer is what it is over (canvas sorting, canvas groups and clipping masks decide);
/// from there each event bubbles up the parents to the nearest object that handles it.
/// A press goes down to that handler (or, without one, to the nearest click handler); the
/// release goes up to the object pressed wherever the pointer is then, and clicks when it comes up
/// over the same click handler it went down on. A press that moves past
/// <see cref="dragThreshold"/> begins a drag on the nearest drag handler, which then gets every
/// move and the end; a drag ends any click and releases a pressed object that is not the dragged
/// one. Enter and exit follow the object under the pointer and its parents.
/// </summary>
public static class EventSystem
{
    private const float DefaultDragThreshold = 10f;

    private static readonly PointerEventData Data = new();
    private static Vector2 _lastPosition;
    private static bool _hasLast;

    /// <summary>How far, in reference pixels, a press must move before it becomes a drag.</summary>
    public static float dragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The pointer's event data as the last input step left it.</summary>
    public static PointerEventData pointerData => Data;

    /// <summary>Whether the pointer is over a widget that takes it.</summary>
    public static bool IsPointerOverGameObject() => Data.pointerEnter.IsAlive();

    /// <summary>Every widget under the data's position, topmost first, into a caller's list (cleared first).</summary>
    public static void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        UiRaycaster.RaycastAll(eventData.position, results);
    }

    internal static void Reset()
    {
        Data.Clear();
        _lastPosition = default;
        _hasLast = false;
        dragThreshold = DefaultDragThreshold;
    }

    internal static void Step()
    {
        var position = Pointer.position;
        var moved = !_hasLast || position != _lastPosition;
        Data.delta = _hasLast ? position - _lastPosition : Vector2.Zero;
        Data.position = position;
        _lastPosition = position;
        _hasLast = true;

        // The pointer is looked up again only when something about it changed; a resting mouse
        // over a resting interface costs nothing.
        if (moved || Pointer.wentDown || Pointer.wentUp || Pointer.isDown)
        {
            Data.pointerCurrentRaycast = Pointer.onScreen ? UiRaycaster.RaycastFirst(position) : default;
        }

        var over = Data.pointerCurrentRaycast.gameObject;
        if (over.IsGone() || !over!.activeInHierarchy)
        {
            over = null;
        }

        EnterAndExit(over);
        if (Pointer.wentDown)
        {
            Press(over);
        }

        if (Data.isDown || Pointer.wentUp)
        {
            Drag();
        }

        if (Pointer.wentUp)
        {
            Release(over);
        }
    }

    private static void Press(GameObject? over)
    {
        Data.Reset();
        Data.isDown = true;
        Data.eligibleForClick = true;
        Data.dragging = false;
        Data.pressPosition = Data.position;
        Data.pointerPressRaycast = Data.pointerCurrentRaycast;
        Data.rawPointerPress = over;
        Data.pointerClick = ExecuteEvents.GetEventHandler(over, PointerEventKind.Click);
        Data.pointerDrag = ExecuteEvents.GetEventHandler(over, PointerEventKind.Drag);

        // Set before the handler runs, so a handler may hand the press on (an overlay that closes
        // on it gives the release to what it passed the press to).
        var down = ExecuteEvents.GetEventHandler(over, PointerEventKind.Down);
        Data.pointerPress = down ?? Data.pointerClick;
        ExecuteEvents.Execute(down, Data, PointerEventKind.Down);
    }

    private static void Drag()
    {
        var target = Data.pointerDrag;
        if (target.IsGone())
        {
            return;
        }

        if (!Data.dragging)
        {
            if (Vector2.DistanceSquared(Data.pressPosition, Data.position) < dragThreshold * dragThreshold)
            {
                return;
            }

            Data.Reset();
            ExecuteEvents.Execute(target, Data, PointerEventKind.BeginDrag);
            Data.dragging = true;
            Data.eligibleForClick = false;

            // A control pressed under the dragged one lets go: the drag is not its gesture.
            if (Data.pointerPress is { } pressed && pressed != target)
            {
                Data.Reset();
                ExecuteEvents.Execute(pressed, Data, PointerEventKind.Up);
                Data.pointerPress = null;
                Data.rawPointerPress = null;
            }
        }

        if (Data.delta != Vector2.Zero)
        {
            Data.Reset();
            ExecuteEvents.Execute(target, Data, PointerEventKind.Drag);
        }
    }

    private static void Release(GameObject? over)
    {
        Data.Reset();
        ExecuteEvents.Execute(Data.pointerPress, Data, PointerEventKind.Up);
        var clickHere = ExecuteEvents.GetEventHandler(over, PointerEventKind.Click);
        if (Data.eligibleForClick && Data.pointerClick is { } click && click == clickHere)
        {
            Data.Reset();
            ExecuteEvents.Execute(click, Data, PointerEventKind.Click);
        }

        if (Data.dragging && Data.pointerDrag is { } dragged)
        {
            Data.Reset();
            ExecuteEvents.Execute(dragged, Data, PointerEventKind.EndDrag);
        }

        Data.isDown = false;
        Data.eligibleForClick = false;
        Data.dragging = false;
        Data.pointerPress = null;
        Data.rawPointerPress = null;
        Data.pointerClick = null;
        Data.pointerDrag = null;
    }

    private static void EnterAndExit(GameObject? over)
    {
        var old = Data.pointerEnter;
        if (old == over)
        {
            return;
        }

        Data.Reset();

        // Leave the old chain up to the first object that still holds the pointer.
        Transform? common = null;
        if (old.IsAlive())
        {
            for (var t = old.transform; t is not null; t = t.parent)
            {
                if (over is not null && over.transform.IsChildOf(t))
                {
                    common = t;
                    break;
                }

                ExecuteEvents.Execute(t.gameObject, Data, PointerEventKind.Exit);
            }
        }

        Data.pointerEnter = over;
        if (over is null)
        {
            return;
        }

        for (var t = over.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, Data, PointerEventKind.Enter);
        }
    }
}
