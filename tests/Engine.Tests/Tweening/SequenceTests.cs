/*
 * Verifies how a sequence lays its parts on one timeline and plays that timeline with eases, loops
 * and nesting. Each test builds the sequence first, then steps a TestHost and compares transform
 * values and callback logs with times worked out by hand: ten frames make one second. Parts are
 * mostly given a linear ease so that a position reads directly as a place on the timeline.
 * Building has to be finished before the first step, since a sequence that has started rejects
 * further parts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Sequences through the real frame loop, at 0.1 s a frame.</summary>
public class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callback_keep_their_places_on_the_timeline()
    {
        // Frames of 0.1 s put the part boundaries at 0.5, 1, 1.5, 2 and 3 s on whole frames.
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var go = new GameObject("a", typeof(SpriteRenderer));
        var tr = go.transform;
        var renderer = go.GetComponent<SpriteRenderer>()!;
        var events = new List<string>();

        // 0-1 move x and scale; 0.5-1.5 fade; 1.5-2 wait; callback at 2; 2-3 move y from where x ended.
        var sequence = Tweens.Sequence()
            .Append(tr.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(EaseType.Linear).OnComplete(() => events.Add("x moved")))
            .Join(tr.TweenScale(2f, 1f).SetEase(EaseType.Linear))
            .Insert(0.5f, renderer.TweenFade(0f, 1f).SetEase(EaseType.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add("callback"))
            .Append(tr.TweenMove(new Vector3(10f, 10f, 0f), 1f).SetEase(EaseType.Linear))
            .OnComplete(() => events.Add("done"));
        // The inserted fade runs to 1.5 s and so stretches the timeline past the first move; the
        // interval is appended after the fade, not after the move. That gives 1.5 + 0.5 + 1 = 3.
        Assert.Equal(3f, sequence.Duration, 5);

        // At 0.5 s the move and the joined scale are both halfway, while the fade is only just
        // beginning and alpha is still 1.
        t.Step(5);
        Assert.Equal(5f, tr.position.X, 4);
        Assert.Equal(1.5f, tr.localScale.X, 4);
        Assert.Equal(1f, renderer.color.a, 4);

        // At 1 s the first move has ended and fired its own callback, independently of the
        // sequence's OnComplete; the fade is halfway.
        t.Step(5);
        Assert.Equal(10f, tr.position.X, 4);
        Assert.Equal(2f, tr.localScale.Y, 4);
        Assert.Equal(0.5f, renderer.color.a, 4);
        Assert.Equal(["x moved"], events);

        // 1.9 s is the last frame before the callback's place, so the log must not have grown; one
        // more step reaches 2 s and fires it.
        t.Step(9);
        Assert.Equal(0f, renderer.color.a);
        Assert.Equal(["x moved"], events);
        t.Step();
        Assert.Equal(["x moved", "callback"], events);

        t.Step(5);
        // X holds at 10 through the second move because that move took its start when the sequence
        // reached it at 2 s.
        Assert.Equal(10f, tr.position.X, 4);
        Assert.Equal(5f, tr.position.Y, 4);
        t.Step(5);
        Assert.Equal(new Vector3(10f, 10f, 0f), tr.position);
        Assert.Equal(["x moved", "callback", "done"], events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void The_sequence_ease_shapes_its_whole_timeline()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        Tweens.Sequence()
            .Append(tr.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(EaseType.Linear))
            .Append(tr.TweenMove(new Vector3(10f, 10f, 0f), 1f).SetEase(EaseType.Linear))
            .SetEase(EaseType.OutExpo);

        // Half the time is 0.96875 of the timeline: 1.9375 s, so the second move is 0.9375 through.
        t.Step(10);
        // The first move must rest on its end value although the eased time has run well past it.
        Assert.Equal(10f, tr.position.X, 4);
        Assert.Equal(9.375f, tr.position.Y, 3);
        t.Step(10);
        Assert.Equal(new Vector3(10f, 10f, 0f), tr.position);
    }

    /// <summary>
    /// One pass lasts 2.5 s, so two take 50 frames. Restart at 27 frames is 0.2 s into the second
    /// pass, back at the origin and with "s" logged again. Yoyo at 30 frames is 0.5 s into the way
    /// back, at 2.0 s on the timeline, where the y move is halfway. The yoyo logs stay at "s x m"
    /// because callbacks do not fire on the backward pass.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 27, 0f, 0f, "s x m s")]
    [InlineData(LoopType.Restart, 35, 5f, 0f, "s x m s")]
    [InlineData(LoopType.Restart, 50, 10f, 10f, "s x m s x m")]
    [InlineData(LoopType.Yoyo, 30, 10f, 5f, "s x m")]
    [InlineData(LoopType.Yoyo, 40, 5f, 0f, "s x m")]
    [InlineData(LoopType.Yoyo, 48, 0f, 0f, "s x m")]
    public void A_looping_sequence_replays_or_mirrors_its_whole_timeline(LoopType type, int frames, float x, float y, string events)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var log = new List<string>();
        var completes = 0;

        // s at 0, wait to 0.5, move x to 1.5 (x on finishing), m at 1.5, move y to 2.5.
        Tweens.Sequence()
            .AppendCallback(() => log.Add("s"))
            .AppendInterval(0.5f)
            .Append(tr.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(EaseType.Linear).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("m"))
            .Append(tr.TweenMove(new Vector3(10f, 10f, 0f), 1f).SetEase(EaseType.Linear))
            .SetLoops(2, type)
            .OnComplete(() => completes++);

        t.Step(frames);
        Assert.Equal(x, tr.position.X, 4);
        Assert.Equal(y, tr.position.Y, 4);
        Assert.Equal(events, string.Join(' ', log));
        // Plays out what remains of the 50 frames, none in the 50-frame case; OnComplete belongs
        // to the whole run and not to a pass.
        t.Step(50 - frames);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The inner sequence lasts 2 s with its loops and the outer one goes there and back in 4 s.
    /// Frame 23 is 0.3 s into the way back, at 1.7 s on the inner timeline: 0.7 into its second
    /// loop, so x is 7. Frame 36 mirrors to 0.4 s, in the first loop, so x is 4.
    /// </summary>
    [Theory]
    [InlineData(12, 2f)]
    [InlineData(23, 7f)]
    [InlineData(36, 4f)]
    [InlineData(40, 0f)]
    public void A_looping_sequence_inside_a_yoyo_sequence_plays_backwards_through_its_loops(int frames, float x)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var inner = Tweens.Sequence()
            .Append(tr.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(EaseType.Linear))
            .SetLoops(2);
        Tweens.Sequence().Append(inner).SetLoops(2, LoopType.Yoyo);

        t.Step(frames);
        Assert.Equal(x, tr.position.X, 4);
    }

    [Fact]
    public void A_part_reads_its_start_when_the_sequence_reaches_it_and_only_the_first_time()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(tr.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(EaseType.Linear))
            .SetLoops(2);

        t.Step(2);
        // Moved at 0.2 s, during the interval, so a start read when the part was built would still
        // be 0. At 1 s the move is halfway from 4 to 10, which is 7; from 0 it would be 5.
        tr.position = new Vector3(4f, 0f, 0f);
        t.Step(8);
        Assert.Equal(7f, tr.position.X, 4);

        // The second loop starts the move from the same place, not from where the first loop left it.
        t.Step(15);
        Assert.Equal(7f, tr.position.X, 4);
    }

    [Fact]
    public void Only_unused_tweens_can_join_and_a_started_sequence_is_fixed()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        // Stays outside any sequence and is started by the Step below, which is what makes it
        // unfit to join one.
        var playing = tr.TweenScale(2f, 1f);
        var sequence = Tweens.Sequence().Append(tr.TweenMove(Vector3.One, 1f));
        t.Step();

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(playing));
        // An endless part has no end for the sequence to place later parts after. This is an
        // argument error, whereas tweens or sequences already running raise an invalid operation.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(tr.TweenMove(Vector3.One, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(tr.TweenMove(Vector3.Zero, 1f)));
        var fresh = Tweens.Sequence();
        // Appending to itself is refused even though the sequence is unstarted and would otherwise
        // qualify.
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
    }
}
