/*
 * Checks how a Rigidbody2D turns velocity, forces and impulses into movement, and which body types
 * and states take part. The host runs frames of 0.02 s, and the expected numbers count one fixed
 * step of that length per frame. Bodies are made after the host has loaded its scene, then driven
 * by Step and read back through the body or its transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;

namespace Engine.Tests.Physics2D;

public class BodyTests
{
    private static Rigidbody2D Body(RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = new GameObject("Body");
        // The depth of 5 lets a test show that movement in the plane leaves Z alone.
        go.transform.position = new Vector3(0f, 0f, 5f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        body.mass = mass;
        return body;
    }

    private static TestHost Host()
    {
        var t = new TestHost(frameSeconds: 0.02);
        t.LoadScene("A");
        return t;
    }

    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(0f, 0f)] // no fixed steps at all
    public void An_impulse_sets_the_velocity_and_fixed_steps_move_the_body_by_it(float timeScale, float expectedX)
    {
        using var t = Host();
        Time.timeScale = timeScale;
        var body = Body(mass: 2f);
        body.AddForce(new Vector2(4f, -2f), ForceMode2D.Impulse);
        // An impulse is divided by the mass and acts at once: (4, -2) / 2 = (2, -1), before any
        // step.
        Assert.Equal(new Vector2(2f, -1f), body.velocity);

        t.Step(10);

        var p = body.transform.position;
        // Ten steps of 0.02 s at speed 2 give 0.4. With a time scale of 0 the velocity is still
        // set, but no step runs to use it.
        Assert.Equal(expectedX, p.X, 5);
        Assert.Equal(-expectedX / 2f, p.Y, 5);
        Assert.Equal(5f, p.Z);
        Assert.Equal(new Vector2(2f, -1f), body.velocity);
    }

    [Fact]
    public void A_force_acts_over_one_step_only()
    {
        using var t = Host();
        var body = Body(mass: 2f);
        body.AddForce(new Vector2(10f, 0f));
        // Unlike an impulse, a plain force waits for the next fixed step.
        Assert.Equal(Vector2.Zero, body.velocity);

        t.Step();
        // 10 / 2 * 0.02 = 0.1. The position already shows 0.1 * 0.02 = 0.002, so velocity is
        // updated before the body moves.
        Assert.Equal(0.1f, body.velocity.X, 5);
        Assert.Equal(0.002f, body.position.X, 6);
        t.Step();
        // The same velocity after a second step shows that the force was used up by the first.
        Assert.Equal(0.1f, body.velocity.X, 5);
        Assert.Equal(0.004f, body.position.X, 6);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 0.3f)] // velocity 1, then the impulse adds 0.5
    [InlineData(RigidbodyType2D.Kinematic, 0.2f)] // the impulse is ignored
    [InlineData(RigidbodyType2D.Static, 0f)]
    public void Body_types_decide_what_moves_the_body(RigidbodyType2D type, float expectedX)
    {
        using var t = Host();
        var body = Body(type);
        body.velocity = Vector2.UnitX;
        body.AddForce(new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        t.Step(10);
        // Over 0.2 s a dynamic body moves 1.5 * 0.2 = 0.3, a kinematic one keeps its velocity of 1
        // and moves 0.2, and a static one ignores both.
        Assert.Equal(expectedX, body.position.X, 5);
    }

    [Fact]
    public void A_sleeping_body_stays_put_until_woken()
    {
        using var t = Host();
        var body = Body();
        body.velocity = Vector2.UnitX;
        body.Sleep();
        Assert.False(body.IsAwake());
        // Sleeping discards the velocity, which is why waking alone does not move the body again.
        Assert.Equal(Vector2.Zero, body.velocity);
        t.Step(5);
        Assert.Equal(0f, body.position.X);

        // A woken body with no velocity still stays; a velocity or a force starts it again.
        body.WakeUp();
        t.Step(5);
        Assert.Equal(0f, body.position.X);
        body.Sleep();
        body.AddForce(Vector2.UnitX, ForceMode2D.Impulse);
        Assert.True(body.IsAwake());
        t.Step(5);
        // The impulse wakes the body and gives it speed 1 at mass 1: five steps of 0.02 s make
        // 0.1.
        Assert.Equal(0.1f, body.position.X, 5);
    }

    private sealed class Watcher : Behaviour
    {
        public readonly List<float> Seen = [];

        public Rigidbody2D? Body;

        /// <summary>
        /// Notes where the body stands while the fixed updates run, which is before this step's
        /// movement.
        /// </summary>
        protected override void FixedUpdate() => Seen.Add(Body!.position.X);
    }

    [Fact]
    public void Bodies_move_after_the_fixed_updates_of_their_step()
    {
        using var t = Host();
        var body = Body();
        var watcher = body.gameObject.AddComponent<Watcher>();
        watcher.Body = body;
        body.velocity = new Vector2(10f, 0f);
        t.Step(3);
        // At speed 10 a step covers 0.2. The first entry is 0 because the body had not yet moved;
        // moving first would give 0.2, 0.4, 0.6.
        Assert.Equal([0f, 0.2f, 0.4f], watcher.Seen.Select(x => MathF.Round(x, 4)));
    }
}
