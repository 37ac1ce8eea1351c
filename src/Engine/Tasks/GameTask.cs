using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Tasks;

/// <summary>Waits on the host's wall clock, checked once a frame, so tests can step it like any other time.</summary>
public static class GameTask
{
    private static readonly List<(long DueTicks, int Frame, TaskCompletionSource Source)> Delays = [];

    /// <summary>Completes in the first frame whose wall clock has passed the delay; 0 or less is already done.</summary>
    public static Task Delay(int milliseconds)
    {
        if (milliseconds <= 0)
        {
            return Task.CompletedTask;
        }

        var now = Time.Clock?.Ticks ?? 0;
        var source = new TaskCompletionSource();
        Delays.Add((now + (milliseconds * TimeSpan.TicksPerMillisecond), Time.frameCount, source));
        return source.Task;
    }

    /// <summary>Resumes in the next frame.</summary>
    public static Task NextFrame()
    {
        var source = new TaskCompletionSource();
        Delays.Add((long.MinValue, Time.frameCount, source));
        return source.Task;
    }

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(IEnumerable<Task<T>> tasks) => Task.WhenAll(tasks);

    /// <summary>Starts a task without awaiting it; if it fails, the failure goes to the log as an error.</summary>
    public static void Forget(this Task task, string? what = null)
    {
        if (task.IsCompleted)
        {
            Report(task, what);
            return;
        }

        task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? what)
    {
        if (task.IsFaulted)
        {
            foreach (var e in task.Exception!.InnerExceptions)
            {
                Log.Exception(e, what ?? "Unhandled error in a task");
            }
        }
    }

    internal static void CompleteDueDelays()
    {
        if (Delays.Count == 0)
        {
            return;
        }

        var now = Time.Clock?.Ticks ?? 0;
        var frame = Time.frameCount;

        // Continuations run inline and may add delays: complete only those present now.
        var n = Delays.Count;
        List<TaskCompletionSource>? due = null;
        for (var i = n - 1; i >= 0; i--)
        {
            var (dueTicks, addedIn, source) = Delays[i];
            if (dueTicks <= now && (dueTicks != long.MinValue || addedIn < frame))
            {
                (due ??= []).Add(source);
                Delays.RemoveAt(i);
            }
        }

        if (due is null)
        {
            return;
        }

        for (var i = due.Count - 1; i >= 0; i--)
        {
            due[i].TrySetResult();
        }
    }

    internal static void Reset() => Delays.Clear();
}
