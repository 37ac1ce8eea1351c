/*
 * Runs two hosts one after the other in the same process and checks that singletons, the thread
 * dispatcher and event listeners from the first do not reach the second.
 */
using Engine.Core;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void A_new_boot_starts_singletons_and_the_event_bus_fresh()
    {
        object oldState;
        ThreadManager oldDispatcher;
        var heard = 0;
        using (var first = new GameTestHost())
        {
            first.LoadScene("Start");
            oldState = Singleton<RunState>.Instance;
            oldDispatcher = ThreadManager.Instance!;
            // Left subscribed on purpose: if the listener outlived the first host, the event
            // triggered later would raise heard above 0.
            EventCenter.StartListenToEvent<RunState>(_ => heard++);
        }

        // The first run's end tore the dispatcher down; the next run must not inherit that either.
        using var second = new GameTestHost();
        second.LoadScene("Start");

        Assert.NotSame(oldState, Singleton<RunState>.Instance);
        var dispatcher = ThreadManager.Instance;
        Assert.True(dispatcher.IsAlive());
        Assert.NotSame(oldDispatcher, dispatcher);
        EventCenter.TriggerEvent(new RunState());
        Assert.Equal(0, heard);
        Assert.Empty(EventCenter.eventList);
    }

    private sealed class RunState;
}
