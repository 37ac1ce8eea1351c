/*
 * Checks raycasts and overlap queries: which shapes they report, in what order, and how masks, the
 * trigger switch and the buffer size limit them. Layout sets up a known row of shapes along a
 * direction, so that expected distances can be worked out by hand. The later tests vary the grid's
 * cell size, which must not change the answers. Cell size and trigger switch are static settings
 * on the physics class, set after the host has loaded its scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsKit;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

public class QueryTests
{
    /// <summary>
    /// A layer number, not a mask; masks use it as the bit 1 &lt;&lt; Hidden.
    /// </summary>
    private const int Hidden = 9;

    /// <summary>
    /// Shapes along a ray from the origin: one holding the origin, one on a layer the mask leaves
    /// out, and three more at increasing distance, placed along any direction. Fillers off to the
    /// side make the grid walk (rather than a test of every shape) the cheaper way for a long ray.
    /// </summary>
    private static void Layout(Vector2 along, int fillers)
    {
        // The direction turned a quarter turn to the left: (1, 0) gives (0, 1).
        var side = new Vector2(-along.Y, along.X);
        // Turns a distance along the ray and an offset beside it into a world position. Distances
        // hold only when the direction has unit length, as (0.6, -0.8) does.
        Vector3 At(float distance, float offset = 0f)
        {
            var p = (along * distance) + (side * offset);
            return new Vector3(p, 0f);
        }

        // Spans -1.5 to 2.5 along the ray, so the origin lies inside it.
        Circle("Holder", 0f, 0f, radius: 2f).transform.position = At(0.5f);
        Circle("Masked", 0f, 0f, layer: Hidden).transform.position = At(4f);
        Circle("Near", 0f, 0f, radius: 1f).transform.position = At(6f);
        var box = Box("Middle", 0f, 0f, 1f, 3f);
        // Turned so that its width of 1 lies along the ray, which puts its near face at 10.5 - 0.5
        // = 10.
        box.transform.SetPositionAndRotation(At(10.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X)));
        var far = Shape<PolygonCollider2D>("Far", 0f, 0f);
        // A concave shape whose notch opens away from the origin. The ray meets the flat back at
        // -0.5, so the hit is at 15.5 - 0.5 = 15.
        far.points = [new(-0.5f, -2f), new(1.5f, -2f), new(1.5f, -1f), new(0.5f, -1f), new(0.5f, 1f), new(1.5f, 1f), new(1.5f, 2f), new(-0.5f, 2f)];
        far.transform.SetPositionAndRotation(At(15.5f), box.transform.rotation);
        // Starts at 24.5, past the end of a 20 unit ray, so only an endless ray finds it.
        Circle("Beyond", 0f, 0f).transform.position = At(25f);
        for (var i = 0; i < fillers; i++)
        {
            // At 30 units to the side with radius 0.2, the fillers never touch the ray itself.
            Circle("Filler", 0f, 0f, radius: 0.2f).transform.position = At(i * 0.5f, 30f);
        }
    }

    /// <summary>
    /// Straight, reversed and slanted directions, with and without fillers, so that both ways of
    /// searching have to give the same list.
    /// </summary>
    public static TheoryData<float, float, int, float> Rays => new()
    {
        // direction x, y; fillers; ray length
        { 1f, 0f, 0, 20f },
        { 1f, 0f, 80, 20f },
        { -1f, 0f, 80, 20f },
        { 0f, 1f, 80, float.PositiveInfinity },
        { 0.6f, -0.8f, 80, 20f },
        { -0.6f, 0.8f, 0, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_reports_every_shape_it_meets_nearest_first_within_its_mask(float dx, float dy, int fillers, float length)
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var along = new Vector2(dx, dy);
        Layout(along, fillers);
        var hits = new RaycastHit2D[8];
        var mask = Physics.AllLayers & ~(1 << Hidden);

        // The direction need not be of unit length.
        var count = Physics.RaycastNonAlloc(Vector2.Zero, along * 3f, length, hits, mask);

        var names = hits.Take(count).Select(h => h.collider!.gameObject.name).ToArray();
        string[] expected = float.IsPositiveInfinity(length) ? ["Holder", "Near", "Middle", "Far", "Beyond"] : ["Holder", "Near", "Middle", "Far"];
        Assert.Equal(expected, names);
        // The origin is inside Holder, hence 0; then 6 - 1 = 5, 10 and 15. The direction passed in
        // was three times too long, so this also shows that distances are in world units.
        Assert.Equal([0f, 5f, 10f, 15f], hits.Take(4).Select(h => MathF.Round(h.distance, 3)));
        // Starts at 1 because the first hit begins inside its shape, where there is no entry point
        // to compare.
        for (var i = 1; i < 4; i++)
        {
            Assert.Equal(along.X * hits[i].distance, hits[i].point.X, 3);
            Assert.Equal(along.Y * hits[i].distance, hits[i].point.Y, 3);
            // Opposite unit vectors have a dot product of -1; the margin allows for rounding.
            Assert.True(Vector2.Dot(hits[i].normal, along) < -0.99f, "normal faces the ray");
        }
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_hits_and_a_single_cast_the_nearest()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        Layout(Vector2.UnitX, 80);
        var hits = new RaycastHit2D[2];

        Assert.Equal(2, Physics.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, 20f, hits));
        // Without a mask the Masked circle counts too. It is met at 4 - 0.5 = 3.5, ahead of Near
        // at 5, so the two places go to Holder and Masked.
        Assert.Equal(["Holder", "Masked"], hits.Select(h => h.collider!.gameObject.name));

        // Starts beyond Holder's edge at 2.5, and the mask hides the circle met at 3.5, which
        // leaves Near as the first hit.
        var single = Physics.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 20f, ~(1 << Hidden));
        Assert.Equal("Near", single.collider!.gameObject.name);
        // A miss is a result with a null collider, not an exception.
        Assert.Null(Physics.Raycast(new Vector2(0f, 50f), Vector2.UnitX).collider);
    }

    [Fact]
    public void A_hit_carries_the_body_of_its_shape()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var monster = new GameObject("Monster");
        var body = monster.AddComponent<Rigidbody2D>();
        // The collider sits on a child without a body of its own, so the hit has to find the body
        // on the parent.
        var hitbox = Shape<CircleCollider2D>("Hitbox", 3f, 0f, parent: monster.transform);

        var hit = Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Same(hitbox, hit.collider);
        Assert.Same(body, hit.rigidbody);
        // The circle's centre is at 3 and its radius 0.5, so the ray enters at 2.5.
        Assert.Equal(new Vector2(2.5f, 0f), hit.point);
    }

    [Fact]
    public void Queries_honour_the_mask_and_may_leave_out_triggers()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        Circle("Trigger", 0f, 0f, layer: 8);
        Circle("Solid", 0f, 0f, trigger: false, layer: 9);
        var found = new Collider2D[4];

        Assert.Equal(2, Physics.OverlapPointNonAlloc(Vector2.Zero, found));
        Assert.Equal(1, Physics.OverlapPointNonAlloc(Vector2.Zero, found, 1 << 9));
        Assert.Equal("Solid", found[0].gameObject.name);
        // Neither shape is on layer 10, so the mask leaves nothing to find.
        Assert.Equal(0, Physics.OverlapCircleNonAlloc(Vector2.Zero, 1f, found, 1 << 10));

        Physics.queriesHitTriggers = false;
        Assert.Equal(1, Physics.OverlapCircleNonAlloc(Vector2.Zero, 1f, found));
        Assert.Equal("Solid", found[0].gameObject.name);
    }

    /// <summary>
    /// The last row is the extreme: 30 / 0.25 is 120 cells along each axis, more than 14,000 for
    /// one shape.
    /// </summary>
    public static TheoryData<float, float, float> Spans => new()
    {
        // cell size, shape width, shape height: from inside one cell to too many cells for the grid
        { 2f, 0.5f, 0.5f },
        { 1f, 7f, 7f },
        { 0.5f, 3f, 3f },
        { 0.25f, 30f, 30f },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void A_shape_across_many_cells_is_found_and_paired_exactly_once(float cellSize, float width, float height)
    {
        using var t = new TestHost(frameSeconds: 0.02);
        t.LoadScene("A");
        Physics.CellSize = cellSize;

        // Straddling cell borders on both axes.
        var big = Box("Big", 0.01f, -0.03f, width, height);
        // Only Big listens, so one pair gives one message instead of one from either side.
        big.Listen();
        var small = Circle("Small", 0f, 0f, 0.2f);

        // Shapes far off, so that walking the query's cells beats testing every shape.
        for (var i = 0; i < 300; i++)
        {
            Circle("Elsewhere", 1000f + (i % 20), 1000f + (i / 20), 0.2f);
        }

        var found = new Collider2D[8];
        // Half of width plus height reaches past Big's corners, so the circle covers its cells
        // many times over, yet both shapes may count once only.
        Assert.Equal(2, Physics.OverlapCircleNonAlloc(Vector2.Zero, 0.5f * (width + height), found));
        Assert.Equal(2, Physics.OverlapPointNonAlloc(Vector2.Zero, found));
        var hits = new RaycastHit2D[8];
        var count = Physics.RaycastNonAlloc(new Vector2(-width, 0.3f * height), Vector2.UnitX, 4f * width, hits);
        // Counts Big alone, because the ray can meet Small as well: at height 0.5 it runs at y
        // 0.15, within Small's radius of 0.2.
        Assert.Single(hits.Take(count), h => h.collider == big);

        t.Step();
        Assert.Equal(["Big.Enter(Small)"], TakeHeard());

        // Moving the small shape to the big one's far corner crosses many cells without a new enter.
        small.transform.position = new Vector3(0.49f * width, 0.49f * height, 0f);
        t.Step();
        // Small still overlaps Big at 0.49 of its size from the centre, so neither an exit nor an
        // enter may be heard.
        Assert.Empty(TakeHeard());
    }

    [Fact]
    public void Changing_the_cell_size_keeps_every_shape_findable()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        for (var i = 0; i < 20; i++)
        {
            Circle("C" + i, i * 1.5f, 0f, 0.25f);
        }

        // Room for two, so that a shape reported twice would show as a count of 2.
        var found = new Collider2D[2];
        foreach (var size in new[] { 0.3f, 7f, 2f })
        {
            // Changed while the shapes already exist, to sizes below and above their spacing of
            // 1.5, so they must be found under the new cells.
            Physics.CellSize = size;
            for (var i = 0; i < 20; i++)
            {
                // The point is 0.2 from its circle's centre, inside the radius of 0.25, and far
                // from the neighbours, so exactly one shape can answer.
                Assert.Equal(1, Physics.OverlapPointNonAlloc(new Vector2((i * 1.5f) + 0.2f, 0f), found));
                Assert.Equal("C" + i, found[0].gameObject.name);
            }
        }
    }
}
