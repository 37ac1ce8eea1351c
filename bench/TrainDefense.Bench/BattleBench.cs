using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Timing;
using TrainDefense.Content;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Tests.Battle;

namespace TrainDefense.Bench;

/// <summary>
/// The battle headless at several crowd sizes, each kept at its size around the Core (the Core
/// cannot fall). Honest by construction: a first round of every size is run and thrown away so the
/// JIT has optimised every path before anything counts, the sizes then alternate round by round
/// (so a load spike on the shared machine hits all of them alike), ratios are taken within a round,
/// and every figure is min / median / max over the rounds.
/// </summary>
internal static class BattleBench
{
    private const double Frame = 1.0 / 60.0;

    private static readonly int[] Crowds = [250, 500, 1000];

    public static void Run(int rounds, int warmFrames, int frames, string? only)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless battle, {rounds} rounds after a discarded warm round, sizes alternated; per batch {warmFrames} warm + {frames} measured frames of 1/60 s"));
        Console.WriteLine("figures are min / median / max over the rounds; the machine is shared, so absolute times carry its load, ratios much less");
        foreach (var workload in BattleWorkload.All)
        {
            if (only is not null && workload.Name != only)
            {
                continue;
            }

            RunWorkload(workload, rounds, warmFrames, frames);
        }
    }

    private static void RunWorkload(BattleWorkload workload, int rounds, int warmFrames, int frames)
    {
        Console.WriteLine();
        Console.WriteLine("workload '" + workload.Name + "': " + workload.Description);
        var results = new Dictionary<int, List<Batch>>();
        foreach (var crowd in Crowds)
        {
            results[crowd] = [];
            _ = Measure(workload, crowd, warmFrames, frames);
        }

        for (var r = 0; r < rounds; r++)
        {
            // Rotating the start keeps any drift over the run from favouring one size.
            for (var k = 0; k < Crowds.Length; k++)
            {
                var crowd = Crowds[(r + k) % Crowds.Length];
                results[crowd].Add(Measure(workload, crowd, warmFrames, frames));
            }
        }

        Console.WriteLine("crowd   median ms/frame (min/med/max)   mean ms/frame          real-time factor (totals)   bytes/frame");
        foreach (var crowd in Crowds)
        {
            var list = results[crowd];
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{crowd,5}   {Stats.Of([.. list.Select(b => b.MedianMs)]).Format(),-30}  {Stats.Of([.. list.Select(b => b.MeanMs)]).Format(),-22} {Stats.Of([.. list.Select(b => b.RealTimeFactor)]).Format("F1"),-27} {Stats.Of([.. list.Select(b => b.BytesPerFrame)]).Format("F0")}"));
        }

        foreach (var crowd in Crowds.Skip(1))
        {
            var ratios = new List<double>();
            for (var r = 0; r < rounds; r++)
            {
                ratios.Add(results[crowd][r].MeanMs / results[Crowds[0]][r].MeanMs);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame at {crowd} / at {Crowds[0]} (same round, mean frames): {Stats.Of(ratios).Format("F2")}   (linear would be {crowd / (double)Crowds[0]:F1})"));
        }
    }

    /// <summary>One long batch per workload with the allocation sampler on: what the bytes per frame are.</summary>
    public static void TraceAllocations(int crowd, int warmFrames, int frames, string? only)
    {
        foreach (var workload in BattleWorkload.All)
        {
            if (only is not null && workload.Name != only)
            {
                continue;
            }

            using var trace = new AllocationTrace();
            var sections = new SectionProbe();
            var batch = Measure(workload, crowd, warmFrames, frames, trace, sections);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"workload '{workload.Name}', {crowd} monsters, {frames} frames: {batch.MeanMs:F3} ms/frame, {batch.BytesPerFrame:F0} bytes/frame"));
            sections.Print(frames);
            Console.WriteLine("  allocation ticks by type (spawning included):");
            trace.Print();
        }
    }

    private static Batch Measure(BattleWorkload workload, int crowd, int warmFrames, int frames, AllocationTrace? trace = null, SectionProbe? sections = null)
    {
        var folder = Directory.CreateTempSubdirectory("traindefense-battle-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { PreferencesFolder = folder, Seed = 3 }, Frame);
            BattleWorkload.SkipFirstRun();
            GameContent.Boot();
            host.StepUntil(() => GlobalDataMgr.Instance.dataReady && GlobalDataMgr.gblocker is not null);
            using var play = new Autoplay(pickGuns: workload.PickGuns);
            Autoplay.Launch(levelId: 6, carId: 1);
            host.StepUntil(() => GlobalDataMgr.Instance.CoreModel is not null && SceneMgr.GameParent!.activeSelf, 600);
            var mgr = GlobalDataMgr.Instance;
            mgr.CoreModel!.CurHp = float.MaxValue;
            workload.Arm(mgr);

            for (var i = 0; i < warmFrames; i++)
            {
                KeepCrowd(mgr, crowd, workload);
                host.Step();
            }

            var times = new double[frames];
            var watch = new Stopwatch();
            long spawnBytes = 0;
            double total = 0;
            trace?.Start();
            FrameLoop.Probe = sections;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                // Topping the crowd up costs what spawning costs; it stays outside the measured frame.
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                KeepCrowd(mgr, crowd, workload);
                spawnBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (sections is not null)
                {
                    sections.On = true;
                }

                watch.Restart();
                host.Step();
                times[i] = watch.Elapsed.TotalMilliseconds;
                if (sections is not null)
                {
                    sections.On = false;
                }
                total += times[i];
            }

            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before - spawnBytes) / (double)frames;
            Array.Sort(times);
            return new Batch(times[frames / 2], total / frames, frames * Frame * 1000.0 / total, bytes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Tops the live monsters up to the crowd size on a ring around the arena; the Core cannot fall.</summary>
    internal static void KeepCrowd(GlobalDataMgr mgr, int crowd, BattleWorkload workload)
    {
        mgr.CoreModel!.CurHp = float.MaxValue;
        Time.timeScale = 1;
        for (var n = mgr.Monsters.Count; n < crowd; n++)
        {
            var angle = GameRandom.Range(0f, MathF.PI * 2);
            var point = new Vector2(MathF.Cos(angle) * 9f, MathF.Sin(angle) * 14f);
            _ = MonsterPool.GetMonsterToName("Monster", 1 + (n % workload.MonsterKinds), point, 0);
        }

        if (workload.Undying)
        {
            // The front car still rams them; they shrug it off, so the crowd stays the same monsters.
            for (var i = 0; i < mgr.Monsters.Count; i++)
            {
                if (mgr.Monsters[i].CurHp > 0)
                {
                    mgr.Monsters[i].CurHp = float.MaxValue;
                }
            }
        }
    }

    private readonly record struct Batch(double MedianMs, double MeanMs, double RealTimeFactor, double BytesPerFrame);
}
