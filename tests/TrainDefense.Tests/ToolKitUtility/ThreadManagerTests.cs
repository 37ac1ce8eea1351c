/*
 * Checks that ThreadManager runs queued callbacks on the next frame and delayed ones once their
 * time has come, removing each from its list. The test fills both lists directly and then steps
 * the host frame by frame, watching the order in ran.
 */
using Engine.Timing;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.ToolKitUtility;

public sealed class ThreadManagerTests : IDisposable
{
    // Exact in binary, so due times fall on whole frames.
    private const float Frame = 1f / 16f;

    private readonly GameTestHost _host = new(frameSeconds: Frame);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_frame_runs_the_queued_callbacks_once_and_the_delayed_ones_when_due_in_order()
    {
        _host.LoadScene("Start");
        var dispatcher = ThreadManager.Instance!;
        var ran = new List<string>();
        dispatcher.actions.Add(() => ran.Add("now"));
        var due = Time.time + (2 * Frame);
        // Added first but due a frame after the others, so running in list order would fail. The
        // two items with equal times must keep the order they were added in.
        dispatcher.delayed.Add(new ThreadManager.DelayedQueueItem(() => ran.Add("later"), due + Frame));
        dispatcher.delayed.Add(new ThreadManager.DelayedQueueItem(() => ran.Add("due-a"), due));
        dispatcher.delayed.Add(new ThreadManager.DelayedQueueItem(() => ran.Add("due-b"), due));

        _host.Step();
        Assert.Equal(["now"], ran);

        _host.Step();
        Assert.Equal(["now", "due-a", "due-b"], ran);
        Assert.Single(dispatcher.delayed);

        _host.Step(2);
        Assert.Equal(["now", "due-a", "due-b", "later"], ran);
        Assert.Empty(dispatcher.delayed);
        Assert.Empty(dispatcher.actions);
    }
}
