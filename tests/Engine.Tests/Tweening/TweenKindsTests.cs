/*
 * Runs the tween entry points against a small scene rig and checks which value each one changes. A
 * theory looks up a tween and a matching reader by name, steps half a second, compares the
 * midpoint, then steps to the end. The midpoint reveals the start value and the space used, which
 * the end value alone could not. Separate tests cover colour channels and repeated jumps.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

/// <summary>Each entry point drives the right value, world or local, through the frame loop.</summary>
public class TweenKindsTests
{
    /// <summary>
    /// Objects and plain values for one test. It creates GameObjects in its constructor, so it
    /// needs a booted host with a loaded scene.
    /// </summary>
    private sealed class Rig
    {
        public Rig()
        {
            // A turned, offset parent so world and local values differ.
            Parent = new GameObject("parent").transform;
            Parent.position = new Vector3(10f, 0f, 0f);
            Parent.eulerAngles = new Vector3(0f, 0f, 30f);
            var child = new GameObject("child", typeof(SpriteRenderer), typeof(CanvasGroup));
            // Keeping the local pose puts the child at local zero, so in world space it takes the
            // parent's x of 10 and turn of 30 degrees.
            child.transform.SetParent(Parent, worldPositionStays: false);
            Child = child.transform;
            Renderer = child.GetComponent<SpriteRenderer>()!;
            Group = child.GetComponent<CanvasGroup>()!;
        }

        public Transform Parent { get; }

        public Transform Child { get; }

        public SpriteRenderer Renderer { get; }

        public CanvasGroup Group { get; }

        /// <summary>
        /// Starts at 1 so that Tweens.To, which reads its start, passes 2 on the way to 3, while
        /// Tweens.Float is given its own start of 2 and passes 3 on the way to 4.
        /// </summary>
        public float Number { get; set; } = 1f;

        public Vector3 Vector { get; set; } = new(1f, 0f, 0f);
    }

    /// <summary>
    /// Midpoints follow from the rig: a world move goes from 10 to 20 and passes 15, a local one
    /// from 0 to 20 and passes 10. World rotation goes from 30 to 90 and passes 60, local from 0 to
    /// 90 and passes 45. The jumps read Y, which is at the jump power of 2 halfway and back at 0 on
    /// landing.
    /// </summary>
    [Theory]
    [InlineData("move", 15f, 20f)]
    [InlineData("local move", 10f, 20f)]
    [InlineData("jump", 2f, 0f)]
    [InlineData("local jump", 2f, 0f)]
    [InlineData("rotate", 60f, 90f)]
    [InlineData("local rotate", 45f, 90f)]
    [InlineData("scale", 2f, 3f)]
    [InlineData("scale vector", 3f, 5f)]
    [InlineData("color", 0.5f, 0f)]
    [InlineData("sprite fade", 0.5f, 0f)]
    [InlineData("group fade", 0.5f, 0f)]
    [InlineData("float", 3f, 4f)]
    [InlineData("to float", 2f, 3f)]
    [InlineData("to vector", 2f, 3f)]
    public void Entry_point_passes_its_midpoint_and_ends_on_its_value(string kind, float mid, float end)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var rig = new Rig();
        var (tween, read) = Make(rig, kind);
        // Replaces the default ease, under which half the time would not be half the distance.
        tween.SetEase(EaseType.Linear);

        t.Step(5);
        Assert.Equal(mid, read(), 3);
        t.Step(5);
        Assert.Equal(end, read(), 4);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Starts the tween for a name and pairs it with a reader for the one component that shows its
    /// effect. Only the chosen arm runs, so no other tween touches the rig; an unknown name throws
    /// instead of testing nothing.
    /// </summary>
    private static (Tween Tween, Func<float> Read) Make(Rig r, string kind) => kind switch
    {
        "move" => (r.Child.TweenMove(new Vector3(20f, 0f, 0f), 1f), () => r.Child.position.X),
        "local move" => (r.Child.TweenLocalMove(new Vector3(20f, 0f, 0f), 1f), () => r.Child.localPosition.X),
        "jump" => (r.Child.TweenJump(new Vector3(20f, 0f, 0f), 2f, 1, 1f), () => r.Child.position.Y),
        "local jump" => (r.Child.TweenLocalJump(new Vector3(20f, 0f, 0f), 2f, 1, 1f), () => r.Child.localPosition.Y),
        "rotate" => (r.Child.TweenRotate(new Vector3(0f, 0f, 90f), 1f), () => r.Child.eulerAngles.Z),
        "local rotate" => (r.Child.TweenLocalRotate(new Vector3(0f, 0f, 90f), 1f), () => r.Child.localEulerAngles.Z),
        "scale" => (r.Child.TweenScale(3f, 1f), () => r.Child.localScale.Z),
        "scale vector" => (r.Child.TweenScale(new Vector3(1f, 5f, 1f), 1f), () => r.Child.localScale.Y),
        "color" => (r.Renderer.TweenColor(new Color(1f, 0f, 1f, 0.5f), 1f), () => r.Renderer.color.g),
        "sprite fade" => (r.Renderer.TweenFade(0f, 1f), () => r.Renderer.color.a),
        "group fade" => (r.Group.TweenFade(0f, 1f), () => r.Group.alpha),
        "float" => (Tweens.Float(2f, 4f, 1f, v => r.Number = v), () => r.Number),
        "to float" => (Tweens.To(() => r.Number, v => r.Number = v, 3f, 1f), () => r.Number),
        "to vector" => (Tweens.To(() => r.Vector, v => r.Vector = v, new Vector3(3f, 0f, 0f), 1f), () => r.Vector.X),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    [Fact]
    public void Colour_tween_changes_every_channel_and_fade_only_alpha()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tinted = new GameObject("tinted").AddComponent<SpriteRenderer>();
        var faded = new GameObject("faded").AddComponent<SpriteRenderer>();
        // Three distinct channels, so a fade that wrote a whole colour or swapped channels would
        // show.
        faded.color = new Color(0.2f, 0.4f, 0.6f);
        // The default ease is left in place here, since only the end values after one second are
        // compared.
        tinted.TweenColor(new Color(0f, 0.5f, 1f, 0f), 1f);
        faded.TweenFade(0.25f, 1f);

        t.Step(10);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), tinted.color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), faded.color);
    }

    /// <summary>
    /// Two jumps share the 2 s, so each takes 1 s: peaks at frames 5 and 15, ground contact at 10
    /// and 20. X ignores the arcs and gains 2.5 each half second, as in 10 + 2.5 = 12.5 at frame 5.
    /// </summary>
    [Theory]
    [InlineData(5, 12.5f, 2f)]
    [InlineData(10, 15f, 0f)]
    [InlineData(15, 17.5f, 2f)]
    [InlineData(20, 20f, 0f)]
    public void Two_jumps_rise_to_the_power_twice_over_a_straight_line(int frames, float x, float y)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        tr.position = new Vector3(10f, 0f, 0f);
        tr.TweenJump(new Vector3(20f, 0f, 0f), 2f, 2, 2f).SetEase(EaseType.Linear);

        t.Step(frames);
        Assert.Equal(x, tr.position.X, 3);
        Assert.Equal(y, tr.position.Y, 3);
    }
}
