using System.Runtime.CompilerServices;
using Engine.Hosting;
using TrainDefense.ToolKitUtility;

namespace TrainDefense;

/// <summary>
/// The game's statics belong to one run, like the engine's own state: whenever a host boots, every
/// singleton and the event bus start empty, so a test (or a restarted host) never sees the last run's objects.
/// </summary>
/// <remarks>
/// A module initializer subscribes exactly once, before any game type can hold state, so no host or test
/// has to remember to wire it up. The generic singletons register their reset here from their type
/// initializer: only closed types that were ever touched have anything to forget.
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
        EventCenter.ResetForNewRun();
        Manager.SceneMgr.ResetForNewRun();
        Manager.GlobalDataMgr.gblocker = null;
        InitData.GameInit.Overlay = null;
        Quillfern.QFR.This = null;
        Pool.MonsterPool.ResetForNewRun();
        Pool.GoldsPool.ResetForNewRun();
        Pool.HPPool.ResetForNewRun();
        Pool.MonsterBulletPool.ResetForNewRun();
        Structure.Monster.MonsterCollector.ResetState();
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
