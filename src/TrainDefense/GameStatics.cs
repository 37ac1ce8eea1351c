using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace TrainDefense;

/// <summary>
/// The game's statics belong to one run, like the engine's own state: whenever a host boots, every
/// singleton and the event bus start empty, so a test (or a restarted host) never sees the last run's objects.
/// </summary>
/// <remarks>
/// A module initializer subscribes exactly once, before any game type can hold state, so no host or test
/// has to remember to wire it up. Every type with run state registers its own reset from its type
/// initializer, where the state is declared: only types that were ever touched have anything to forget,
/// and a test finds by reflection any static a boot leaves as it was.
/// </remarks>
internal static class GameStatics
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    [ModuleInitializer]
    internal static void Register() => EngineRuntime.Booting += ResetForNewRun;

    /// <summary>Adds a reset that runs at every boot from now on.</summary>
    internal static void OnNewRun(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    private static void ResetForNewRun()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = [.. Resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
