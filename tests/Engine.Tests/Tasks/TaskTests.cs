/*
 * Checks where awaited work resumes relative to the engine's frame loop. The tests boot a
 * TestHost, load a scene, start a local async function from the test body and then step frames by
 * hand, so the test controls which frame a continuation can land in. Results travel back through
 * captured locals or the host's log. Asserting before the first Step, as opposed to after it, is
 * what tells inline continuation from waiting for a frame.
 */
using Engine.Tasks;
using Engine.Timing;

namespace Engine.Tests.Tasks;

public class TaskTests
{
    // Frames of 1/60 s (16.667 ms): 100 ms is due in the 6th frame after the call, 50 ms in the 3rd.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Delay_chain_resumes_in_expected_frames_whatever_the_time_scale(float timeScale)
    {
        using var t = new TestHost();
        t.LoadScene("A");
        Time.timeScale = timeScale;
        var frames = new List<int>();
        var start = Time.frameCount;

        // Runs synchronously up to its first await, so the first entry is the frame count at the
        // call itself.
        async Task Chain()
        {
            frames.Add(Time.frameCount);
            await GameTask.Delay(100);
            frames.Add(Time.frameCount);
            await GameTask.Delay(50);
            frames.Add(Time.frameCount);
        }

        var task = Chain();
        // The second delay counts from the frame that resumed the first, giving 6 + 3 = 9; 12
        // steps leave three to spare.
        t.Step(12);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal([start, start + 6, start + 9], frames);
    }

    [Fact]
    public void Completed_awaits_continue_at_once_and_wait_all_waits_for_the_last()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var steps = new List<string>();

        async Task Body()
        {
            await GameTask.Delay(0);
            await Task.CompletedTask;
            steps.Add("inline");
            // 20 ms is due in the 2nd frame and 40 ms in the 3rd, hence start + 3. Waiting for one
            // after the other, 60 ms, would end in the 4th.
            await GameTask.WhenAll(GameTask.Delay(20), GameTask.Delay(40));
            steps.Add("all at " + Time.frameCount);
        }

        var start = Time.frameCount;
        var task = Body();
        Assert.Equal(["inline"], steps);
        t.Step(5);
        Assert.Equal(["inline", "all at " + (start + 3)], steps);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void Continuations_run_on_the_main_thread_inside_the_frame()
    {
        using var t = new TestHost();
        t.LoadScene("A");
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;

        async Task Body()
        {
            await Task.Run(() => { });
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = Body();
        // Must come before Step: a frame run too early would find no continuation to execute.
        SpinUntilPosted();
        t.Step();
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void Unawaited_failures_are_logged_and_the_game_goes_on()
    {
        using var t = new TestHost();
        t.LoadScene("A");

        async Task Fails()
        {
            await GameTask.Delay(20);
            throw new InvalidOperationException("load failed");
        }

        // An async void method has no task to carry its exception, so the failure reaches the log
        // through the synchronization context instead of through Forget.
        async void FireAndForget()
        {
            await GameTask.Delay(20);
            throw new InvalidOperationException("void failed");
        }

        Fails().Forget();
        FireAndForget();
        // Both delays are due in the 2nd frame; the other two leave room for the failures to be
        // reported.
        t.Step(4);
        var errors = t.Logs.Messages(Engine.Diagnostics.LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.Contains("load failed", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("void failed", StringComparison.Ordinal));
    }

    private static void SpinUntilPosted()
    {
        // The pool thread finishes almost at once; its continuation is posted, not run, until the next frame.
        SpinWait.SpinUntil(() => Engine.Tasks.MainThreadContext.Installed!.PendingCount > 0, TimeSpan.FromSeconds(5));
    }
}
