using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Engine.Tasks;

/// <summary>
/// The main thread's synchronization context: awaits resume inside the frame loop, once a frame.
/// Work posted from other threads waits for the next pump; a failure in posted work is logged.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    internal static MainThreadContext? Installed { get; private set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Completes due delays, then runs what was posted before this pump began.</summary>
    internal void Pump()
    {
        GameTask.CompleteDueDelays();
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Unhandled error in a task");
            }
        }
    }

    internal static MainThreadContext Install()
    {
        var ctx = new MainThreadContext();
        Installed = ctx;
        SetSynchronizationContext(ctx);
        return ctx;
    }

    internal static void Uninstall(MainThreadContext ctx)
    {
        if (Installed == ctx)
        {
            Installed = null;
        }
    }

    internal int PendingCount => _queue.Count;
}
