/*
 * Drives toggles and a scroll view with simulated pointer input and checks the state they end in.
 * Interfaces are built while a scene loads; clicks and drags are queued through PointerInput and
 * take effect as the host steps, so a test steps before it reads a result. The scroll tests share
 * BuildScroll, whose 600 units of overflow (1000 of content less 400 of view) underlie their
 * expected positions.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleAndScrollTests
{
    /// <summary>
    /// The steps build on one another: each click starts from the toggle that the previous one left
    /// on.
    /// </summary>
    [Fact]
    public void A_group_keeps_one_toggle_on_and_turns_the_old_one_off_first()
    {
        using var t = new TestHost();
        var toggles = new Toggle[3];
        ToggleGroup? group = null;
        t.LoadScene("T", _ =>
        {
            var canvas = Ui.Overlay();
            group = canvas.gameObject.AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                var image = Ui.Widget<Image>("T" + i, canvas.transform, new Vector2(200 + (300 * i), 960), new Vector2(200, 100));
                var check = Ui.Widget<Image>("Check", image.transform, new Vector2(100, 50), new Vector2(40, 40));
                toggles[i] = image.gameObject.AddComponent<Toggle>();
                toggles[i].graphic = check;
                toggles[i].group = group;
            }
        });
        // Listeners are added after the scene has loaded, so the toggle that the group turns on at
        // the start is not recorded.
        var heard = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each listener keeps its own toggle's name.
            var name = toggles[i].name;
            toggles[i].onValueChanged.AddListener(on => heard.Add(name + (on ? " on" : " off")));
        }

        // Returns what this click alone reported, in order: the list is cleared first, and two
        // frames are stepped for the press to be handled.
        string Click(int i)
        {
            heard.Clear();
            PointerInput.ClickOn(toggles[i]);
            t.Step(2);
            return string.Join(", ", heard);
        }

        Assert.True(toggles[0].isOn);   // a group that may not be all off starts with one on
        Assert.Equal("T0 off, T2 on", Click(2));
        Assert.Equal("", Click(2));     // the one on stays on
        Assert.Equal([false, false, true], toggles.Select(x => x.isOn));
        // The check mark's enabled flag has to match isOn, also after a click that changed
        // nothing.
        Assert.Equal([false, false, true], toggles.Select(x => x.graphic!.enabled));

        heard.Clear();
        // The silent setter still makes the group turn the old toggle off; only the notifications
        // are left out, for both toggles.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Empty(heard);
        Assert.Equal([false, true, false], toggles.Select(x => x.isOn));

        toggles[0].interactable = false;
        // T0 is off and would otherwise turn on, so the empty result shows that the click was
        // ignored.
        Assert.Equal("", Click(0));

        group!.allowSwitchOff = true;
        // T1 was left on by the silent set above. Clicking the toggle that is on now turns it off
        // and leaves the group empty.
        Assert.Equal("T1 off", Click(1));
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>A 300 × 400 viewport at the screen's centre over a 1000-tall column of 10 rows, each 100 tall.</summary>
    private static (ScrollRect Scroll, RectTransform Content, Image[] Rows) BuildScroll(TestHost t)
    {
        ScrollRect? scroll = null;
        RectTransform? content = null;
        var rows = new Image[10];
        t.LoadScene("S", _ =>
        {
            var canvas = Ui.Overlay();
            var view = Ui.Widget<Image>("View", canvas.transform, new Vector2(540, 960), new Vector2(300, 400));
            // Stretched across the view's top edge with the pivot at the top, so
            // anchoredPosition.Y is 0 at the top of the content and grows as it scrolls up.
            content = Ui.Rect("Content", view.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 1000));
            for (var i = 0; i < rows.Length; i++)
            {
                rows[i] = Ui.Rect("Row" + i, content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), new Vector2(0, -100 * i), new Vector2(0, 100))
                    .gameObject.AddComponent<Image>();
            }

            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
        });
        return (scroll!, content!, rows);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom, so the content's offset is (1 - position) × 600: 0.5
    /// gives 300, and -2 is clamped to 0 and gives 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 600f)]
    [InlineData(0.5f, 0.5f, 300f)]
    [InlineData(-2f, 0f, 600f)]
    [InlineData(3f, 1f, 0f)]
    public void The_vertical_position_clamps_to_the_content(float set, float reads, float contentY)
    {
        using var t = new TestHost();
        var (scroll, content, _) = BuildScroll(t);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);
        scroll.verticalNormalizedPosition = set;
        Assert.Equal(reads, scroll.verticalNormalizedPosition, 4);
        Assert.Equal(contentY, content.anchoredPosition.Y, 3);
        // The content is as wide as the view, so there is no horizontal range and the position
        // reads 0.
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void The_viewport_clips_hits_and_a_drag_scrolls_within_the_limits()
    {
        using var t = new TestHost();
        var (scroll, content, rows) = BuildScroll(t);
        var view = (RectTransform)scroll.transform;

        // Row 5 lies below the viewport: where it would show, the pointer finds nothing of it.
        var below = new Vector2(540, 960 - 200 - 350);
        Assert.Null(UiRaycaster.Raycast(below));
        // The view's top edge is at 960 + 200 = 1160, so this point lies 10 below it and hits
        // whichever row is at the top.
        Assert.Equal("Row0", UiRaycaster.Raycast(new Vector2(540, 1150))?.name);
        var canvas = scroll.GetComponentInParent<Canvas>()!;
        canvas.TryGetWorldToScreen(out var toScreen);
        Assert.True(RectMask2D.TryGetClip(rows[5].transform, toScreen, out var clip));
        // The clip of a row outside the view is still the view's rectangle, from 540 - 150 = 390
        // and 960 - 200 = 760.
        Assert.Equal(new RectF(390, 760, 300, 400), clip);

        // Dragging up by 250 brings rows 2 to 6 into view; a drag past the end stops at it.
        PointerInput.DragOn(view.gameObject, new Vector2(0, 250), moveFrames: 5);
        // Steps past the queued pointer frames, so the drag is over when the position is read.
        t.Step(PointerInput.pending + 1);
        Assert.Equal(250f, content.anchoredPosition.Y, 2);
        // The same point is now 250 + 10 = 260 down the content, which falls in the third row.
        Assert.Equal("Row2", UiRaycaster.Raycast(new Vector2(540, 1150))?.name);
        PointerInput.DragOn(view.gameObject, new Vector2(0, 900), moveFrames: 5);
        t.Step(PointerInput.pending + 1);
        // 250 + 900 would be 1150, past the 600 that the content can move.
        Assert.Equal(600f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);

        // Content cut to 500 while at the bottom is brought back to cover the view.
        content.sizeDelta = new Vector2(0, 500);
        t.Step();
        // 500 of content in a view of 400 leaves 100 to scroll. The step is needed for the scroll
        // view to notice the new size.
        Assert.Equal(100f, content.anchoredPosition.Y, 2);
    }
}
