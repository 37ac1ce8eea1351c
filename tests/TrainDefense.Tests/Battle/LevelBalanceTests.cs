/*
 * Plays each level through AllLevelsTests.Play twice, armed and unarmed, and demands a win and
 * then a loss. The armed runs are collected in level order with the hit points worked out from the
 * workbooks, so that neighbouring levels can be compared at the end. A second test adds a gun with
 * an unknown prefab to the booted game and checks that the launch leaves it out of the draw pool.
 */
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Tests.Battle;

/// <summary>The shipped levels as a new player meets them: no stars, no technology, the level's favoured car.</summary>
public class LevelBalanceTests
{
    private static List<T> Rows<T>(string sheet)
        where T : class, new() =>
        [.. ExcelUtility.GetExcelAllContent(sheet).GetAwaiter().GetResult().Select(r => ScriptsFactory.InitializeObject<T>(r, "Init"))];

    /// <summary>The hit points a level sends, its blood coefficient included.</summary>
    private static float MonsterHitPoints(int level)
    {
        // An id missing from the Monster sheet, such as 0 for an unused slot, counts as zero hit
        // points through the lookup in Hp.
        var monsters = Rows<MonsterModel>("Monster").ToDictionary(m => m.ID, m => m.Hp);
        var total = 0f;
        foreach (var w in Rows<WaveOrderModel>("WaveOrder").Where(w => w.levelID == level))
        {
            total += Hp(w.MonsterOneID) * w.OneCount;
            total += Hp(w.MonsterTwoID) * w.TwoCount;
            total += Hp(w.MonsterThreeID) * w.ThreeCount;
            total += w.Boss > 0 ? Hp(w.Boss) : 0f;
        }

        // The coefficient is a percentage on top: 1000 hit points with a coefficient of 20 give
        // 1200.
        return total * (1f + (ScriptsFactoryRows.Level(level).BloodCoefficient / 100f));

        float Hp(int id) => monsters.GetValueOrDefault(id);
    }

    [Fact]
    public void Every_level_is_won_by_a_sensible_player_lost_without_guns_and_asks_more_than_the_one_before()
    {
        var won = new List<(int Level, double Seconds, float HitPoints)>();
        foreach (var level in AllLevelsTests.Levels)
        {
            var car = ScriptsFactoryRows.Level(level).AdvantageFront;
            var (result, play, seconds, errors) = AllLevelsTests.Play(level, firstGun: 0, car, stars: 0);
            Assert.True(result?.IsVictory == true, $"level {level} with car {car}: {(result is null ? "did not end" : "lost")} after {seconds:F0} s, {play.GunsPicked} guns, {play.CardsPicked} cards");
            Assert.Empty(errors);
            won.Add((level, seconds, MonsterHitPoints(level)));

            // The pattern below also rejects null, so a run that hits the time limit does not pass
            // as a loss.
            var (unarmed, _, unarmedSeconds, _) = AllLevelsTests.Play(level, firstGun: 0, car, stars: 0, guns: false);
            Assert.True(unarmed is { IsVictory: false }, $"level {level} without guns: {(unarmed is null ? "did not end" : "won")} after {unarmedSeconds:F0} s");
        }

        for (var i = 1; i < won.Count; i++)
        {
            var (level, seconds, hp) = won[i];
            var before = won[i - 1];
            // One of the two measures is enough: a level won in 100 s after one of 120 s passes if
            // its hit points rose.
            Assert.True(seconds > before.Seconds || hp > before.HitPoints, $"level {level} ({seconds:F0} s, {hp:F0} hp) is no harder than level {before.Level} ({before.Seconds:F0} s, {before.HitPoints:F0} hp)");
        }
    }

    [Fact]
    public void A_gun_without_a_template_is_never_offered()
    {
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        // The gun has to be added between boot and launch, because the launch fills the draw pool
        // from these models.
        mgr.CartJson.VehicleGunModels.Add(new VehicleGunModel { ID = 199, Name = "Phantom", PrefabGameObj = "Prefabs/Gun/Nowhere" });
        Autoplay.Launch(levelId: 1, carId: 1);
        Assert.DoesNotContain(mgr.ExtractableContent, c => c.ID == 199);
        Assert.Contains(mgr.ExtractableContent, c => c.ID == 101);
        Assert.Contains(t.Logs.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("Prefabs/Gun/Nowhere", StringComparison.Ordinal));
    }
}
