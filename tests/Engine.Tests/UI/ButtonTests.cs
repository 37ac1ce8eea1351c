/*
 * Checks how a press and a release become button clicks, how UiEvent runs its listeners, and in
 * what order UiRaycaster reports hits. The tests start a TestHost, then build their objects inside
 * the LoadScene callback, which has run by the time LoadScene returns, so captured objects can be
 * used straight away. Pointer input is reported next and takes effect when the host steps a frame.
 * The click table builds one scene and varies it per row. Coordinates are screen pixels from the
 * bottom-left corner of a 1080 × 1920 view.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Left of the button's centre but well inside it: the button spans x 390 to 690 and y 910 to
    /// 1010. The cover is centred here too, so it hides this point when it is active.
    /// </summary>
    private static readonly Vector2 OnButton = new(500, 960);
    private static readonly Vector2 Beside = new(540, 1300);

    /// <summary>
    /// The text of a row is also the key of the switch in the test, so a new row needs a case with
    /// the same words.
    /// </summary>
    [Theory]
    [InlineData("clicked on", 1)]
    [InlineData("clicked on its label", 1)]
    [InlineData("clicked beside", 0)]
    [InlineData("pressed on, released beside", 0)]
    [InlineData("pressed beside, released on", 0)]
    [InlineData("pressed, held, released on", 1)]
    [InlineData("under a later sibling", 0)]
    [InlineData("under a later sibling whose group lets raycasts through", 1)]
    [InlineData("under a later sibling that is no raycast target", 1)]
    [InlineData("over an earlier sibling", 1)]
    [InlineData("under a canvas of a higher order", 0)]
    [InlineData("over a canvas of a lower order", 1)]
    [InlineData("in a group that is not interactable", 0)]
    [InlineData("not interactable", 0)]
    public void Button_is_clicked_only_as_the_topmost_target_of_a_press_and_release(string situation, int clicks)
    {
        using var t = new TestHost();
        Button? button = null;
        Image? cover = null;
        t.LoadScene("B", _ =>
        {
            var canvas = Ui.Overlay("Canvas", sortingOrder: 1);
            button = Ui.Widget<Image>("Button", canvas.transform, new Vector2(540, 960), new Vector2(300, 100)).gameObject.AddComponent<Button>();
            // Stretched over the whole button, so the text lies over the button's own image and a
            // hit on it has to be passed up to the Button on its parent.
            var label = Ui.Rect("Label", button.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            label.gameObject.AddComponent<Text>().text = "Go";
            // Made after the button, so it is the later sibling and is drawn over it. It stays
            // inactive until a row asks for it.
            cover = Ui.Widget<Image>("Cover", canvas.transform, OnButton, new Vector2(100, 100));
            cover.gameObject.SetActive(false);
        });
        var clicked = 0;
        button!.onClick.AddListener(() => clicked++);
        var from = OnButton;
        var to = OnButton;
        var hold = false;
        switch (situation)
        {
            case "clicked on":
                break;
            case "clicked on its label":
                // With the button's image out of the raycast, the label is what remains to be hit,
                // so the click counts only if it climbs from the label to its parent.
                button.GetComponent<Image>()!.raycastTarget = false;
                break;
            case "clicked beside":
                from = to = Beside;
                break;
            case "pressed on, released beside":
                to = Beside;
                break;
            case "pressed beside, released on":
                from = Beside;
                break;
            case "pressed, held, released on":
                hold = true;
                break;
            case "under a later sibling":
                cover!.gameObject.SetActive(true);
                break;
            case "under a later sibling whose group lets raycasts through":
                cover!.gameObject.SetActive(true);
                cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "under a later sibling that is no raycast target":
                cover!.gameObject.SetActive(true);
                cover.raycastTarget = false;
                break;
            case "over an earlier sibling":
                cover!.gameObject.SetActive(true);
                cover.transform.SetAsFirstSibling();
                break;
            case "under a canvas of a higher order":
            case "over a canvas of a lower order":
                // The word "higher" in the row's name picks order 2, otherwise 0, around the main
                // canvas at 1. The panel spans y 760 to 1160 and so overlaps the whole button
                // either way.
                var other = Ui.Overlay("Other", situation.Contains("higher", StringComparison.Ordinal) ? 2 : 0);
                Ui.Widget<Image>("Panel", other.transform, new Vector2(540, 960), new Vector2(1080, 400));
                break;
            case "in a group that is not interactable":
                button.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "not interactable":
                button.interactable = false;
                break;
            default:
                // A misspelt row must fail, not quietly run the plain case.
                throw new ArgumentOutOfRangeException(nameof(situation), situation, "no such row");
        }

        // A plain click goes through Pointer.Click in a single frame. The other gestures report
        // down and up separately with frames between them, so the press is handled before the
        // release arrives.
        if (from == to && !hold)
        {
            Pointer.Click(from);
            t.Step();
        }
        else
        {
            Pointer.Report(from, down: true);
            t.Step(hold ? 3 : 1);
            // ButtonAt supplies the expected value, so the check also fits the row that presses
            // beside the button.
            Assert.Equal(UiInput.ButtonAt(from), UiInput.pressedButton);
            Pointer.Report(to, down: false);
            t.Step();
        }

        Assert.True(clicks == clicked, $"{situation}: expected {clicks} click(s), saw {clicked}");
        // Whatever the row did, no button may stay pressed after the release.
        Assert.Null(UiInput.pressedButton);
    }

    [Fact]
    public void Listeners_run_in_order_past_a_failing_one_and_changes_apply_from_the_next_run()
    {
        using var t = new TestHost();
        var e = new UiEvent();
        var seen = new List<string>();
        void Second() => seen.Add("second");
        e.AddListener(() =>
        {
            seen.Add("first");
            // Both changes are made while the event is running. Second must still run this time
            // and the added listener must not, hence "first", "second".
            e.RemoveListener(Second);
            e.AddListener(() => seen.Add("added"));
        });
        e.AddListener(() => throw new InvalidOperationException("broken listener"));
        e.AddListener(Second);

        e.Invoke();
        Assert.Equal(["first", "second"], seen);
        // The exception must neither leave Invoke nor stop later listeners, but it has to appear
        // in the log the host collects.
        Assert.Contains(t.Logs.Entries, l => l.Message.Contains("broken listener", StringComparison.Ordinal));

        seen.Clear();
        // Also drops the listener added during the first run, so the next Invoke has nothing to
        // call.
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Empty(seen);
    }

    [Fact]
    public void Raycast_lists_hits_topmost_first_over_all_canvases()
    {
        using var t = new TestHost();
        t.LoadScene("R", _ =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.orthographicSize = 12f;
            camera.transform.position = new Vector3(0, 0, -10);

            // Created first but drawn over the world-space canvas, as overlays are.
            var low = Ui.Overlay("Low", sortingOrder: 0);
            Ui.Widget<Image>("Back", low.transform, new Vector2(540, 960), new Vector2(60, 60));
            Ui.Widget<Image>("Front", low.transform, new Vector2(540, 960), new Vector2(60, 60));
            // Passive and Through lie over Front at the tested point yet must be missing from the
            // hits: one is no raycast target, the other's group lets raycasts through.
            Ui.Widget<Text>("Passive", low.transform, new Vector2(540, 960), new Vector2(60, 60)).raycastTarget = false;
            var through = Ui.Widget<Image>("Through", low.transform, new Vector2(540, 960), new Vector2(60, 60));
            through.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
            Ui.Widget<Image>("Elsewhere", low.transform, new Vector2(100, 100), new Vector2(50, 50));

            var high = Ui.Overlay("High", sortingOrder: 3);
            Ui.Widget<Image>("Top", high.transform, new Vector2(540, 960), new Vector2(60, 60));

            var world = new GameObject("Monster Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            world.renderMode = RenderMode.WorldSpace;
            var rt = (RectTransform)world.transform;
            rt.sizeDelta = new Vector2(100, 100);
            rt.localScale = new Vector3(0.01f, 0.01f, 1f);
            Ui.Rect("Number", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100))
                .gameObject.AddComponent<Text>();
        });

        var hits = new List<Graphic>();
        UiRaycaster.RaycastAll(new Vector2(540, 960), hits);
        Assert.Equal(["Top", "Front", "Back", "Number"], hits.Select(h => h.name));
        Assert.Equal("Top", UiRaycaster.Raycast(new Vector2(540, 960))?.name);

        // The monster's 1 × 1 unit canvas is 80 pixels across through the main camera.
        UiRaycaster.RaycastAll(new Vector2(579, 999), hits);
        // The canvas reaches 40 pixels from (540, 960), so (579, 999) is just inside its corner,
        // while the overlay widgets there end at x 570. The list is reused, so this also needs
        // RaycastAll to drop the earlier hits.
        Assert.Equal(["Number"], hits.Select(h => h.name));
        UiRaycaster.RaycastAll(new Vector2(582, 960), hits);
        Assert.Empty(hits);
    }
}
