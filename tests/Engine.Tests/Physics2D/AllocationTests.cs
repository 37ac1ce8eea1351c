/*
 * Measures the bytes that fixed steps and physics queries allocate once they are warm. Each test
 * builds a scene, runs it for a while so that first-time growth is over, reads the thread's
 * allocation counter, runs a longer stretch and expects a difference of zero. Tally counts trigger
 * messages to prove that pairs really formed and broke meanwhile, and Shuttle keeps the bodies
 * within a bounded range. The counter covers the calling thread only.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsKit;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

public class AllocationTests
{
    /// <summary>
    /// The counters are static, so all shapes add to the same three and the step tests must zero
    /// them after warming up.
    /// </summary>
    private sealed class Tally : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
    {
        public static int Enters;
        public static int Stays;
        public static int Exits;

        public void OnTriggerEnter2D(Collider2D other) => Enters++;

        public void OnTriggerStay2D(Collider2D other) => Stays++;

        public void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>Turns its body round every so many fixed steps, so the motion repeats.</summary>
    private sealed class Shuttle : Behaviour
    {
        public Rigidbody2D? Body;
        private int _steps;

        protected override void FixedUpdate()
        {
            // Forty steps of 0.02 s are 0.8 s, so a body at speed 5 travels 4 units before it
            // turns, and the whole motion repeats after 80 steps.
            if (++_steps % 40 == 0)
            {
                Body!.velocity = -Body.velocity;
            }
        }
    }

    [Fact]
    public void Steady_fixed_steps_with_two_hundred_moving_shapes_allocate_nothing()
    {
        using var t = new TestHost(frameSeconds: 0.02);
        t.LoadScene("A");

        // Rows slide past each other in opposite directions, making and breaking pairs every step.
        for (var i = 0; i < 200; i++)
        {
            // Ten rows of twenty: i = 45 stands at x 5, y 1. Neighbours in a row are 1 apart and
            // do not touch at radius 0.3, but rows are 0.5 apart, less than the 0.6 two radii
            // reach, so they do meet.
            var shape = Circle("Mover", i % 20, (i / 20) * 0.5f, 0.3f);
            shape.gameObject.AddComponent<Tally>();
            var body = shape.gameObject.AddComponent<Rigidbody2D>();
            // Even rows go right and odd rows left, so adjacent rows pass each other at 10 units a
            // second, 0.2 a step.
            body.velocity = new Vector2((i / 20) % 2 == 0 ? 5f : -5f, 0f);
            shape.gameObject.AddComponent<Shuttle>().Body = body;
        }

        for (var i = 0; i < 10; i++)
        {
            // The gates reach from y -0.5 to 5.5, across all ten rows, and carry no body. They are
            // solid, so their pairs with the movers rest on the movers being triggers.
            Box("Gate", i * 2f, 2.5f, 0.5f, 6f, trigger: false);
        }

        // Two full cycles of 80 steps, so the measured run meets only situations that have come up
        // before.
        t.Step(160);
        (Tally.Enters, Tally.Stays, Tally.Exits) = (0, 0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero bytes would mean little if few pairs had formed.
        // The message text is built after the counter was read, so it does not count.
        Assert.True(Tally.Enters > 1000 && Tally.Exits > 1000 && Tally.Stays > 1000, $"{Tally.Enters} {Tally.Stays} {Tally.Exits}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steady_steps_with_a_packed_crowd_round_a_trigger_allocate_nothing()
    {
        using var t = new TestHost(frameSeconds: 0.02);
        t.LoadScene("A");

        // A crowd that never meets itself, packed on a few cells round a trigger it presses on, as
        // monsters stand round the Core; they jostle so pairs with the trigger form and break.
        Physics.IgnoreLayerCollision(8, 8);
        // Only the Core carries a Tally, so the counts below are of its own pairs.
        Box("Core", 0f, 0f, 2f, 2f, layer: 9).gameObject.AddComponent<Tally>();
        for (var i = 0; i < 600; i++)
        {
            var angle = i * 0.7f;
            // The distance from the centre runs from 1 to 2.2 in seven rings; i = 6 stands at 2.2.
            // The Core reaches 1 along the axes, so the inner rings start out pressing on it.
            var shape = Circle("Monster", MathF.Cos(angle) * (1f + (i % 7 * 0.2f)), MathF.Sin(angle) * (1f + (i % 7 * 0.2f)), 0.3f, layer: 8);
            var body = shape.gameObject.AddComponent<Rigidbody2D>();
            // Moving outwards at 2 for 40 steps adds 1.6 units, which takes even the innermost
            // circles clear of the Core before they turn back.
            body.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 2f;
            shape.gameObject.AddComponent<Shuttle>().Body = body;
        }

        t.Step(160);
        (Tally.Enters, Tally.Stays, Tally.Exits) = (0, 0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Tally.Enters > 100 && Tally.Exits > 100 && Tally.Stays > 1000, $"{Tally.Enters} {Tally.Stays} {Tally.Exits}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        for (var i = 0; i < 300; i++)
        {
            Circle("C", i % 30, i / 30, 0.4f);
        }

        var mover = Box("Mover", 0f, 0f, 1f, 1f);
        mover.gameObject.AddComponent<Rigidbody2D>();
        var hits = new RaycastHit2D[16];
        var found = new Collider2D[16];
        var sum = 0;

        // Called directly for both warm-up and measurement, so the same code and the same result
        // buffers serve both. Adding each answer to sum makes use of the results.
        void Run(int rounds)
        {
            for (var i = 0; i < rounds; i++)
            {
                // Moving a shape between queries makes them refresh it first.
                mover.transform.position = new Vector3(i % 30, (i / 30) % 10, 0f);
                var at = new Vector2(i % 29, 4.5f);
                sum += Physics.RaycastNonAlloc(at, new Vector2(1f, 0.3f), 12f, hits);
                sum += Physics.RaycastNonAlloc(at, Vector2.UnitY, float.PositiveInfinity, hits);
                sum += Physics.OverlapPointNonAlloc(at, found);
                sum += Physics.OverlapCircleNonAlloc(at, 2.5f, found);
                sum += Physics.Raycast(at, -Vector2.UnitX).collider is null ? 0 : 1;
                sum += Physics.OverlapPoint(at) is null ? 0 : 1;
                sum += mover.OverlapPoint(at) ? 1 : 0;
                sum += mover.bounds.Contains(at) ? 1 : 0;
                sum += mover.attachedRigidbody is null ? 0 : 1;
            }
        }

        Run(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(2000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that at least some queries found something, so the measured path was not just
        // empty searches.
        Assert.True(sum > 0);
        Assert.Equal(0, allocated);
    }
}
