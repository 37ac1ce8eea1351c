/*
 * Checks which object receives pointer events and in what order, from press and drag to enter and
 * exit, and that injected input reaches a button on a camera canvas. Build makes a fixed set of
 * overlapping and nested widgets carrying Recorder and Dragger, which write what they receive to
 * one static log. A test queues input through PointerInput, steps the host so the queue is played,
 * then compares the log with the expected text. Input must be queued after Build, because Build
 * empties the log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// Clear of the widgets made by Build: Back ends at x 740 and Panel starts at y 1450.
    /// </summary>
    private static readonly Vector2 Away = new(900, 300);

    /// <summary>Writes every pointer event it gets as "name:kind".</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Shared with Dragger, so events of different objects stand in one list in the order they
        /// came. Being static it outlives a test, which is why Build clears it.
        /// </summary>
        public static readonly List<string> Log = [];
        /// <summary>
        /// Off unless a test sets it, so enter and exit events stay out of the expected text of the
        /// press and drag rows.
        /// </summary>
        public bool hover;

        public void OnPointerDown(PointerEventData eventData) => Log.Add(name + ":down");

        public void OnPointerUp(PointerEventData eventData) => Log.Add(name + ":up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add(name + ":click");

        public void OnPointerEnter(PointerEventData eventData)
        {
            if (hover)
            {
                Log.Add(name + ":enter");
            }
        }

        public void OnPointerExit(PointerEventData eventData)
        {
            if (hover)
            {
                Log.Add(name + ":exit");
            }
        }
    }

    private sealed class Dragger : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Sum of the deltas received, to compare with the distance the pointer travelled.
        /// </summary>
        public Vector2 moved;

        public void OnBeginDrag(PointerEventData eventData) => Recorder.Log.Add(name + ":begin");

        public void OnDrag(PointerEventData eventData)
        {
            moved += eventData.delta;
            // A run of drag events is logged once, so the expected text does not depend on how
            // many frames the move takes. The delta above is still added for every event.
            if (Recorder.Log.Count == 0 || Recorder.Log[^1] != name + ":drag")
            {
                Recorder.Log.Add(name + ":drag");
            }
        }

        public void OnEndDrag(PointerEventData eventData) => Recorder.Log.Add(name + ":end");
    }

    /// <summary>
    /// Back and Front overlap at the centre (Front drawn later); Label is a child of Front
    /// without handlers; Panel is a child of Back that only drags, with Knob, a pressable child.
    /// </summary>
    private static Dictionary<string, GameObject> Build(TestHost t)
    {
        var made = new Dictionary<string, GameObject>();
        t.LoadScene("E", _ =>
        {
            var canvas = Ui.Overlay("Canvas", sortingOrder: 1);
            var back = Ui.Widget<Image>("Back", canvas.transform, Centre, new Vector2(400, 400));
            back.gameObject.AddComponent<Recorder>();
            var front = Ui.Widget<Image>("Front", canvas.transform, Centre, new Vector2(200, 200));
            front.gameObject.AddComponent<Recorder>();
            var label = Ui.Widget<Image>("Label", front.transform, new Vector2(100, 100), new Vector2(50, 50));
            // Its parent is the canvas, and at y 1450 to 1750 it lies well above Back, which ends
            // at 1160, so drags here cannot touch the overlapping pair.
            var panel = Ui.Widget<Image>("Panel", canvas.transform, new Vector2(540, 1600), new Vector2(600, 300));
            panel.gameObject.AddComponent<Dragger>();
            var knob = Ui.Widget<Image>("Knob", panel.transform, new Vector2(300, 150), new Vector2(100, 100));
            // Knob handles presses but not drags, so a drag that starts on it has to be picked up
            // by its parent, Panel.
            knob.gameObject.AddComponent<Recorder>();
            foreach (var g in new Component[] { back, front, label, panel, knob })
            {
                made[g.name] = g.gameObject;
            }
        });
        Recorder.Log.Clear();
        return made;
    }

    /// <summary>
    /// In the last row the order matters: the drag begins on Panel, Knob gets its up at once rather
    /// than at the release, and no click follows.
    /// </summary>
    [Theory]
    [InlineData("a click on two overlapping targets reaches the front one", "Front:down Front:up Front:click")]
    [InlineData("a front whose group lets raycasts through", "Back:down Back:up Back:click")]
    [InlineData("a front whose letting-through group is disabled", "Front:down Front:up Front:click")]
    [InlineData("a front in a non-interactable group still takes the pointer from what is below", "Front:down Front:up Front:click")]
    [InlineData("a canvas of a higher order over both", "")]
    [InlineData("a press on a child without handlers bubbles to its parent", "Front:down Front:up Front:click")]
    [InlineData("released elsewhere: the up goes to the pressed object, no click", "Front:down Front:up")]
    [InlineData("pressed elsewhere, released on it: nothing", "")]
    [InlineData("moved less than the drag threshold still clicks", "Knob:down Knob:up Knob:click")]
    [InlineData("moved past the threshold drags the parent and lets go of the child", "Knob:down Panel:begin Knob:up Panel:drag Panel:end")]
    public void Pointer_events_reach_the_topmost_handler(string situation, string expected)
    {
        using var t = new TestHost();
        var o = Build(t);
        var from = Centre;
        var to = Centre;
        var moveFrames = 0;
        switch (situation)
        {
            case "a click on two overlapping targets reaches the front one":
                break;
            case "a front whose group lets raycasts through":
                o["Front"].AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "a front whose letting-through group is disabled":
                var disabled = o["Front"].AddComponent<CanvasGroup>();
                disabled.blocksRaycasts = false;
                // The flag stays false, but a disabled group must not count, so Front takes the
                // pointer again.
                disabled.enabled = false;
                break;
            case "a front in a non-interactable group still takes the pointer from what is below":
                // Recorder still gets its events here: the flag neither removes Front from the
                // raycast nor passes the pointer on to Back.
                o["Front"].AddComponent<CanvasGroup>().interactable = false;
                break;
            case "a canvas of a higher order over both":
                var top = Ui.Overlay("Top", sortingOrder: 5);
                // Has no handlers, yet as the topmost hit it keeps the pointer from Front and Back
                // beneath it, so the log stays empty.
                Ui.Widget<Image>("Cover", top.transform, Centre, new Vector2(1080, 600));
                break;
            case "a press on a child without handlers bubbles to its parent":
                from = to = PointerInput.ScreenPointOf(o["Label"]);
                break;
            case "released elsewhere: the up goes to the pressed object, no click":
                to = Away;
                break;
            case "pressed elsewhere, released on it: nothing":
                from = Away;
                break;
            case "moved less than the drag threshold still clicks":
                from = PointerInput.ScreenPointOf(o["Knob"]);
                // Two pixels short of the threshold, so the small movement must still count as a
                // click. Reading the value from EventSystem keeps the row valid if the threshold
                // changes.
                to = from + new Vector2(EventSystem.dragThreshold - 2f, 0f);
                moveFrames = 3;
                break;
            case "moved past the threshold drags the parent and lets go of the child":
                from = PointerInput.ScreenPointOf(o["Knob"]);
                to = from + new Vector2(120f, 0f);
                moveFrames = 6;
                break;
            default:
                // A misspelt row must fail, not quietly run the plain case.
                throw new ArgumentOutOfRangeException(nameof(situation), situation, "no such row");
        }

        if (moveFrames > 0)
        {
            PointerInput.Drag(from, to, moveFrames);
        }
        else
        {
            PointerInput.Press(from);
            PointerInput.Release(to);
        }

        // The calls above only queue input, so the frame count is read after them; the extra frame
        // leaves time for the last entry to be handled.
        t.Step(PointerInput.pending + 1);
        Assert.True(expected == string.Join(' ', Recorder.Log), situation + ": expected [" + expected + "], saw [" + string.Join(' ', Recorder.Log) + "]");
        if (situation.StartsWith("moved past", StringComparison.Ordinal))
        {
            // The deltas must add up to the whole way from the press point, with nothing lost to
            // the threshold.
            Assert.Equal(120f, o["Panel"].GetComponent<Dragger>()!.moved.X, 3);
        }
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_its_parents()
    {
        using var t = new TestHost();
        var o = Build(t);
        o["Back"].GetComponent<Recorder>()!.hover = true;
        o["Front"].GetComponent<Recorder>()!.hover = true;
        var seen = new List<string>();
        // Clears the log before each move, so an entry in seen holds just the events of that one
        // move, and an empty string means there were none.
        void MoveTo(Vector2 p)
        {
            Recorder.Log.Clear();
            PointerInput.Move(p);
            t.Step();
            seen.Add(string.Join(' ', Recorder.Log));
        }

        // (690, 960) is inside Back, which reaches x 740, but outside Front, which ends at x 640.
        MoveTo(Centre + new Vector2(150, 0));                  // Back only
        MoveTo(Centre);                                        // Front, a sibling drawn over Back
        MoveTo(PointerInput.ScreenPointOf(o["Label"]));        // Front's child: still in Front
        MoveTo(Away);

        // The object being left hears its exit before the new one hears its enter. Moving onto
        // Label gives nothing, because a pointer over a child still counts as being over the
        // parent.
        Assert.Equal(["Back:enter", "Back:exit Front:enter", "", "Front:exit"], seen);
    }

    [Fact]
    public void Injected_clicks_find_objects_through_a_camera_canvas_and_a_resting_mouse_cannot_undo_them()
    {
        using var t = new TestHost();
        Button? button = null;
        t.LoadScene("C", _ =>
        {
            var camera = new GameObject("UI Camera").AddComponent<Camera>();
            camera.orthographicSize = 5f;
            camera.transform.position = new Vector3(100, 0, -10);
            var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = camera;
            // Anchored to the bottom-right corner, so the centre is at 1080 - 200 = 880 and 300,
            // which ScreenPointOf must find through the canvas's camera.
            var rt = Ui.Rect("Button", canvas.transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-200, 300), new Vector2(160, 80));
            rt.gameObject.AddComponent<Image>();
            button = rt.gameObject.AddComponent<Button>();
        });
        var clicks = 0;
        button!.onClick.AddListener(() => clicks++);

        Assert.Equal(new Vector2(880, 300), PointerInput.ScreenPointOf(button));
        PointerInput.ClickOn(button);
        // Sent after the click is queued but before a frame plays it: a mouse lying still at (0,
        // 0) with no button down must not move the pointer away or end the press.
        Pointer.ReportDevice(Vector2.Zero, down: false, pressed: false, released: false, overScreen: true);
        t.Step(3);
        Assert.Equal(1, clicks);
    }
}
