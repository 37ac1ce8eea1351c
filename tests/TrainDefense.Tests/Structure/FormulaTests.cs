/*
 * Pins the arithmetic of guns, the front car, player and Core levels, Core damage and track
 * shapes, mostly on bare models without a scene. Tests that need shared state open a GameTestHost
 * and write technology levels and tables into GlobalDataMgr, where the models read them. The Core
 * tests hand over their waves through SetWaves, queue hits or experience, and then call Update,
 * which applies the queue and raises the events being counted.
 */
using System.Numerics;
using Engine.Randomness;
using Engine.Storage;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.Core;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.FrontCar.Up;
using TrainDefense.Structure.Levels;
using TrainDefense.Structure.Player;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure;

public class FormulaTests
{
    private static VehicleGunModel Gun() => new()
    {
        ID = 101, Hurt = 10, CD = 0.6f, AttackRange = 6, GunCritical = 0.25f, GunCriticalDamageFactor = 1.5f,
    };

    /// <summary>
    /// Technology counts in percent and cards in fractions of the base: range 6 * 1.10 = 6.6 and
    /// cooldown 0.6 * 0.85 = 0.51; two picks give 6 * 1.3 = 7.8 and 0.6 * 0.8 = 0.48.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 6f, 0.6f)]
    [InlineData(10, 15, 0, 6.6f, 0.51f)]
    [InlineData(0, 0, 2, 7.8f, 0.48f)] // two picks of a card: +0.15 range, -0.1 cooldown each
    [InlineData(0, 100, 0, 6f, VehicleGunModel.MinAckCD)] // a cooldown driven to 0 stops at the floor
    public void Gun_range_and_cooldown(int rangeTech, int cdTech, int picks, float range, float cd)
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        mgr.CarCannonRange = rangeTech;
        mgr.CarCannonCd = cdTech;
        var gun = Gun();
        var card = new BatteryLiftingModel { VehicleGunID = 101, AttackRange = 0.15f, CD = -0.1f };
        for (var i = 0; i < picks; i++)
        {
            gun.Up(card);
        }

        // A card for another gun must change nothing; if its 5 were counted, a range of 6 would
        // become 36.
        gun.Up(new BatteryLiftingModel { VehicleGunID = 999, AttackRange = 5 });
        Assert.Equal(range, gun.Range, 4);
        Assert.Equal(cd, gun.AckCD, 4);
    }

    [Fact]
    public void Damage_roll_draws_criticals_at_the_expected_rate()
    {
        using var t = new GameTestHost();
        // A fixed seed gives the same 4000 rolls at each run, so the rate check below can't fail
        // by chance.
        GameRandom.Seed(42);
        var mgr = GlobalDataMgr.Instance;
        mgr.CarCannonHunt = 20;
        mgr.CarCannonCriticalProbability = 25;
        mgr.CarCannonCriticalDamageMultiplier = 50;
        var gun = Gun();
        var rolls = Enumerable.Range(0, 4000).Select(_ => gun.CalDamage()).ToList();

        // Hurt 10 raised by 20 percent is 12; the critical factor is 1.5 + 50 / 100 = 2, so a
        // critical does 24.
        Assert.All(rolls, r => Assert.Equal(r.isCritical ? 12f * 2f : 12f, r.value, 4));
        var rate = rolls.Count(r => r.isCritical) / 4000f;
        // The gun's 0.25 and the technology's 25 percent add up to 0.5. Over 4000 rolls one
        // standard deviation is about 0.008, so the band is nearly four of them wide on each side.
        Assert.InRange(rate, 0.47f, 0.53f);

        gun.GunCritical = 1f;
        mgr.CarCannonCriticalProbability = 0;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.True(gun.CalDamage().isCritical));
    }

    /// <summary>
    /// Two stars add 5 damage and 1 speed each: 30 becomes 40 and 25 becomes 27. The percentages
    /// are summed before they multiply: 1 + 0.30 + 0.10 = 1.4 for damage, 1.2 for speed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 30f, 25f)]
    [InlineData(2, 0, 0, 0, 40f, 27f)]
    [InlineData(2, 30, 10, 20, 40f * 1.4f, 27f * 1.2f)]
    public void Front_car_ram_and_speed_by_stars_and_technology(int stars, int damageFactor, int hunt, int speedTech, float damage, float speed)
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        for (var lv = 0; lv < 5; lv++)
        {
            mgr.FrontUpDic[lv + 1] = new FrontUp { id = lv + 1, FrontID = 1, New_Lv = lv, FrontHunt = 5, FrontSpeed = 1 };
            // Rows of a second car with far larger amounts: a sum that ignored FrontID would miss
            // the expected values widely. The keys 10 to 14 stay clear of the first car's 1 to 5.
            mgr.FrontUpDic[lv + 10] = new FrontUp { id = lv + 10, FrontID = 2, New_Lv = lv, FrontHunt = 100, FrontSpeed = 100 };
        }

        // The star count is read from the preferences under "headstock" followed by the car's ID.
        PlayerPrefs.SetInt("headstock1", stars);
        mgr.headstockHunt = hunt;
        mgr.headstockSpeed = speedTech;
        var car = new FrontCarModel { ID = 1, Hurt = 30, Speed = 25, DamageFactor = damageFactor };
        Assert.Equal(damage, car.CalDamage(), 3);
        Assert.Equal(speed, car.CalSpeed(), 3);
    }

    [Fact]
    public void Player_levels_up_once_per_gain_and_drops_the_overflow()
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        mgr.PlayerUp.AddRange([new PlayerUp { Lv = 1, NextExp = 100 }, new PlayerUp { Lv = 2, NextExp = 150 }]);
        var player = new Player();
        player.UpdateMaxExp();
        Assert.Equal(100, player.MaxExp);

        player.Exp = 90;
        // 90 + 30 = 120 passes the 100 needed; the player reaches level 2 and the 20 left over are
        // lost, not carried on.
        player.Up(30);
        Assert.Equal((2, 0f, 150f), (player.CurtLv, player.Exp, player.MaxExp));

        // 400 is beyond the 150 of level 2, but the table has no level 3, so the level stays and
        // the experience is kept as it is.
        player.Up(400);
        Assert.Equal((2, 400f), (player.CurtLv, player.Exp));
    }

    [Fact]
    public void Core_levels_follow_the_waves_and_each_filling_opens_one_choice()
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new LevelsModel { ID = 1, ExpPercentage = 50 };
        var core = new CoreModel { Hp = 10 };
        // At 50 percent the waves of 10, 20 and 30 ask for 5, 10 and 15 experience, one wave for
        // each Core level.
        SetWaves(core, 10, 20, 30);
        var choices = 0;
        EventCenter.StartListenToEvent<SkillUpEvent>(_ => choices++);

        Assert.True(core.SetMaxExp(1));
        Assert.Equal(5, core.MaxExp);
        // Levels count from 1 and there are three waves, so 0 and 4 are both refused and the
        // maximum stays at 5.
        Assert.False(core.SetMaxExp(0));
        Assert.False(core.SetMaxExp(4));
        Assert.Equal(5, core.MaxExp);

        for (var i = 0; i < 8; i++)
        {
            core.LearnExpAction(1);
        }

        // 8 points fill level 1 with 5 and carry 3 into level 2. Unlike the player, the Core keeps
        // its overflow.
        core.Update();
        Assert.Equal((2, 3f, 10f, 1), (core.curLv, core.exp, core.MaxExp, choices));

        for (var i = 0; i < 40; i++)
        {
            core.LearnExpAction(1);
        }

        // 3 + 40 = 43 points: 10 finish level 2 and 15 of the remaining 33 fill level 3, the last.
        // Those two fillings bring the choices to three.
        core.Update();
        Assert.Equal((3, true, 3), (core.curLv, core.IsMax, choices));
    }

    [Fact]
    public void A_battle_ends_once_so_a_late_defeat_pays_nothing_and_late_kills_open_no_choice()
    {
        using var t = new GameTestHost();
        var mgr = GlobalDataMgr.Instance;
        mgr.CurtLevelModel = new LevelsModel { ID = 1, ExpPercentage = 100 };
        var core = new CoreModel { Hp = 5 };
        // With waves of one at 100 percent a single point would fill a level, so a count of zero
        // choices shows that the ended battle held them back.
        SetWaves(core, 1, 1);
        var overs = 0;
        var choices = 0;
        EventCenter.StartListenToEvent<GameOverEvent>(_ => overs++);
        EventCenter.StartListenToEvent<SkillUpEvent>(_ => choices++);

        Assert.True(mgr.EndBattle());   // the last wave was won
        // The wound exceeds the 5 health and still lands, as CurHp shows; only the defeat event is
        // withheld.
        core.LearnWoundedAction(10);
        core.LearnExpAction(1);
        core.Update();
        Assert.Equal((0, 0, 0f), (overs, choices, core.CurHp));

        mgr.Clear();
        Assert.False(mgr.IsBattleOver);
    }

    [Fact]
    public void Core_hits_apply_in_order_and_death_is_final()
    {
        using var t = new GameTestHost();
        var core = new CoreModel { Hp = 10 };
        SetWaves(core);
        var overs = new List<GameOverEvent>();
        EventCenter.StartListenToEvent<GameOverEvent>(overs.Add);
        // Health runs 10, 6, 2 and then stops at 0 instead of going to -2. The fourth hit arrives
        // after death and must not raise a second event.
        core.LearnWoundedAction(4);
        core.LearnWoundedAction(4);
        core.LearnWoundedAction(4);
        core.Update();
        core.LearnWoundedAction(4);
        core.Update();
        Assert.Equal(0, core.CurHp);
        var over = Assert.Single(overs);
        Assert.False(over.IsVictory);
    }

    /// <summary>
    /// The count need not equal Fragments: for the oval 10 comes down to 8, and the rectangle gives
    /// four points more than asked in both cases.
    /// </summary>
    [Theory]
    [InlineData(TrailModel.TrailMode.Ovel, 64, 64)]
    [InlineData(TrailModel.TrailMode.Ovel, 10, 8)]
    [InlineData(TrailModel.TrailMode.Rect, 40, 44)]
    [InlineData(TrailModel.TrailMode.Rect, 4, 8)]
    [InlineData(TrailModel.TrailMode.EightLine, 96, 96)]
    [InlineData(TrailModel.TrailMode.EightLine, 16, 16)]
    public void Track_shapes_have_their_point_counts_and_close(TrailModel.TrailMode mode, int fragments, int count)
    {
        var trail = new TrailModel { CenterX = 0, CenterY = 0, RadiusX = 4, RadiusY = 2, trailMode = mode, Fragments = fragments };
        switch (mode)
        {
            case TrailModel.TrailMode.Ovel:
                trail.CalOvalTrailPoints();
                break;
            case TrailModel.TrailMode.Rect:
                trail.CalRectTrailPoints();
                break;
            default:
                trail.Cal8LineStyleTrailPoints();
                break;
        }

        var p = trail.trailLinePoints;
        Assert.Equal(count, p.Count);

        // Closed: the step from the last point back to the first is no longer than the longest step along the way.
        var longest = Enumerable.Range(1, p.Count - 1).Max(i => Vector3.Distance(p[i - 1], p[i]));
        Assert.True(Vector3.Distance(p[^1], p[0]) <= longest + 1e-4f);
        Assert.All(p, v => Assert.Equal(0f, v.Z));
    }

    [Fact]
    public void Oval_and_eight_start_where_expected()
    {
        var oval = new TrailModel { RadiusX = 4, RadiusY = 2, Fragments = 8 };
        oval.CalOvalTrailPoints();
        Assert.Equal(new Vector3(-4, 0, 0), oval.trailLinePoints[0]);
        // The true ellipse would have (-2.83, 1.41) here; the expected point lies slightly inside
        // it, so this pins the approximation in use.
        Assert.Equal(new Vector3(-2.75f, 1.375f, 0), oval.trailLinePoints[1]);
        Assert.Equal(new Vector3(0, 2, 0), oval.trailLinePoints[2]);
        // The start appears once: the list leaves the closing step to its reader instead of
        // repeating the first point.
        Assert.Single(oval.trailLinePoints, v => v == new Vector3(-4, 0, 0));

        var eight = new TrailModel { RadiusX = 4, RadiusY = 2, Fragments = 16 };
        eight.Cal8LineStyleTrailPoints();
        // The eight crosses itself at the centre, so that point is passed twice in a round.
        Assert.Equal(2, eight.trailLinePoints.Count(v => v == Vector3.Zero));
        Assert.Empty(new TrailModel().trailLinePoints);
    }

    /// <summary>
    /// Gives the Core one wave for each size, with IDs counting from 1 in the order given. Without
    /// sizes the list is empty, which suits tests that only deal damage.
    /// </summary>
    internal static void SetWaves(CoreModel core, params int[] sizes)
    {
        // The Core reads its waves through the data manager; tests hand them over directly.
        core.ResetLiveState();
        core.UseWaves([.. sizes.Select((n, i) => new WaveOrderModel { ID = i + 1, OneCount = n })]);
    }
}
