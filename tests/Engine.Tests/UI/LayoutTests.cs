/*
 * Checks where the grid, column and row layout groups put their children, and the sizes they give
 * or ask for. Panel builds a centred rectangle with equal children, a test adds and sets up a
 * layout group, and stepping the host runs the layout. FromTopLeft then turns a child's place into
 * distances from the panel's top-left corner, which can be worked out by adding padding, sizes and
 * spacing.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>The centre of a child in its parent's rectangle, from the parent's top-left corner (x right, y down).</summary>
    private static Vector2 FromTopLeft(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var p = parent.rect;
        var local = child.localPosition;
        var r = child.rect;
        // Adding the rectangle's own offset makes this the centre for any pivot. Scale and
        // rotation are not taken into account.
        var centre = new Vector2(local.X + r.x + (r.width / 2f), local.Y + r.y + (r.height / 2f));
        // Flips y, which runs up in the rectangle but down in the result. In a 500 × 800 panel
        // with a central pivot, a centre at (-190, 340) gives -190 + 250 = 60 and 400 - 340 = 60.
        return new Vector2(centre.X - p.x, p.yMax - centre.Y);
    }

    /// <summary>
    /// Children are named C0, C1 and so on, in sibling order, and start stacked at the panel's
    /// centre, so a layout that did not run is easy to tell.
    /// </summary>
    private static RectTransform Panel(TestHost t, Vector2 size, int children, Vector2 childSize)
    {
        RectTransform? panel = null;
        t.LoadScene("L", _ =>
        {
            var canvas = Ui.Overlay();
            panel = Ui.Rect("Panel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            for (var i = 0; i < children; i++)
            {
                Ui.Rect("C" + i, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, childSize);
            }
        });
        return panel!;
    }

    [Theory]
    [InlineData(0, 60f, 60f)]
    [InlineData(2, 300f, 60f)]
    [InlineData(3, 60f, 180f)]
    [InlineData(6, 60f, 300f)]
    public void A_grid_with_three_columns_fills_rows_from_the_top_left(int child, float x, float y)
    {
        using var t = new TestHost();
        var panel = Panel(t, new Vector2(500, 800), 7, new Vector2(30, 30));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(20, 20);
        // Left and top padding of 10. Child 2 is centred at 10 + 2 × 120 + 50 = 300, and child 3
        // starts the second row at y 10 + 120 + 50 = 180.
        grid.padding = new RectOffset(10, 0, 10, 0);
        t.Step();

        var c = (RectTransform)panel.GetChild(child);
        Assert.Equal(new Vector2(x, y), FromTopLeft(c));
        // The grid replaces the children's own 30 × 30 size with the cell size.
        Assert.Equal(new Vector2(100, 100), c.sizeDelta);
        Assert.Equal(10 + 340f, LayoutUtility.GetPreferredWidth(panel));
        // Seven children in three columns need three rows, so the height matches the width: 10 + 3
        // × 100 + 2 × 20.
        Assert.Equal(10 + 340f, LayoutUtility.GetPreferredHeight(panel));
    }

    [Fact]
    public void A_fitted_column_grows_with_its_children_and_is_rebuilt_only_when_they_change()
    {
        using var t = new TestHost();
        var panel = Panel(t, new Vector2(300, 50), 3, new Vector2(200, 40));
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.padding = new RectOffset(5, 5, 5, 5);
        column.childAlignment = TextAnchor.UpperCenter;
        // The fitter sets the height from what the column prefers; the width stays 300, so centred
        // children have x 150.
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        t.Step();

        Assert.Equal(5 + 40 + 10 + 40 + 10 + 40 + 5, panel.rect.height);
        Assert.Equal(new Vector2(150, 25), FromTopLeft((RectTransform)panel.GetChild(0)));
        Assert.Equal(new Vector2(150, 125), FromTopLeft((RectTransform)panel.GetChild(2)));

        // Nothing it reads changed: a child moved by hand stays where it was put.
        var moved = (RectTransform)panel.GetChild(1);
        moved.anchoredPosition += new Vector2(30, 0);
        // Two frames, so that a rebuild delayed by a frame would be noticed as well.
        t.Step(2);
        Assert.Equal(new Vector2(180, 75), FromTopLeft(moved));

        // A child hidden: the column closes up and shrinks, and the moved one is placed again.
        panel.GetChild(0).gameObject.SetActive(false);
        t.Step();
        Assert.Equal(5 + 40 + 10 + 40 + 5, panel.rect.height);
        Assert.Equal(new Vector2(150, 25), FromTopLeft(moved));

        // An immediate rebuild needs no frame.
        var extra = Ui.Rect("Extra", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(5 + 40 + 10 + 40 + 10 + 100 + 5, panel.rect.height);
        // Two active children of 40 come first, so the new one starts at 5 + 50 + 50 = 105, and
        // its centre is half of 100 further down.
        Assert.Equal(new Vector2(150, 155), FromTopLeft(extra));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft, false, 0f, 80f, 50f)]
    [InlineData(TextAnchor.MiddleRight, false, 260f, 340f, 50f)]
    [InlineData(TextAnchor.LowerCenter, false, 130f, 210f, 70f)]
    [InlineData(TextAnchor.UpperLeft, true, 5f, 210f, 50f)]
    public void A_row_places_its_children_by_alignment_or_shares_out_the_width(TextAnchor alignment, bool expandAndControl, float firstX, float secondX, float y)
    {
        using var t = new TestHost();
        var panel = Panel(t, new Vector2(400, 100), 2, new Vector2(60, 60));
        var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.childAlignment = alignment;
        row.padding = new RectOffset(0, 0, 0, 0);
        if (expandAndControl)
        {
            row.padding = new RectOffset(5, 5, 20, 20);
            // The padding leaves 390 of the width, and less the spacing of 20 it is split into 185
            // for each child, so the second starts at 5 + 185 + 20 = 210.
            row.childControlWidth = row.childForceExpandWidth = true;
        }

        t.Step();
        var first = (RectTransform)panel.GetChild(0);
        var second = (RectTransform)panel.GetChild(1);
        // Taking off half the width turns the centre into the left edge, while y stays the centre.
        // Without sharing, the row is 60 + 20 + 60 = 140 wide, so centring starts it at (400 -
        // 140) / 2 = 130.
        Assert.Equal(new Vector2(firstX, y), FromTopLeft(first) - new Vector2(first.rect.width / 2f, 0));
        Assert.Equal(secondX, FromTopLeft(second).X - (second.rect.width / 2f), 3);
        Assert.Equal(expandAndControl ? 185f : 60f, first.rect.width, 3);
    }
}
