using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsKit;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

public class TriggerTests
{
    private static TestHost Host()
    {
        // One fixed step per frame keeps step counts exact.
        var t = new TestHost(frameSeconds: 0.02);
        t.LoadScene("A");
        Heard.Clear();
        return t;
    }

    [Fact]
    public void A_body_moving_through_a_shape_enters_once_then_exits_once()
    {
        using var t = Host();
        var bullet = Circle("Bullet", -3f, 0f, 0.25f);
        bullet.Listen();
        var body = bullet.gameObject.AddComponent<Rigidbody2D>();
        body.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);
        var wall = Box("Wall", 0f, 0f, trigger: false);
        wall.Listen();

        var log = new List<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            t.Step();
            foreach (var h in TakeHeard())
            {
                log.Add(frame + ":" + h);
            }
        }

        // From x = -3 at 0.2 per step the edges meet (x >= -0.75) at step 12 and part (x > 0.75) at step 19.
        Assert.Equal(["11:Bullet.Enter(Wall)", "11:Wall.Enter(Bullet)", "18:Bullet.Exit(Wall)", "18:Wall.Exit(Bullet)"], log);
    }

    public static TheoryData<string, bool, bool, bool> PairRules => new()
    {
        // case, first is a trigger, second is a trigger, expect a pair
        { "two triggers", true, true, true },
        { "trigger and solid", true, false, true },
        { "two solids", false, false, false },
    };

    [Theory]
    [MemberData(nameof(PairRules))]
    public void A_pair_needs_a_trigger_but_no_body(string kind, bool firstTrigger, bool secondTrigger, bool paired)
    {
        using var t = Host();
        Circle("A", 0f, 0f, trigger: firstTrigger).Listen();
        Box("B", 0.5f, 0f, trigger: secondTrigger).Listen();
        t.Step();
        Assert.True(paired == (TakeHeard().Count == 2), kind);
    }

    [Theory]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(9, 8, 8, 9, false)]
    [InlineData(8, 8, 8, 9, true)]
    [InlineData(8, 10, 8, 9, true)]
    public void Ignored_layer_pairs_never_meet(int layerA, int layerB, int ignoredA, int ignoredB, bool meet)
    {
        using var t = Host();
        Physics.IgnoreLayerCollision(ignoredA, ignoredB);
        Assert.True(Physics.GetIgnoreLayerCollision(ignoredB, ignoredA));
        Circle("A", 0f, 0f, layer: layerA).Listen();
        Circle("B", 0.5f, 0f, layer: layerB).Listen();
        t.Step();
        Assert.Equal(meet ? 2 : 0, TakeHeard().Count);
    }

    [Fact]
    public void Ignoring_layers_ends_an_existing_pair_and_letting_them_meet_again_restores_it()
    {
        using var t = Host();
        Circle("A", 0f, 0f, layer: 8).Listen();
        Circle("B", 0.5f, 0f, layer: 9).Listen();
        t.Step();
        TakeHeard();

        Physics.IgnoreLayerCollision(8, 9);
        t.Step();
        Assert.Equal(["A.Exit(B)", "B.Exit(A)"], TakeHeard());

        Physics.IgnoreLayerCollision(8, 9, ignore: false);
        t.Step();
        Assert.Equal(["A.Enter(B)", "B.Enter(A)"], TakeHeard());
    }

    [Fact]
    public void A_shape_moved_to_another_layer_pairs_and_is_found_by_its_new_layer()
    {
        using var t = Host();
        Physics.IgnoreLayerCollision(8, 9);
        var a = Circle("A", 0f, 0f, layer: 8);
        a.Listen();
        var b = Circle("B", 0.5f, 0f, layer: 9);
        b.Listen();
        t.Step();
        Assert.Empty(TakeHeard());

        // Standing still, only its layer changes: the pair forms and queries look on the new layer.
        b.gameObject.layer = 10;
        Assert.Same(b, Physics.OverlapPoint(new Vector2(0.9f, 0f), 1 << 10));
        Assert.Null(Physics.OverlapPoint(new Vector2(0.9f, 0f), 1 << 9));
        t.Step();
        Assert.Equal(["A.Enter(B)", "B.Enter(A)"], TakeHeard());

        b.gameObject.layer = 9;
        t.Step();
        Assert.Equal(["A.Exit(B)", "B.Exit(A)"], TakeHeard());
    }

    [Fact]
    public void A_shape_moved_under_another_body_belongs_to_it()
    {
        using var t = Host();
        var first = new GameObject("First").AddComponent<Rigidbody2D>();
        var second = new GameObject("Second").AddComponent<Rigidbody2D>();
        second.transform.position = new Vector3(5f, 0f, 0f);
        var hitbox = Shape<CircleCollider2D>("Hitbox", 0f, 0f, parent: first.transform);
        t.Step();
        Assert.Same(first, hitbox.attachedRigidbody);

        hitbox.transform.SetParent(second.transform, worldPositionStays: false);
        Assert.Same(second, hitbox.attachedRigidbody);
        hitbox.transform.SetParent(null);
        t.Step();
        Assert.Null(hitbox.attachedRigidbody);
    }

    [Fact]
    public void Messages_reach_the_shape_object_then_the_object_of_its_body()
    {
        using var t = Host();
        var monster = new GameObject("Monster");
        monster.AddComponent<Rigidbody2D>();
        monster.AddComponent<Probe>();
        var hitbox = Shape<CircleCollider2D>("Hitbox", 0f, 0f, parent: monster.transform);
        hitbox.Listen();

        // A second shape of the same body never pairs with the first.
        Shape<BoxCollider2D>("Feet", 0f, 0f, parent: monster.transform);
        var bullet = Circle("Bullet", 0.3f, 0f);
        bullet.Listen();

        t.Step();
        Assert.Same(monster.GetComponent<Rigidbody2D>(), hitbox.attachedRigidbody);
        // The body's object hears once per shape of the body that the bullet touches.
        Assert.Equal(
            ["Hitbox.Enter(Bullet)", "Monster.Enter(Bullet)", "Bullet.Enter(Hitbox)", "Monster.Enter(Bullet)", "Bullet.Enter(Feet)"],
            TakeHeard());
    }

    [Fact]
    public void Stays_follow_enters_each_step_in_enable_order()
    {
        using var t = Host();
        var a = Circle("A", 0f, 0f);
        var b = Circle("B", 0.5f, 0f);
        var c = Circle("C", 1.2f, 0f);
        foreach (var s in new Collider2D[] { c, b, a })
        {
            s.Listen().RecordStays = true;
        }

        t.Step();
        Assert.Equal(["A.Enter(B)", "B.Enter(A)", "B.Enter(C)", "C.Enter(B)"], TakeHeard());
        c.transform.position = new Vector3(0.25f, 0f, 0f);
        t.Step();
        Assert.Equal(["A.Enter(C)", "C.Enter(A)", "A.Stay(B)", "B.Stay(A)", "B.Stay(C)", "C.Stay(B)"], TakeHeard());
    }

    public static TheoryData<string, string[]> Leaving => new()
    {
        // How B leaves while overlapping A; what is heard on the next step.
        { "shape disabled", ["A.Exit(B)", "B.Exit(A)"] },
        { "shape destroyed", ["A.Exit(B)", "B.Exit(A)"] },
        { "object deactivated", ["A.Exit(B)"] },
        { "object destroyed", ["A.Exit(B)"] },
        { "deactivated and back in the same frame", ["A.Exit(B)", "B.Exit(A)", "A.Enter(B)", "B.Enter(A)"] },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_shape_leaving_the_world_ends_its_pairs_with_exits_to_active_sides(string how, string[] expected)
    {
        using var t = Host();
        Circle("A", 0f, 0f).Listen();
        var b = Circle("B", 0.5f, 0f);
        b.Listen();
        t.Step();
        TakeHeard();

        switch (how)
        {
            case "shape disabled":
                b.enabled = false;
                break;
            case "shape destroyed":
                EngineObject.Destroy(b);
                break;
            case "object deactivated":
                b.gameObject.SetActive(false);
                break;
            case "object destroyed":
                EngineObject.Destroy(b.gameObject);
                break;
            default:
                b.gameObject.SetActive(false);
                b.gameObject.SetActive(true);
                break;
        }

        // A frame-end destroy lands after this frame's step, so the exits come with the next one.
        t.Step();
        t.Step();
        Assert.Equal(expected, TakeHeard());
        t.Step();
        Assert.Empty(TakeHeard());
    }

    [Fact]
    public void A_copy_of_a_shape_in_the_world_joins_the_world_on_its_own()
    {
        using var t = Host();
        Circle("A", 0f, 0f).Listen();
        var b = Circle("B", 5f, 0f);
        t.Step();

        var copy = EngineObject.Instantiate(b.gameObject, new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
        copy.name = "Copy";
        t.Step();
        Assert.Equal(["A.Enter(Copy)"], TakeHeard());
        EngineObject.Destroy(b.gameObject);
        t.Step(2);
        Assert.Empty(TakeHeard());
        Assert.True(copy.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(0.9f, 0f)));
    }

    [Fact]
    public void A_receiver_deactivated_mid_dispatch_hears_nothing_more_and_nothing_more_concerns_it()
    {
        using var t = Host();
        var x = Circle("X", 0f, 0f);
        var first = x.Listen();
        x.Listen();
        first.OnEnter = _ => x.gameObject.SetActive(false);
        Circle("A", -0.6f, 0f).Listen();
        Circle("B", 0.6f, 0f).Listen();

        t.Step();
        t.Step();

        // X's second probe, A's side of (X, A) and the whole (X, B) pair are skipped; no exits follow.
        Assert.Equal(["X.Enter(A)"], TakeHeard());
    }

    [Fact]
    public void A_side_deactivated_by_its_partner_hears_nothing_and_the_partner_gets_the_exit()
    {
        using var t = Host();
        var a = Circle("A", 0f, 0f);
        var b = Circle("B", 0.5f, 0f);
        a.Listen().OnEnter = other => other.gameObject.SetActive(false);
        b.Listen();
        Circle("C", 1.1f, 0f).Listen();

        t.Step();
        Assert.Equal(["A.Enter(B)"], TakeHeard());
        t.Step();
        Assert.Equal(["A.Exit(B)"], TakeHeard());
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear()
    {
        using var t = Host();
        var a = Circle("A", 0f, 0f);
        a.Listen().OnEnter = _ => throw new InvalidOperationException("boom");
        Circle("B", 0.5f, 0f).Listen();
        t.Step();
        Assert.Equal(["A.Enter(B)", "B.Enter(A)"], TakeHeard());
        Assert.Contains(t.Logs.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
