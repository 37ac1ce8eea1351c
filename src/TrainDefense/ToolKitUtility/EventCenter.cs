using System.Buffers;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// The typed event bus between parts that must not know each other. The exact class given as the type
/// argument picks the listeners (no matching by base class); they run in the order they were added, inside
/// the raising call, and nothing is caught: a failing listener stops the delivery and the raiser sees it.
/// </summary>
public static class EventCenter
{
    // Lists are never dropped once made; an emptied one simply stays empty.
    internal static readonly Dictionary<Type, List<Delegate>> eventList = [];

    static EventCenter() => GameStatics.OnNewRun(ResetForNewRun);

    /// <summary>Adds the listener at the end; adding it twice makes it hear each event twice.</summary>
    public static void StartListenToEvent<T>(Action<T> callback)
        where T : class
    {
        // A null listener would only fail later, inside someone else's raise.
        ArgumentNullException.ThrowIfNull(callback);
        if (!eventList.TryGetValue(typeof(T), out var listeners))
        {
            listeners = [];
            eventList[typeof(T)] = listeners;
        }

        listeners.Add(callback);
    }

    /// <summary>Removes the first listener that calls the same method on the same object.</summary>
    public static void StopListenToEvent<T>(Action<T> callback)
        where T : class
    {
        if (eventList.TryGetValue(typeof(T), out var listeners))
        {
            listeners.Remove(callback);
        }
    }

    /// <summary>
    /// Calls the listeners of T as they stood when the call began: one added meanwhile hears the next event,
    /// one removed meanwhile still hears this one. Deliveries may nest.
    /// </summary>
    public static void TriggerEvent<T>(T args)
        where T : class
    {
        if (!eventList.TryGetValue(typeof(T), out var listeners) || listeners.Count == 0)
        {
            return;
        }

        // The snapshot comes from a pool: the speed event goes out every frame while the sprint gauge
        // moves, and each nested delivery rents its own buffer.
        var count = listeners.Count;
        var snapshot = ArrayPool<Delegate>.Shared.Rent(count);
        try
        {
            listeners.CopyTo(snapshot);
            for (var i = 0; i < count; i++)
            {
                ((Action<T>)snapshot[i])(args);
            }
        }
        finally
        {
            ArrayPool<Delegate>.Shared.Return(snapshot, clearArray: true);
        }
    }

    // The bus lives for a run; listeners of the last run are gone with their objects.
    internal static void ResetForNewRun() => eventList.Clear();
}
