using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Timing;
using TrainDefense.Content;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Battle;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Bench;

/// <summary>
/// A heavy battle, headless: every car armed, a crowd of monsters kept at a fixed size around the
/// Core (the Core cannot fall). Prints the median frame cost per crowd size and the heap bytes a
/// steady frame allocates.
/// </summary>
internal static class BattleBench
{
    private const double Frame = 1.0 / 60.0;

    // Monster ids 1..3 are the melee kinds, 4 and 5 the ranged ones.
    private static int _kinds = 5;

    public static void Run()
    {
        Console.WriteLine("every car armed, monsters of all five kinds kept at the crowd size:");
        Console.WriteLine("crowd   median ms/frame   p95 ms   bytes/frame");
        double? first = null;
        foreach (var crowd in new[] { 250, 500, 1000 })
        {
            var (median, p95, bytes) = Measure(crowd, warmFrames: 300, frames: 300, armed: true);
            first ??= median;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{crowd,5}   {median,15:F3}   {p95,6:F3}   {bytes,11:F0}   (x{median / first.Value:F2} of 250)"));
        }

        // Without kills: what a frame costs in memory when nothing dies (deaths raise an event record and drop a coin by design).
        var quiet = Measure(1000, warmFrames: 300, frames: 300, armed: false);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"1000 melee monsters besieging the Core, no guns: median {quiet.Median:F3} ms, {quiet.BytesPerFrame:F0} bytes/frame"));
    }

    private static (double Median, double P95, double BytesPerFrame) Measure(int crowd, int warmFrames, int frames, bool armed)
    {
        var folder = Directory.CreateTempSubdirectory("traindefense-battle-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { PreferencesFolder = folder, Seed = 3 }, Frame);
            GameContent.Boot();
            host.StepUntil(() => GlobalDataMgr.Instance.dataReady && GlobalDataMgr.gblocker is not null);
            using var play = new Autoplay(pickGuns: armed);
            Autoplay.Launch(levelId: 6, carId: 1);
            host.StepUntil(() => GlobalDataMgr.Instance.CoreModel is not null && SceneMgr.GameParent!.activeSelf, 600);
            var mgr = GlobalDataMgr.Instance;
            mgr.CoreModel!.CurHp = float.MaxValue;
            if (armed)
            {
                ArmEveryCar(mgr);
            }

            _kinds = armed ? 5 : 3;

            for (var i = 0; i < warmFrames; i++)
            {
                KeepCrowd(mgr, crowd);
                host.Step();
            }

            var times = new List<double>(frames);
            var watch = new Stopwatch();
            long spawnBytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                // Topping the crowd up costs what spawning costs; it stays outside the measured frame.
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                KeepCrowd(mgr, crowd);
                spawnBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                watch.Restart();
                host.Step();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before - spawnBytes) / (double)frames;
            times.Sort();
            return (times[frames / 2], times[(int)(frames * 0.95)], bytes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Tops the live monsters up to the crowd size on a ring around the arena; the Core cannot fall.</summary>
    private static void KeepCrowd(GlobalDataMgr mgr, int crowd)
    {
        mgr.CoreModel!.CurHp = float.MaxValue;
        Time.timeScale = 1;
        for (var n = mgr.Monsters.Count; n < crowd; n++)
        {
            var angle = GameRandom.Range(0f, MathF.PI * 2);
            var point = new Vector2(MathF.Cos(angle) * 9f, MathF.Sin(angle) * 14f);
            _ = MonsterPool.GetMonsterToName("Monster", 1 + (n % _kinds), point, 0);
        }
    }

    private static void ArmEveryCar(GlobalDataMgr mgr)
    {
        var cars = mgr.TrailModel!.TrainLength;
        var guns = mgr.ExtractableContent.OfType<VehicleGunModel>().ToList();
        for (var i = mgr.VehicleGunModels.Count; i < cars; i++)
        {
            var gun = guns[i % guns.Count];
            EventCenter.TriggerEvent(new NotSelectedEvent(gun));
            mgr.SetGlobalVehicleGunModels(gun);
        }
    }
}
