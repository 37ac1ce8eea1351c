/*
 * Checks the battle state that GlobalDataMgr holds: technology sums, level progress, the card draw
 * pool, the reset by Clear and the payout. Each test opens a GameTestHost first and then works on
 * GlobalDataMgr.Instance, which is shared static state, so values are set after the host exists.
 * Tests that need workbook data or a save call BootGame; the others fill the manager's collections
 * by hand and call one method. A stored save is recognised by the "CartJson" key in PlayerPrefs.
 */
using Engine.Diagnostics;
using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Levels;
using TrainDefense.Structure.Technology;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.UI;

namespace TrainDefense.Tests.Manager;

public class BattleStateTests
{
    /// <summary>
    /// The stored number is the id of the last node bought in a branch, and nodes up to it count:
    /// RigUnLock 102 takes in 101 (effect 11, damage +5) and 102 (effect 12, cooldown +5).
    /// MidUnLock 201 gives headstockHunt 10. Node 301 has no unlock stored, so its 50 must not show
    /// up anywhere.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]   // nothing bought
    [InlineData(102, 0, 5, 5)] // the first two turret nodes: +5 damage, +5 cooldown
    [InlineData(0, 201, 0, 0)]
    public void Technology_sums_count_the_bought_nodes_of_each_branch(int rig, int mid, int hunt, int cd)
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        mgr.TexhDic[101] = new Tech { id = 101, Type = 1, EffectType = 11, EffectPara = 5 };
        mgr.TexhDic[102] = new Tech { id = 102, Type = 1, EffectType = 12, EffectPara = 5 };
        mgr.TexhDic[201] = new Tech { id = 201, Type = 2, EffectType = 1, EffectPara = 10 };
        mgr.TexhDic[301] = new Tech { id = 301, Type = 3, EffectType = 13, EffectPara = 50 };
        PlayerPrefs.SetInt("RigUnLock", rig);
        PlayerPrefs.SetInt("MidUnLock", mid);
        // Leftovers from an earlier sum: both must read 0 afterwards, which shows that UpdateTech
        // starts from zero instead of adding to what is there.
        mgr.CarCannonCriticalProbability = 10;
        mgr.CarCannonRange = 99;

        mgr.UpdateTech();
        Assert.Equal((hunt, cd, 0, mid > 0 ? 10 : 0, 0), (mgr.CarCannonHunt, mgr.CarCannonCd, mgr.CarCannonRange, mgr.headstockHunt, mgr.CarCannonCriticalProbability));
    }

    // Levels 1..5 in the data's sorted list, no home page built; (current level won, stored CurtLevel) -> new CurtLevel, saved?
    [Theory]
    [InlineData(3, 3, 4, true)]
    [InlineData(2, 4, 4, false)]
    [InlineData(5, 5, 6, true)]
    [InlineData(5, 4, 4, false)]
    [InlineData(5, 9, 6, true)]
    public void Winning_a_level_opens_the_next(int won, int stored, int expected, bool saved)
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        Assert.Null(UIMgr.Instance.DefendUI);
        mgr.LevelsModels = [.. Enumerable.Range(1, 5).Select(i => new LevelsModel { ID = i })];
        mgr.CartJson = new CartJson { Player = new TrainDefense.Structure.Player.Player { CurtLevel = stored } };
        // The ids run from 1 in list order, so level n sits at index n - 1.
        mgr.CurtLevelModel = mgr.LevelsModels[won - 1];

        // Progress moves only when the stored level is won: 3 won at 3 gives 4, while 2 won at 4
        // changes nothing. A stored level beyond the end is pulled back to one past the last, so 9
        // becomes 6 with five levels, and that correction is saved too.
        mgr.RefreshLevel();
        Assert.Equal(expected, mgr.CartJson.Player.CurtLevel);
        Assert.Equal(saved, PlayerPrefs.HasKey("CartJson"));
    }

    [Fact]
    public void Without_a_level_list_a_victory_keeps_the_progress()
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        // An empty list has no last level to limit progress by. The stored 4 must therefore
        // survive as it is, with a warning and without a save.
        mgr.LevelsModels = [];
        mgr.CartJson = new CartJson { Player = new TrainDefense.Structure.Player.Player { CurtLevel = 4 } };
        mgr.CurtLevelModel = new LevelsModel { ID = 2 };

        mgr.RefreshLevel();
        Assert.Equal(4, mgr.CartJson.Player.CurtLevel);
        Assert.False(PlayerPrefs.HasKey("CartJson"));
        Assert.Equal(1, t.Count(LogLevel.Warning, "Level progress kept: the level list is not loaded."));
    }

    [Fact]
    public void The_data_sorts_the_levels_by_chapter_then_section()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var levels = GlobalDataMgr.Instance.LevelsModels;
        Assert.Equal(6, levels.Count);
        // Comparing ids in sequence checks the order itself, not just that the same levels are
        // present.
        Assert.Equal(levels.OrderBy(l => l.Chapter).ThenBy(l => l.Section).Select(l => l.ID), levels.Select(l => l.ID));
    }

    [Fact]
    public void Mounting_guns_moves_their_cards_into_the_draw_pool_once()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        var gatling = new VehicleGunModel { ID = 101, StarRating = 1 };
        mgr.SetGlobalVehicleGunModels(gatling);
        var cards = mgr.ExtractableContent.Cast<BatteryLiftingModel>().ToList();
        Assert.Equal([1, 2, 3, 4, 6], cards.Select(c => c.ID));   // "Ricochet" needs star 2

        // The same gun id with a higher star updates the mounted gun. Only the newly allowed card
        // 5 is appended; the five cards already in the pool are not added again, and one gun
        // remains in play.
        mgr.SetGlobalVehicleGunModels(new VehicleGunModel { ID = 101, StarRating = 2 });
        Assert.Equal([1, 2, 3, 4, 6, 5], mgr.ExtractableContent.Select(c => c.ID));
        Assert.Single(mgr.GetPlayGunModels());

        // A card leaves the pool when its picks run out.
        var once = cards.Single(c => c.ID == 4);
        mgr.SetBatteryLiftingModels(once);
        Assert.DoesNotContain(once, mgr.ExtractableContent);
        // Card 1 allows three picks, so it is still in the pool after the second and gone after
        // the third. Card 4 above allows one.
        var thrice = cards.Single(c => c.ID == 1);
        mgr.SetBatteryLiftingModels(thrice);
        mgr.SetBatteryLiftingModels(thrice);
        Assert.Contains(thrice, mgr.ExtractableContent);
        mgr.SetBatteryLiftingModels(thrice);
        Assert.DoesNotContain(thrice, mgr.ExtractableContent);

        // An id that only a card in the pool carries is no gun.
        Assert.Null(t.Await(mgr.GetVehicleGunModelInId(2)));
        Assert.Equal("Repeater", t.Await(mgr.GetVehicleGunModelInId(102))!.Name);
    }

    [Fact]
    public void Clear_drops_the_battle_and_keeps_the_choices()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        var level = new LevelsModel { ID = 2 };
        var car = new FrontCarModel { ID = 1 };
        mgr.CurtLevelModel = level;
        mgr.CurtCarModel = car;
        mgr.SetGlobalVehicleGunModels(new VehicleGunModel { ID = 101 });
        mgr.GlobalGold = 50;
        // Zero stands for rerolls used up; Clear must bring the count back to 2, while gold goes
        // to 0 and the callback runs once.
        mgr.RerollCount = 0;
        var cleared = 0;
        mgr.Callback = () => cleared++;

        mgr.Clear();
        Assert.Empty(mgr.VehicleGunModels);
        Assert.Empty(mgr.ExtractableContent);
        Assert.Equal((0, 2, 1), (mgr.GlobalGold, mgr.RerollCount, cleared));
        Assert.Same(level, mgr.CurtLevelModel);
        Assert.Same(car, mgr.CurtCarModel);

        // The cards come back, fresh, once the workbook has been read again.
        t.Step(2);
        // Clear empties the cards at once but rereads them over the following frames, hence the
        // steps before this check. Equal counters mean that no picks from the old battle carry
        // over.
        Assert.Equal(24, mgr.UndrawnCards.Count);
        Assert.All(mgr.UndrawnCards, c => Assert.Equal(c.UpgradeTimes, c.CurtUpgradeTimes));
    }

    [Fact]
    public void Payout_credits_gold_and_the_chosen_car_shards()
    {
        using var t = new GameTestHost();
        t.BootGame();
        var mgr = GlobalDataMgr.Instance;
        // Index 1 is car 2, so the shards go under key 2. Gold is 1000 + 120 + 0 = 1120 and shards
        // are 4 + 3 = 7, so a payout of zero gold still credits its shards.
        mgr.CurtCarModel = mgr.CartJson.FrontCarModels[1];
        mgr.RefreshPlayerData(120, 4);
        mgr.RefreshPlayerData(0, 3);
        Assert.Equal(1120, mgr.CartJson.Player!.Gold);
        Assert.Equal(7, mgr.CartJson.Player.DebrisCount[2]);
        // Car 1's entry comes from the fleet page, which makes sure both cars have one.
        Assert.Contains("\"DebrisCount\":{\"1\":0,\"2\":7}", PlayerPrefs.GetString("CartJson"), StringComparison.Ordinal);
    }
}
