using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace TrainDefense.UI;

/// <summary>
/// On an overlay that covers the screen (a guidance hint), passes the pointer through to what lies
/// under it: a tap goes to the first button below the pass-through objects, and only that one. The
/// press and the release go through too, to the first object below that would have taken the press,
/// so a control that answers its pointer-down (the accelerate button) can be held through the hint.
/// </summary>
public class ClickEventPenetration : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized]
    public List<RaycastResult> raycastResults = [];

    // What the press below went to, so its release goes there too.
    private GameObject? _pressedBelow;

    public void OnPointerClick(PointerEventData eventData)
    {
        EventSystem.RaycastAll(eventData, raycastResults);
        for (var i = 0; i < raycastResults.Count; i++)
        {
            var hit = raycastResults[i].gameObject;
            if (hit is null)
            {
                continue;
            }

            Log.Info("射线穿透到的物体名字" + hit.name);
            if (hit.GetComponent<ClickEventPenetration>() is not null)
            {
                Log.Warning(hit.name);
                continue;
            }

            if (hit.GetComponent<Button>() is not null)
            {
                ExecuteEvents.Execute(hit, eventData, PointerEventKind.Click);
                break;
            }

            Log.Info("隐藏guid：");
        }

        raycastResults.Clear();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressedBelow = null;
        EventSystem.RaycastAll(eventData, raycastResults);
        for (var i = 0; i < raycastResults.Count; i++)
        {
            var hit = raycastResults[i].gameObject;
            if (hit is null || hit.GetComponent<ClickEventPenetration>() is not null)
            {
                continue;
            }

            // As the press would go without the overlay: to the nearest down handler; a click-only
            // control (a button) takes the press itself and gets its tap as a click.
            var down = ExecuteEvents.GetEventHandler(hit, PointerEventKind.Down);
            if (down is not null)
            {
                _pressedBelow = down;
                ExecuteEvents.Execute(down, eventData, PointerEventKind.Down);
                break;
            }

            if (ExecuteEvents.GetEventHandler(hit, PointerEventKind.Click) is not null)
            {
                break;
            }
        }

        raycastResults.Clear();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var below = _pressedBelow;
        _pressedBelow = null;
        if (below.IsAlive())
        {
            ExecuteEvents.Execute(below, eventData, PointerEventKind.Up);
        }
    }

    /// <summary>Can be bound to an interface event; nothing in the game calls it.</summary>
    public void OnINeedClick() => Log.Error("OnINeedClick!");

    // A hint closed by the press it passed on (the sprint hint answered) hands that press over, so
    // the release still reaches what was pressed.
    protected override void OnDisable()
    {
        var below = _pressedBelow;
        _pressedBelow = null;
        var data = EventSystem.pointerData;
        if (below.IsAlive() && data.pointerPress == gameObject)
        {
            data.pointerPress = below;
        }
    }
}
