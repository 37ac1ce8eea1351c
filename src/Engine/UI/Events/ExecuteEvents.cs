using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// Sends pointer events to the handlers on objects. Only components on active objects count, and
/// of behaviours only enabled ones. A handler that throws is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Sends the event to every handler of its kind on the object itself. True when there was one.</summary>
    public static bool Execute(GameObject? target, PointerEventData eventData, PointerEventKind kind)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (target is null || target.IsDestroyed || !target.activeInHierarchy)
        {
            return false;
        }

        var components = target.ComponentList;
        var handled = false;

        // By index over the count at the start: a handler may add components.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!Receives(c) || !Handles(c, kind))
            {
                continue;
            }

            handled = true;
            try
            {
                Call(c, kind, eventData);
            }
            catch (Exception e)
            {
                Log.Exception(e, "A pointer event handler");
            }
        }

        return handled;
    }

    /// <summary>Sends the event to the nearest object at or above the given one that handles it; that object, or null.</summary>
    public static GameObject? ExecuteHierarchy(GameObject? root, PointerEventData eventData, PointerEventKind kind)
    {
        var handler = GetEventHandler(root, kind);
        if (handler is not null)
        {
            Execute(handler, eventData, kind);
        }

        return handler;
    }

    /// <summary>The nearest object at or above the given one with a handler of the kind, or null.</summary>
    public static GameObject? GetEventHandler(GameObject? root, PointerEventKind kind)
    {
        if (root is null || root.IsDestroyed)
        {
            return null;
        }

        for (var t = root.transform; t is not null; t = t.parent)
        {
            if (CanHandle(t.gameObject, kind))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    /// <summary>Whether the object itself has a live handler of the kind.</summary>
    public static bool CanHandle(GameObject go, PointerEventKind kind)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.IsDestroyed || !go.activeInHierarchy)
        {
            return false;
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (Receives(components[i]) && Handles(components[i], kind))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Receives(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        _ => false,
    };

    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                ((IPointerDownHandler)c).OnPointerDown(data);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)c).OnPointerUp(data);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)c).OnPointerClick(data);
                break;
            case PointerEventKind.Enter:
                ((IPointerEnterHandler)c).OnPointerEnter(data);
                break;
            case PointerEventKind.Exit:
                ((IPointerExitHandler)c).OnPointerExit(data);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag(data);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)c).OnDrag(data);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)c).OnEndDrag(data);
                break;
        }
    }
}
