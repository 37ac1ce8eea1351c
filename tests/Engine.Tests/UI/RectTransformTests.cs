/*
 * Places rectangles under different anchors, pivots and sizes and checks their size, world corners
 * and anchored position against hand-computed numbers. The tests build their trees with Ui.Rect
 * inside a scene loaded in a fresh TestHost, then read the result through GetWorldCorners. Those
 * reads share one static array, so a result has to be asserted before the next read overwrites it.
 * The later tests change a parent or copy an object after the layout exists, to show that the
 * anchoring survives.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Filled by GetWorldCorners; the tests read index 0 as the bottom left and index 2 as the top
    /// right.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since anchor and pivot arithmetic in floats
    /// need not land on the exact value.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>A child of a 400 × 200 parent whose bottom left is at (-200, -100): its size and world bottom-left corner.</summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        { "centred point anchors", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(50, 30), new(50, 30), new(-15, 5) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 5), new(50, 30), new(50, 30), new(-190, -95) },
        { "top-right corner, pivot top right", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 30), new(50, 30), new(140, 60) },
        { "stretched with a margin", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(380, 180), new(-190, -90) },
        { "stretched across the bottom", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 8), new(0, 40), new(400, 40), new(-200, -92) },
        { "stretched down the right, pivot off centre", new(1, 0), Vector2.One, new(1, 0.25f), Vector2.Zero, new(60, 0), new(60, 200), new(140, -100) },
    };

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot sits at the anchored offset from
    /// its own fraction of that span. For the last layout the span is 0 × 200, so the size is 60 ×
    /// 200. The pivot's height is a quarter up the parent, at -50, and the bottom is 0.25 × 200
    /// below it, at -100; the left edge is 200 - 60 = 140.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 size, Vector2 bottomLeft)
    {
        using var t = new TestHost();
        t.LoadScene("R");
        var parent = Ui.Rect("Parent", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = Ui.Rect("Child", parent, anchorMin, anchorMax, pivot, anchored, sizeDelta);

        Near(size, new Vector2(child.rect.width, child.rect.height), layout + ", size");
        child.GetWorldCorners(Corners);
        Near(bottomLeft, new Vector2(Corners[0].X, Corners[0].Y), layout + ", bottom left");
        // Adding the size to the bottom left gives the top right because nothing here is rotated
        // or scaled.
        Near(bottomLeft + size, new Vector2(Corners[2].X, Corners[2].Y), layout + ", top right");
        Near(anchored, child.anchoredPosition, layout + ", anchored position read back");
    }

    /// <summary>
    /// Corner hangs from Fill, which hangs from Parent, so a change to Parent has to pass through
    /// two levels before Corner's world position is right.
    /// </summary>
    [Fact]
    public void Children_keep_their_anchoring_when_the_parent_changes_shape()
    {
        using var t = new TestHost();
        t.LoadScene("R");
        var parent = Ui.Rect("Parent", null, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var fill = Ui.Rect("Fill", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var corner = Ui.Rect("Corner", fill, Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(10, 10));

        parent.sizeDelta = new Vector2(600, 100);
        // With the pivot at zero, the parent's bottom left moves to the origin and its rectangle
        // runs from (0, 0) to (600, 100). Corner's top right is 5 inside that, at (595, 95).
        parent.pivot = Vector2.Zero;

        corner.GetWorldCorners(Corners);
        Near(new Vector2(595, 95), new Vector2(Corners[2].X, Corners[2].Y), "top right follows the parent's");
        Near(new Vector2(-5, -5), corner.anchoredPosition, "anchored position kept");

        // Offsets are the corners' distances from their anchors.
        fill.offsetMin = new Vector2(10, 20);
        fill.offsetMax = new Vector2(-30, -40);
        // The parent is 600 × 100, so the insets leave 600 - 10 - 30 = 560 by 100 - 20 - 40 = 40.
        Near(new Vector2(560, 40), new Vector2(fill.rect.width, fill.rect.height), "inset size");
        fill.GetWorldCorners(Corners);
        Near(new Vector2(10, 20), new Vector2(Corners[0].X, Corners[0].Y), "inset bottom left");

        // Moved as a plain transform, it reads back as anchored elsewhere.
        corner.position += new Vector3(-100, 0, 0);
        Near(new Vector2(-105, -5), corner.anchoredPosition, "moved by position");
    }

    [Fact]
    public void Screen_canvas_is_the_reference_screen_and_a_copy_keeps_the_layout()
    {
        using var t = new TestHost();
        GameObject? template = null;
        t.LoadScene("R", _ =>
        {
            // Built before the canvas is enabled: anchored in a canvas that is not yet the screen.
            var canvas = Ui.Overlay();
            var bar = Ui.Rect("TopBar", canvas.transform, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-40, 100));
            template = bar.gameObject;
        });

        // Read after the scene has loaded, when the canvas has taken the size of the screen.
        var bar = (RectTransform)template!.transform;
        bar.GetWorldCorners(Corners);
        // The numbers follow from a 1080 × 1920 screen. The width is 1080 - 40 = 1040, centred
        // from 20 to 1060; the top is 1920 - 20 = 1900 and the bottom is 100 lower, at 1800.
        Near(new Vector2(20, 1800), new Vector2(Corners[0].X, Corners[0].Y), "top bar's bottom left, in screen pixels");
        Near(new Vector2(1060, 1900), new Vector2(Corners[2].X, Corners[2].Y), "top bar's top right");

        var copy = (RectTransform)EngineObject.Instantiate(template, bar.parent).transform;
        copy.GetWorldCorners(Corners);
        Near(new Vector2(20, 1800), new Vector2(Corners[0].X, Corners[0].Y), "copy's bottom left");
        // Equal corners alone could come from different anchors and sizes, so the layout fields
        // are compared too.
        Assert.Equal((bar.anchorMin, bar.anchorMax, bar.pivot, bar.sizeDelta), (copy.anchorMin, copy.anchorMax, copy.pivot, copy.sizeDelta));
    }
}
