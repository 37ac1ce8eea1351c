/*
 * Covers the ways a tween can stop other than by running out its time, and what must survive them.
 * Tests start tweens, step a few frames, then kill them, destroy or deactivate the target, or let
 * a callback throw. Further steps or immediate assertions then show whether values, callback
 * counts and IsActive hold. Counters captured by the callbacks tell a silent end from a completed
 * one, and the host's log shows whether an exception was reported.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Killing, targets going away or going inactive, and callbacks that throw.</summary>
public class TweenLifetimeTests
{
    private static readonly Vector3 Ten = new(10f, 0f, 0f);

    /// <summary>
    /// Three frames of a linear move to 10 leave x at 3, which is where a kill without completion
    /// must leave it.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 3f)]
    public void Kill_with_completion_jumps_to_the_end_once_and_without_stays_silently(bool complete, float x)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var completes = 0;
        var tween = tr.TweenMove(Ten, 1f).SetEase(EaseType.Linear).OnComplete(() => completes++);

        t.Step(3);
        tween.Kill(complete);
        // The repeated kill must do nothing: with completion, the count would otherwise reach 2.
        tween.Kill(complete);
        // Far enough to pass the tween's natural end, so a tween still running would show in the
        // position or the count.
        t.Step(10);

        Assert.Equal(x, tr.position.X, 4);
        Assert.Equal(complete ? 1 : 0, completes);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_completion_during_the_delay_still_reads_the_start_and_fires_start_first()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var order = new List<string>();
        // Outside the tween's range of 2 to 4, so the final 4 can only have come from the setter.
        var value = -1f;
        var tween = Tweens.Float(2f, 4f, 1f, v => value = v)
            .SetDelay(1f)
            .OnStart(() => order.Add("start"))
            .OnComplete(() => order.Add("complete"));

        t.Step(2);
        // 0.2 s into a 1 s delay the tween has not begun, so Kill has to do the start work itself.
        // The assertions follow without another Step, since completion happens inside the call.
        tween.Kill(complete: true);
        Assert.Equal(4f, value);
        Assert.Equal(["start", "complete"], order);
    }

    [Fact]
    public void Kill_with_completion_from_the_start_callback_still_ends_where_the_start_values_say()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var tr = new GameObject("a").transform;
        var start = new Vector3(4f, 0f, 0f);
        tr.position = start;
        var completes = 0;
        // Declared apart from its assignment because the OnStart lambda captures it. The lambda
        // runs during a later Step, when the variable has been set.
        Tween? tween = null;

        // Two yoyo loops end on the start value, which only a tween that read it can know.
        tween = tr.TweenMove(Ten, 1f)
            .SetLoops(2, LoopType.Yoyo)
            .OnStart(() => tween!.Kill(complete: true))
            .OnComplete(() => completes++);

        t.Step(3);
        // A start that had not been read when the callback ran would send the object to some other
        // place than x = 4.
        Assert.Equal(start, tr.position);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// By transform the count is 3: move, scale and the rotation inside the sequence. By object the
    /// renderer's fade makes it 4.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_reaches_every_tween_on_it_and_no_other(bool byObject)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var go = new GameObject("a", typeof(SpriteRenderer));
        var other = new GameObject("b").transform;
        var move = go.transform.TweenMove(Ten, 1f);
        var scale = go.transform.TweenScale(2f, 1f);
        var fade = go.GetComponent<SpriteRenderer>()!.TweenFade(0f, 1f);
        var otherMove = other.TweenMove(Ten, 1f);
        var inSequence = go.transform.TweenLocalRotate(new Vector3(0f, 0f, 90f), 1f);
        // Mixes a part on the other object with one on the killed object, so the sequence still
        // has something to play after the kill.
        var sequence = Tweens.Sequence().Append(other.TweenScale(3f, 1f)).Join(inSequence);
        t.Step(2);

        var killed = Tweens.Kill(byObject ? go : go.transform);

        // Killing by object reaches its renderer as well; by transform only the transform's tweens.
        Assert.Equal(byObject ? 4 : 3, killed);
        Assert.False(move.IsActive || scale.IsActive || inSequence.IsActive);
        Assert.Equal(!byObject, fade.IsActive);
        Assert.True(otherMove.IsActive && sequence.IsActive);
        // Asking by object also takes in the renderer, so the answer stays true while the fade
        // lives on after a kill by transform.
        Assert.Equal(!byObject, Tweens.IsTweening(go));
        Assert.False(Tweens.IsTweening(go.transform));
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy object now")]
    [InlineData("destroy renderer")]
    public void A_tween_whose_target_is_destroyed_ends_silently(string how)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var go = new GameObject("a", typeof(SpriteRenderer));
        var renderer = go.GetComponent<SpriteRenderer>()!;
        var updates = 0;
        var fadeCompletes = 0;
        var moveCompletes = 0;
        var sequenceCompletes = 0;
        var fade = renderer.TweenFade(0f, 1f).OnUpdate(() => updates++).OnComplete(() => fadeCompletes++);
        var move = go.transform.TweenMove(Ten, 1f).OnComplete(() => moveCompletes++);
        // The move becomes a part of a sequence lasting 1 + 0.2 = 1.2 s, while the fade stays on
        // its own; the two show different rules for a lost target.
        Tweens.Sequence().Append(move).AppendInterval(0.2f).OnComplete(() => sequenceCompletes++);
        t.Step(3);

        switch (how)
        {
            case "destroy object":
                EngineObject.Destroy(go);
                break;
            case "destroy object now":
                EngineObject.DestroyImmediate(go);
                break;
            default:
                EngineObject.Destroy(renderer);
                break;
        }

        // A deferred destroy lands at the end of the next frame; the tween may still step once before it.
        t.Step();
        // Sampled only after that frame, so the possible last update is not counted against the
        // tween.
        var updatesThen = updates;
        // Brings the total to 24 frames, 2.4 s, well past both the fade's 1 s and the sequence's
        // 1.2 s.
        t.Step(20);

        Assert.Equal(updatesThen, updates);
        Assert.Equal(0, fadeCompletes);
        Assert.False(fade.IsActive);
        Assert.Empty(t.Logs.Messages(LogLevel.Error));

        // Inside a sequence only the part on the destroyed target stops; the sequence plays on.
        Assert.Equal(how == "destroy renderer" ? 1 : 0, moveCompletes);
        Assert.Equal(1, sequenceCompletes);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_keeps_running()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var go = new GameObject("a");
        var completes = 0;
        go.transform.TweenMove(Ten, 1f).SetEase(EaseType.Linear).OnComplete(() => completes++);
        // Deactivated before the first step, so the whole move takes place on an inactive object.
        go.SetActive(false);

        t.Step(5);
        Assert.Equal(5f, go.transform.position.X, 4);
        t.Step(5);
        Assert.Equal(Ten, go.transform.position);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Throwing_callbacks_are_logged_and_a_throwing_setter_stops_only_its_own_tween()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var noisy = new GameObject("noisy").transform;
        var calm = new GameObject("calm").transform;
        var noisyCompletes = 0;
        var setterCalls = 0;
        // Throws on each of the ten frames and must still arrive and complete, because a
        // callback's failure does not end its tween.
        noisy.TweenMove(Ten, 1f)
            .OnUpdate(() => throw new InvalidOperationException("update"))
            .OnComplete(() => noisyCompletes++);
        // A setter that throws does end its tween. It is made between the other two, so tweens on
        // either side of it must be seen to go on.
        var broken = Tweens.Float(0f, 1f, 1f, _ =>
        {
            setterCalls++;
            throw new InvalidOperationException("setter");
        });
        calm.TweenMove(Ten, 1f);

        t.Step(10);

        Assert.Equal(Ten, noisy.position);
        Assert.Equal(1, noisyCompletes);
        Assert.Equal(Ten, calm.position);
        Assert.Equal(1, setterCalls);
        Assert.False(broken.IsActive);
        var errors = t.Logs.Messages(LogLevel.Error).ToList();
        // One report for each of the ten updates, against a single one for the setter, which is
        // never called again.
        Assert.Equal(10, errors.Count(e => e.Contains("InvalidOperationException: update", StringComparison.Ordinal)));
        Assert.Equal(1, errors.Count(e => e.Contains("InvalidOperationException: setter", StringComparison.Ordinal)));
    }
}
