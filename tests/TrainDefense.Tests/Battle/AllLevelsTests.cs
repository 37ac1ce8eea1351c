using Engine.Diagnostics;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Tests.Battle;

/// <summary>Every level of the shipped workbooks, played to its end by the sensible player.</summary>
public class AllLevelsTests
{
    private const int Fps = 30;

    /// <summary>The longest a level may take: any level ends well within it, won or lost.</summary>
    private const int MaxSeconds = 900;

    public static readonly int[] Levels = [1, 2, 3, 4, 5, 6];

    /// <summary>The five gun kinds: machine gun, rapid-fire gun, flamethrower, howitzer, stun gun.</summary>
    public static readonly int[] Guns = [101, 102, 103, 104, 105];

    // Every level with every gun kind as the first pick; the front car alternates, at two stars.
    public static TheoryData<int, int, int> Runs()
    {
        var rows = new TheoryData<int, int, int>();
        foreach (var level in Levels)
        {
            for (var g = 0; g < Guns.Length; g++)
            {
                rows.Add(level, Guns[g], 1 + ((level + g) % 2));
            }
        }

        return rows;
    }

    /// <summary>Plays a level to its end; null when it did not end in time.</summary>
    internal static (GameOverEvent? Result, Autoplay Play, double Seconds, List<string> Errors) Play(int level, int firstGun, int car, int stars, bool guns = true)
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / Fps);
        t.BootGame();
        t.Logs.Clear();
        var mgr = GlobalDataMgr.Instance;
        foreach (var c in mgr.CartJson.FrontCarModels)
        {
            c.StarRating = stars;
        }

        using var strategy = new AutoplayStrategy(firstGun);
        var play = new Autoplay(pickGuns: guns) { Choose = strategy.Choose };
        try
        {
            Autoplay.Launch(level, car);
            strategy.HoldBackOtherGuns();
            var start = Engine.Timing.Time.TimeAsDouble;
            t.Host.StepUntil(() => play.Result is not null, MaxSeconds * Fps);
            var errors = t.Logs.Messages(LogLevel.Error).Where(m => m != StunGunCtrl.MissingTargetError).ToList();
            return (play.Result, play, Engine.Timing.Time.TimeAsDouble - start, errors);
        }
        finally
        {
            play.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_level_played_with_each_gun_first_ends_without_errors(int level, int firstGun, int car)
    {
        var (result, play, seconds, errors) = Play(level, firstGun, car, stars: 2);
        Assert.True(result is not null, $"level {level} with gun {firstGun} first did not end in {MaxSeconds} s");
        Assert.True(play.GunsPicked >= 1, "guns picked: " + play.GunsPicked);
        Assert.Equal(firstGun, GlobalDataMgr.Instance.VehicleGunModels.FirstOrDefault()?.ID);
        Assert.True(errors.Count == 0, $"level {level}, gun {firstGun}, car {car}, {seconds:F0} s: " + string.Join("\n", errors.Distinct()));
    }
}
