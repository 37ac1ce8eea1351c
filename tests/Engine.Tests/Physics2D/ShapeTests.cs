/*
 * Checks collider geometry: point tests, bounds, closest points and exact overlap between pairs of
 * shapes. Make turns a row's name into a collider with a given offset, scale, turn or parent, and
 * the tests compare it with values worked out by hand. Overlap between two shapes is seen through
 * trigger messages, so those rows need a probe and a step, whereas point tests and bounds also
 * work straight after a change. Touching an edge counts as overlapping throughout.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsKit;

namespace Engine.Tests.Physics2D;

public class ShapeTests
{
    // A U opening upwards: the notch between x 1 and 2 above y 1 is outside.
    private static readonly Vector2[] UShape =
        [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Builds the shape a theory row names. A name without a case of its own ends in the default,
    /// the turned polygon, so a misspelt row would test that shape.
    /// </summary>
    private static Collider2D Make(string shape)
    {
        switch (shape)
        {
            case "circle with offset":
                var c = Circle("S", 2f, 3f, radius: 1f);
                // The offset moves the centre from (2, 3) to (3, 3), so the circle spans x 2 to 4
                // and its own object stands on the edge.
                c.offset = new Vector2(1f, 0f);
                return c;
            case "circle, uneven scale":
                var s = Circle("S", 2f, 3f, radius: 1f);
                // A circle stays a circle: the larger factor, 2, gives radius 2, so it spans x 0
                // to 4 and y 1 to 5.
                s.transform.localScale = new Vector3(0.5f, 2f, 1f);
                return s;
            case "box turned 90°":
                var r = Box("S", 0f, 0f, 4f, 2f);
                // A quarter turn swaps the sides: 4 by 2 becomes x -1 to 1 and y -2 to 2.
                r.transform.rotation = Rotation.AboutZ(90f);
                return r;
            case "box turned 45°":
                var d = Box("S", 0f, 0f, 2f, 2f);
                // The corners now lie on the axes at half the diagonal, about 1.414, while (0.9,
                // 0.9) falls outside the slanted side, where x + y may be at most 1.414.
                d.transform.rotation = Rotation.AboutZ(45f);
                return d;
            case "box, mirrored scale":
                var m = Box("S", 0f, 0f);
                // The negative factor mirrors the box but must not turn it inside out: it spans x
                // -2 to 2 and y -1 to 1.
                m.transform.localScale = new Vector3(-4f, 2f, 1f);
                return m;
            case "box in a scaled parent":
                var parent = new GameObject("P");
                parent.transform.localScale = new Vector3(2f, 2f, 1f);
                var child = Shape<BoxCollider2D>("S", 0f, 0f, parent: parent.transform);
                // A local position, so the parent's scale applies to it: (1, 0) becomes (2, 0) in
                // the world, and the box, doubled as well, spans x 1 to 3.
                child.transform.localPosition = new Vector3(1f, 0f, 0f);
                return child;
            case "concave polygon":
                var u = Shape<PolygonCollider2D>("S", 0f, 0f);
                u.points = UShape;
                return u;
            default:
                var turned = Shape<PolygonCollider2D>("S", 0f, 0f);
                turned.points = UShape;
                // A quarter turn takes (x, y) to (-y, x), so the notch at x 1 to 2, y 1 to 3 moves
                // to x -3 to -1, y 1 to 2.
                turned.transform.rotation = Rotation.AboutZ(90f);
                return turned;
        }
    }

    [Theory]
    [InlineData("circle with offset", 3f, 3f, true)]
    [InlineData("circle with offset", 4f, 3f, true)] // on the edge
    [InlineData("circle with offset", 2f, 3f, true)] // on the edge, where the object stands
    [InlineData("circle with offset", 4.01f, 3f, false)]
    [InlineData("circle, uneven scale", 3.9f, 3f, true)] // the larger axis sets the radius
    [InlineData("circle, uneven scale", 2f, 5.1f, false)]
    [InlineData("box turned 90°", 0f, 1.9f, true)]
    [InlineData("box turned 90°", 1f, 0f, true)] // on the edge
    [InlineData("box turned 90°", 1.5f, 0f, false)]
    [InlineData("box turned 45°", 1.4f, 0f, true)] // a corner points along x
    [InlineData("box turned 45°", 0.9f, 0.9f, false)]
    [InlineData("box, mirrored scale", 1.9f, 0.9f, true)]
    [InlineData("box, mirrored scale", -2f, 0f, true)] // on the edge
    [InlineData("box, mirrored scale", 2.1f, 0f, false)]
    [InlineData("box in a scaled parent", 2.9f, 0.9f, true)]
    [InlineData("box in a scaled parent", 3.1f, 0f, false)]
    [InlineData("concave polygon", 0.5f, 2f, true)]
    [InlineData("concave polygon", 1.5f, 0.5f, true)]
    [InlineData("concave polygon", 1.5f, 2f, false)] // in the notch
    [InlineData("concave polygon", 2f, 2f, true)] // on the notch's edge
    [InlineData("concave polygon", 1.5f, 1f, true)] // on the notch's floor
    [InlineData("polygon turned 90°", -2f, 1.5f, false)] // the notch now opens towards -x
    [InlineData("polygon turned 90°", -0.5f, 1.5f, true)]
    [InlineData("polygon turned 90°", 0.5f, 1.5f, false)]
    public void A_point_overlaps_a_shape_inside_or_on_its_boundary(string shape, float x, float y, bool inside)
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var collider = Make(shape);
        var p = new Vector2(x, y);

        Assert.Equal(inside, collider.OverlapPoint(p));
        var found = new Collider2D[4];
        var count = Engine.Physics2D.Physics2D.OverlapPointNonAlloc(p, found);
        // The shape is alone in the scene, so the world query must agree with the collider's own
        // answer: one hit or none.
        Assert.Equal(inside ? 1 : 0, count);

        // The same answer after a step, when the world form comes from the step rather than on demand.
        t.Step();
        Assert.Equal(inside, collider.OverlapPoint(p));
    }

    [Theory]
    [InlineData("box turned 45°", -1.41421f, -1.41421f, 1.41421f, 1.41421f)]
    [InlineData("box turned 90°", -1f, -2f, 1f, 2f)]
    [InlineData("box, mirrored scale", -2f, -1f, 2f, 1f)]
    [InlineData("circle, uneven scale", 0f, 1f, 4f, 5f)]
    [InlineData("concave polygon", 0f, 0f, 3f, 3f)]
    public void Bounds_hold_the_shape_in_world_space(string shape, float minX, float minY, float maxX, float maxY)
    {
        using var t = new TestHost();
        t.LoadScene("A");
        // Read without a step, so the bounds have to be worked out from the transform on demand.
        var b = Make(shape).bounds;
        Assert.Equal(minX, b.min.X, 4);
        Assert.Equal(minY, b.min.Y, 4);
        Assert.Equal(maxX, b.max.X, 4);
        Assert.Equal(maxY, b.max.Y, 4);
    }

    /// <summary>
    /// In several rows the bounding boxes overlap though the shapes do not, so a test of bounds
    /// alone would fail them.
    /// </summary>
    [Theory]
    [InlineData("circle, circle apart", false)]
    [InlineData("circle, circle touching", true)]
    [InlineData("circle near the corner of a turned box", true)]
    [InlineData("circle near the side of a straight box", false)]
    [InlineData("box in the notch of a concave polygon", false)]
    [InlineData("box across the notch's wall", true)]
    [InlineData("polygon holding a small box", true)]
    public void Shapes_pair_when_they_overlap_exactly(string layout, bool overlap)
    {
        using var t = new TestHost(frameSeconds: 0.02);
        t.LoadScene("A");
        Collider2D a;
        switch (layout)
        {
            case "circle, circle apart":
                a = Circle("A", 0f, 0f);
                // The radii add up to 1, so a distance of 1.01 misses by 0.01; the next case, at
                // exactly 1, touches and pairs.
                Circle("B", 1.01f, 0f);
                break;
            case "circle, circle touching":
                a = Circle("A", 0f, 0f);
                Circle("B", 1f, 0f);
                break;
            case "circle near the corner of a turned box":
            case "circle near the side of a straight box":
                // A corner of the turned box reaches x = 1.414; the straight box only x = 1.
                a = Box("A", 0f, 0f, 2f, 2f);
                a.transform.rotation = Rotation.AboutZ(layout.Contains("turned", StringComparison.Ordinal) ? 45f : 0f);
                // The circle reaches in to 1.8 - 0.5 = 1.3, short of the turned box's corner at
                // 1.414 but clear of the straight side at 1.
                Circle("B", 1.8f, 0f, radius: 0.5f);
                break;
            case "box in the notch of a concave polygon":
            case "box across the notch's wall":
                var u = Shape<PolygonCollider2D>("A", 0f, 0f);
                u.points = UShape;
                a = u;
                // The notch runs from x 1 to 2. At 1.5 the box spans 1.25 to 1.75 and touches no
                // wall; at 0.8 it spans 0.55 to 1.05 and crosses the wall at x 1.
                Box("B", layout.Contains("wall", StringComparison.Ordinal) ? 0.8f : 1.5f, 2f, 0.5f, 0.5f);
                break;
            default:
                var holder = Shape<PolygonCollider2D>("A", 0f, 0f);
                holder.points = UShape;
                a = holder;
                // Lies wholly inside the polygon from 0.4 to 0.6, so no edges cross and the
                // overlap must be found by containment.
                Box("B", 0.5f, 0.5f, 0.2f, 0.2f);
                break;
        }

        // Only A listens, so an overlap gives exactly one message, and it names B.
        a.Listen();
        t.Step();
        Assert.Equal(overlap ? ["A.Enter(B)"] : [], TakeHeard());
    }

    [Fact]
    public void Closest_point_lies_on_the_boundary_or_is_the_point_itself_inside()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var circle = Circle("C", 0f, 0f, radius: 1f);
        var box = Box("B", 10f, 0f, 2f, 2f);

        Assert.Equal(new Vector2(0f, 1f), circle.ClosestPoint(new Vector2(0f, 5f)));
        // A point inside comes back unchanged instead of being pushed out to the rim.
        Assert.Equal(new Vector2(0.2f, 0.1f), circle.ClosestPoint(new Vector2(0.2f, 0.1f)));
        // The box spans x 9 to 11, so x is pulled from 5 to the near side at 9 while y, already
        // within the box, stays.
        Assert.Equal(new Vector2(9f, 0.5f), box.ClosestPoint(new Vector2(5f, 0.5f)));
    }

    [Fact]
    public void Shapes_follow_their_transforms_and_geometry_between_steps()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var parent = new GameObject("P");
        var circle = Shape<CircleCollider2D>("C", 0f, 0f, parent: parent.transform);
        var found = new Collider2D[2];
        // The query point, not the world's origin: the circle starts at (0, 0), too far away to
        // cover it.
        var origin = new Vector2(5f, 0f);
        Assert.Equal(0, Engine.Physics2D.Physics2D.OverlapPointNonAlloc(origin, found));

        parent.transform.position = new Vector3(5f, 0f, 0f);
        // Moving the parent alone carries the circle along. No step runs anywhere in this test, so
        // the query itself has to notice the change.
        Assert.Equal(1, Engine.Physics2D.Physics2D.OverlapPointNonAlloc(origin, found));

        circle.offset = new Vector2(0f, 3f);
        // The offset puts the centre at (5, 3), 3 units above the point and beyond the circle's
        // radius.
        Assert.Equal(0, Engine.Physics2D.Physics2D.OverlapPointNonAlloc(origin, found));
        circle.radius = 3f;
        // With radius 3 the point lies exactly on the edge, which counts as inside.
        Assert.Equal(1, Engine.Physics2D.Physics2D.OverlapPointNonAlloc(origin, found));
    }
}
