using Engine.Timing;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// The main-thread dispatcher: each frame it runs the callbacks queued since the last frame and the
/// delayed ones that have come due on scaled time. Nothing in the game queues work yet, so the step
/// must simply be harmless on empty queues; the pool-thread side is not built.
/// </summary>
public sealed class ThreadManager : MonoSingleton<ThreadManager>
{
    internal int maxThreads = 8;

    internal readonly List<Action> actions = [];
    internal readonly List<Action> currentActions = [];
    internal readonly List<DelayedQueueItem> delayed = [];
    internal readonly List<DelayedQueueItem> currentDelayed = [];

    protected override void Update()
    {
        // Swap the queues out under their locks, then run outside them, so a callback may queue more
        // (it runs next frame) and another thread is never held up by a slow callback.
        lock (actions)
        {
            currentActions.Clear();
            currentActions.AddRange(actions);
            actions.Clear();
        }

        foreach (var action in currentActions)
        {
            action();
        }

        var now = Time.time;
        lock (delayed)
        {
            currentDelayed.Clear();
            var kept = 0;
            for (var i = 0; i < delayed.Count; i++)
            {
                var item = delayed[i];
                if (item.time <= now)
                {
                    currentDelayed.Add(item);
                }
                else
                {
                    delayed[kept++] = item;
                }
            }

            delayed.RemoveRange(kept, delayed.Count - kept);
        }

        foreach (var item in currentDelayed)
        {
            item.action();
        }
    }

    internal readonly struct DelayedQueueItem(Action action, float time)
    {
        public readonly Action action = action;

        /// <summary>Scaled game time at which it comes due.</summary>
        public readonly float time = time;
    }
}
