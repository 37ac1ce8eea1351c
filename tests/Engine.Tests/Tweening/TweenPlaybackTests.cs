/*
 * Follows single tweens from creation to completion and checks the value reached at given frames.
 * With 0.1 s frames and moves of 10 units in 1 s, a linear tween advances one unit a frame, so
 * expected positions can be read off the frame count. Tests vary ease, delay, loops, time scale
 * and pausing, and one steps the runner directly to measure allocation. The default ease and time
 * scale are static state, shared by the tweens in a test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Timing of single tweens through the real frame loop, at 0.1 s a frame.</summary>
public class TweenPlaybackTests
{
    private static readonly Vector3 Ten = new(10f, 0f, 0f);

    /// <summary>
    /// Expected middles are ten times the curve's value at 0.5, such as 10 * 0.75 = 7.5 for
    /// OutQuad. OutBack is beyond the target by then and has to come back.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 5f)]
    [InlineData(EaseType.OutQuad, 7.5f)]
    [InlineData(EaseType.InCubic, 1.25f)]
    [InlineData(EaseType.OutBack, 10.876975f)]
    [InlineData(EaseType.InOutSine, 5f)]
    public void Move_is_at_start_middle_and_end_per_its_ease(EaseType ease, float midX)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var tween = tr.TweenMove(Ten, 1f).SetEase(ease);

        // Creating a tween leaves its target alone; the first change comes with a frame.
        Assert.Equal(0f, tr.position.X);
        t.Step(5);
        Assert.Equal(midX, tr.position.X, 4);
        t.Step(5);
        Assert.Equal(Ten, tr.position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Default_ease_is_out_quad_settable_and_reset_at_boot()
    {
        // A block rather than a using declaration, so the first host is disposed before the second
        // boots.
        using (var first = new TestHost(frameSeconds: 0.1))
        {
            first.LoadScene("A");
            var a = new GameObject("a").transform;
            a.TweenMove(Ten, 1f);
            // Changed between the two tweens to show that a tween takes the default when it is
            // made: the first keeps OutQuad and reaches 7.5, the second is linear and reaches 5.
            Tweens.DefaultEase = EaseType.Linear;
            var b = new GameObject("b").transform;
            b.TweenMove(Ten, 1f);
            first.Step(5);
            Assert.Equal(7.5f, a.position.X, 4);
            Assert.Equal(5f, b.position.X, 4);
        }

        using var second = new TestHost();
        Assert.Equal(EaseType.OutQuad, Tweens.DefaultEase);
    }

    /// <summary>
    /// Makes one tween from a chosen point in the frame. Site selects the callback; Make can also
    /// be handed directly to a tween as its completion callback.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public string Site = "";
        public Transform? Subject;

        protected override void Update()
        {
            if (Site == "update")
            {
                Make();
            }
        }

        protected override void LateUpdate()
        {
            if (Site == "late-update")
            {
                Make();
            }
        }

        public void Make()
        {
            // Cleared first so that later frames do not make further tweens.
            Site = "";
            Subject!.TweenMove(Ten, 1f).SetEase(EaseType.Linear);
        }
    }

    [Theory]
    [InlineData("update")]
    [InlineData("late-update")]
    [InlineData("tween-callback")]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame(string site)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var subject = new GameObject("subject").transform;
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Subject = subject;
        if (site == "tween-callback")
        {
            // Completes in the next frame's tween pass and makes the subject's tween from inside it.
            Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(spawner.Make);
        }
        else
        {
            spawner.Site = site;
        }

        t.Step();
        // Proves the tween was made in this frame; without it, the unchanged position below would
        // also pass if nothing had happened.
        Assert.True(Tweens.IsTweening(subject));
        Assert.Equal(0f, subject.position.X);
        t.Step();
        // Exactly one frame of movement: 0.1 of the way to 10.
        Assert.Equal(1f, subject.position.X, 4);
    }

    [Fact]
    public void Delay_waits_then_starts_from_the_value_at_that_moment()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var starts = 0;
        tr.TweenMove(Ten, 1f).SetEase(EaseType.Linear).SetDelay(0.5f).OnStart(() => starts++);

        t.Step(2);
        // Moved at 0.2 s, inside the 0.5 s delay, so it shows when the start is read.
        tr.position = new Vector3(4f, 0f, 0f);
        t.Step(2);
        Assert.Equal(0, starts);
        Assert.Equal(4f, tr.position.X);

        // Brings the time to 1 s, half a second after the delay ended: halfway from 4 to 10 is 7.
        // Reading the start at creation would give 5.
        t.Step(6);
        Assert.Equal(1, starts);
        Assert.Equal(7f, tr.position.X, 4);
        t.Step(5);
        Assert.Equal(10f, tr.position.X);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// Yoyo turns at frame 10 and finishes back at 0, whereas Restart jumps to the start and
    /// finishes at 10. Both are at 5 on frame 15, so the rows at frame 20 tell them apart.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 10, 10f, false)]
    [InlineData(LoopType.Yoyo, 15, 5f, false)]
    [InlineData(LoopType.Yoyo, 20, 0f, true)]
    [InlineData(LoopType.Restart, 15, 5f, false)]
    [InlineData(LoopType.Restart, 20, 10f, true)]
    public void Two_loops_of_one_second(LoopType type, int frames, float x, bool done)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var completes = 0;
        var tween = tr.TweenMove(Ten, 1f).SetEase(EaseType.Linear).SetLoops(2, type).OnComplete(() => completes++);

        t.Step(frames);
        Assert.Equal(x, tr.position.X, 4);
        Assert.Equal(done ? 1 : 0, completes);
        Assert.Equal(!done, tween.IsActive);

        // Carries the shortest case from frame 10 to exactly 20, its end, and shows that finished
        // ones do not complete again.
        t.Step(10);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_until_killed()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        // A loop count of -1 means no end, so only a kill can stop this tween.
        var tween = tr.TweenMove(Ten, 1f).SetEase(EaseType.Linear).SetLoops(-1, LoopType.Yoyo);

        // 5.3 s: the sixth pass, which runs backwards, 0.3 s in.
        t.Step(53);
        Assert.Equal(7f, tr.position.X, 3);
        Assert.True(tween.IsActive);

        // Finishing an endless tween ends the forward pass, not wherever it happened to be.
        tween.Kill(complete: true);
        // A tween with two yoyo loops ends on its start value; an endless one has no last pass to
        // go by and ends on its target.
        Assert.Equal(Ten, tr.position);
    }

    [Fact]
    public void Unscaled_tween_moves_at_time_scale_0_while_a_scaled_one_waits()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var scaled = new GameObject("scaled").transform;
        var unscaled = new GameObject("unscaled").transform;
        scaled.TweenMove(Ten, 1f).SetEase(EaseType.Linear);
        unscaled.TweenMove(Ten, 1f).SetEase(EaseType.Linear).SetUnscaled();

        // Set after the tweens are made, so it is the time scale in force during a frame that
        // counts.
        Time.timeScale = 0f;
        t.Step(5);
        Assert.Equal(0f, scaled.position.X);
        Assert.Equal(5f, unscaled.position.X, 4);

        Time.timeScale = 1f;
        // The scaled tween has lost no progress and covers its first half now, while the unscaled
        // one completes its second.
        t.Step(5);
        Assert.Equal(5f, scaled.position.X, 4);
        Assert.Equal(10f, unscaled.position.X);
    }

    [Fact]
    public void Paused_tween_holds_and_resumes_where_it_was()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var tween = tr.TweenMove(Ten, 1f).SetEase(EaseType.Linear);

        t.Step(3);
        tween.Pause();
        t.Step(5);
        // The five paused frames add nothing: 3 + 2 frames of play give 5 after resuming, not 10.
        Assert.Equal(3f, tr.position.X, 4);
        Assert.False(tween.IsPlaying);

        tween.Play();
        t.Step(2);
        Assert.Equal(5f, tr.position.X, 4);
    }

    [Fact]
    public void Stepping_live_tweens_allocates_nothing()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var value = 0f;
        // The tweens and their lambdas are created before measuring starts, and all three run
        // endlessly so that none completes during it.
        a.TweenMove(Ten, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => value++);
        Tweens.Float(0f, 1f, 0.7f, v => value = v).SetLoops(-1);
        Tweens.Sequence()
            .Append(b.TweenScale(2f, 0.5f))
            .Join(b.TweenRotate(new Vector3(0f, 0f, 90f), 0.5f))
            .AppendCallback(() => value++)
            .Append(b.TweenLocalJump(Ten, 1f, 2, 0.5f))
            .SetEase(EaseType.OutExpo)
            .SetLoops(-1, LoopType.Yoyo);

        // A tween whose target goes is dropped in place, also without allocating.
        var gone = new GameObject("gone");
        gone.transform.TweenMove(Ten, 5f);
        // Lets first-time work happen outside the measurement. The sequence lasts 1 s and its
        // OutExpo ease is at 0.875 after 0.3 s, past the callback at 0.5, so the jump has started
        // as well.
        t.Step(3);
        // Destroyed just before measuring and long before its 5 s are up, so its removal falls
        // within the measured steps.
        EngineObject.DestroyImmediate(gone);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Called directly instead of through the host, which keeps the rest of the frame out
            // of the count.
            TweenRunner.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The move, the float and the sequence remain. The sequence counts as one, without its
        // parts, and the tween on the destroyed object is gone.
        Assert.Equal(3, TweenRunner.Count);
    }
}
