using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>Records the frame of each resume after a wait of the given kind.</summary>
    private static IEnumerator Waiting(Func<object?> wait, List<int> frames, int times)
    {
        for (var i = 0; i < times; i++)
        {
            yield return wait();
            frames.Add(Time.frameCount);
        }
    }

    // Frames of 0.1 s: a wait of 0.25 s armed at 0.1 s is over at 0.4 s (frame 4), the next at 0.7 s; a
    // condition already true still resumes only once a frame.
    public static TheoryData<string, float, int[]> Waits => new()
    {
        { "frame", 1f, [2, 3, 4] },
        { "scaled", 1f, [4, 7, 10] },
        { "scaled", 0f, [] },
        { "realtime", 0f, [4, 7, 10] },
        { "until", 1f, [5, 6, 7] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_resume_in_expected_frames(string kind, float timeScale, int[] expected)
    {
        using var t = new TestHost(frameSeconds: 0.1);
        t.LoadScene("A");
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = timeScale;
        var frames = new List<int>();
        var start = Time.frameCount;
        Func<object?> wait = kind switch
        {
            "frame" => () => null,
            "scaled" => () => new WaitForSeconds(0.25f),
            "realtime" => () => new WaitForSecondsRealtime(0.25f),
            _ => () => new WaitUntil(() => Time.frameCount >= start + 4),
        };

        r.StartCoroutine(Waiting(wait, frames, 3));
        t.Step(10);
        Assert.Equal(expected.Select(f => f + start - 1), frames);
    }

    [Fact]
    public void Nested_routines_run_inline_and_waiting_on_another_routine_resumes_after_it()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            log.Add("inner end");
        }

        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("outer after inner");
        }

        IEnumerator Watcher(Coroutine other)
        {
            yield return other;
            log.Add("watcher");
        }

        var outer = r.StartCoroutine(Outer());
        r.StartCoroutine(Watcher(outer));
        Assert.Equal(["outer start", "inner start"], log);
        t.Step();
        Assert.Equal(["outer start", "inner start", "inner end", "outer after inner", "watcher"], log);
        Assert.True(outer.IsDone);
    }

    public static TheoryData<string> Stops => new() { "deactivate", "destroy", "stop", "stop all" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Routines_stop_with_their_object_or_on_request(string how)
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var r = new GameObject("r").AddComponent<Runner>();
        var ticks = 0;
        IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var c = r.StartCoroutine(Loop());
        t.Step(2);
        Assert.Equal(3, ticks);
        switch (how)
        {
            case "deactivate":
                r.gameObject.SetActive(false);
                break;
            case "destroy":
                EngineObject.Destroy(r.gameObject);
                break;
            case "stop":
                r.StopCoroutine(c);
                break;
            default:
                r.StopAllCoroutines();
                break;
        }

        t.Step(3);
        Assert.Equal(how == "destroy" ? 4 : 3, ticks);
        Assert.True(c.IsDone);

        if (how == "deactivate")
        {
            // Reactivating does not bring a stopped routine back.
            r.gameObject.SetActive(true);
            t.Step(2);
            Assert.Equal(3, ticks);
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_an_error()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var r = new GameObject("r").AddComponent<Runner>();
        r.gameObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        var c = r.StartCoroutine(Body());
        Assert.False(ran);
        Assert.True(c.IsDone);
        Assert.Single(t.Logs.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
