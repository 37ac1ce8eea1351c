/*
 * Covers the stun gun's cycle and its chain lightning: show time, search, first strikes, then one
 * jump a frame to further monsters. Coil makes a started gun on a WeaponStage. The chain tests
 * skip the search by writing targets into the gun's list with SearchStatusForTest, then call
 * OnceAttackAction and step the stage to carry the jumps and apply queued hits. Their long
 * cooldowns keep the gun's own cycle from adding strikes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.State;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Tests.Structure.VehicleGun;

public class StunGunTests
{
    private const double Frame = 1.0 / 32;

    /// <summary>
    /// Names the record's factors as this gun uses them: show time, first targets, jumps, jump
    /// range and paralysis seconds, in that order from Factor1. The record is in place before Init,
    /// which leaves the gun running.
    /// </summary>
    private static StunGunCtrl Coil(WeaponStage s, float cd = 2, float show = 0.5f, float first = 1, float jumps = 2, float range = 1.5f, float paralysis = 0, Vector3 at = default)
    {
        var gun = s.Gun<StunGunCtrl>("Prefabs/Gun/StunGun", WeaponStage.Record(cd: cd, f1: show, f2: first, f3: jumps, f4: range, f5: paralysis, bullet: "Prefabs/Bullet/Thunder"), at);
        gun.Init(false);
        return gun;
    }

    [Fact]
    public void A_cycle_shows_the_lightning_without_searching_then_searches_until_the_attack()
    {
        using var s = new WeaponStage(Frame);
        var monster = s.Monster(3, 0);
        var gun = Coil(s, cd: 2, show: 0.5f);
        var strikes = new List<double>();
        var quiet = new List<double>();
        var hits = 0;
        // Eight seconds hold the attacks at about 2.5, 5 and 7.5 s; a fourth would fall at 10 s.
        for (var i = 0; i < 8 * 32; i++)
        {
            s.Step();
            if (!gun.ShouldFindTarget && gun.isShowAtkEffect)
            {
                quiet.Add(Time.TimeAsDouble);
            }

            // A hit is seen in the frame in which the stage applies it, so strike times are exact
            // only to a frame.
            if (monster.Hits.Count > hits)
            {
                hits = monster.Hits.Count;
                strikes.Add(Time.TimeAsDouble);
            }
        }

        // An attack at the end of every 2.5 s cycle.
        Assert.Equal(3, strikes.Count);
        Assert.InRange(strikes[1] - strikes[0], 2.5 - Frame, 2.5 + Frame);
        Assert.InRange(strikes[2] - strikes[1], 2.5 - Frame, 2.5 + Frame);

        // The first half second of each cycle (after the first) searches nothing.
        var afterFirst = quiet.Where(t => t > strikes[0] && t < strikes[1]).ToList();
        // Half a second is 16 frames of 1/32 s, give or take one at the edges.
        Assert.InRange(afterFirst.Count, 15, 17);
    }

    [Fact]
    public void Lightning_jumps_a_monster_a_frame_to_the_nearest_not_struck_within_range()
    {
        using var s = new WeaponStage(Frame);
        var a = s.Monster(3, 0);
        var b = s.Monster(4, 0);
        var c = s.Monster(5, 0);
        var farther = s.Monster(7, 0);
        var gun = Coil(s, cd: 0.5f, show: 0.2f, first: 1, jumps: 2, range: 1.5f);
        // The gaps along the line are 1, 1 and 2 units against a range of 1.5, so the chain can
        // only run from a to b to c.
        gun.SearchStatusForTest(a);

        var struckAt = new Dictionary<StageMonster, int>();
        for (var frame = 0; frame < 6; frame++)
        {
            if (frame == 0)
            {
                // The attack strikes the first target at once, without a step, and leaves the
                // jumps to the following frames.
                gun.OnceAttackAction();
            }
            else
            {
                s.Step();
            }

            foreach (var m in new[] { a, b, c, farther })
            {
                // Frame 0 runs no stage step, so the hit queued by the direct attack has to be
                // applied here before it can be seen.
                m.Record.Update();
                if (m.Hits.Count > 0)
                {
                    struckAt.TryAdd(m, frame);
                }
            }
        }

        Assert.Equal(0, struckAt[a]);
        Assert.Equal(1, struckAt[b]);
        Assert.Equal(2, struckAt[c]);
        Assert.False(struckAt.ContainsKey(farther), "two jumps, and 2 units is out of range");
        // From b, a is as near as c, 1 unit away. Single hits show that the chain passes over
        // monsters it has already struck.
        Assert.All(new[] { a, b, c }, m => Assert.Single(m.Hits));
        // Five steps take about 0.16 s, less than the 0.2 s show, so one bolt for each strike is
        // still visible.
        Assert.Equal(3, EngineObject.FindObjectsOfType<ThunderLvingCtrl>().Count(t => t.IsShowing));
    }

    [Theory]
    [InlineData("no jumps", 0, 1)]
    [InlineData("a count below none", -3, 1)]
    [InlineData("more jumps than monsters", 5, 3)]
    public void The_chain_ends_when_its_jumps_or_its_monsters_run_out(string row, int jumps, int struck)
    {
        _ = row;
        using var s = new WeaponStage(Frame);
        var line = new[] { s.Monster(3, 0), s.Monster(4, 0), s.Monster(5, 0) };
        var gun = Coil(s, cd: 5, show: 0.2f, jumps: jumps);
        gun.SearchStatusForTest(line[0]);
        gun.OnceAttackAction();
        // More steps than the longest chain needs at one jump a frame, yet only about 0.3 s, far
        // from the gun's next attack.
        s.Step(10);

        Assert.Equal(struck, line.Count(m => m.Hits.Count == 1));
        // The line offers two jumps after the first strike. A request for five runs out of
        // monsters and warns once; none or a negative count ends quietly.
        Assert.Equal(jumps > line.Length - 1 ? 1 : 0, s.T.Count(LogLevel.Warning, StunGunCtrl.ChainEndWarning));
    }

    [Fact]
    public void A_jump_measures_from_where_the_last_monster_was_struck()
    {
        using var s = new WeaponStage(Frame);
        var a = s.Monster(3, 0);
        var b = s.Monster(4, 0);
        var gun = Coil(s, cd: 5, jumps: 1);
        gun.SearchStatusForTest(a);
        gun.OnceAttackAction();

        // The struck monster's body is taken back and reused far away before the jump's pass.
        a.Ctrl.transform.position = new Vector3(-30, 0, 0);
        s.Step(2);
        // b is 1 unit from where a was struck but 34 from where a's body is now. Measuring from
        // the body would put b out of the 1.5 range and leave it without a hit.
        Assert.Single(b.Hits);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void Strikes_paralyse_when_the_fifth_factor_is_above_nothing(float seconds, bool paralysed)
    {
        using var s = new WeaponStage(Frame);
        var a = s.Monster(3, 0);
        var b = s.Monster(4, 0);
        var gun = Coil(s, cd: 5, jumps: 1, paralysis: seconds);
        gun.SearchStatusForTest(a);
        gun.OnceAttackAction();
        // This one step carries the jump, so both a first strike and a jump strike are checked for
        // the effect.
        s.Step(1);
        Assert.Equal(paralysed, MonsterCtrl.FindRunning<ParalysisState>(a.Ctrl.gameObject) is not null);
        Assert.Equal(paralysed, MonsterCtrl.FindRunning<ParalysisState>(b.Ctrl.gameObject) is not null);
    }

    [Fact]
    public void A_first_target_gone_before_the_attack_is_skipped_with_its_error()
    {
        using var s = new WeaponStage(Frame);
        var a = s.Monster(3, 0);
        var b = s.Monster(3, 2);
        var gun = Coil(s, cd: 5, first: 2, jumps: 0);
        gun.SearchStatusForTest(a, b);
        // Destroyed at once, so the gun's list still holds an entry for a monster that no longer
        // exists when the attack reads it.
        EngineObject.DestroyImmediate(a.Ctrl);
        gun.OnceAttackAction();
        s.Step(1);

        Assert.Single(b.Hits);
        Assert.Equal(1, s.T.Count(LogLevel.Error, StunGunCtrl.MissingTargetError));
        // The attack uses up its targets, so the stale entry cannot be met again by the next one.
        Assert.Empty(gun.monsterSearchStatus!.TargetMonsters);
    }

    [Fact]
    public void Once_warm_a_chain_allocates_nothing()
    {
        using var s = new WeaponStage(Frame);
        // The monsters stand 1 unit apart, within jump range, and have enough health to outlive
        // all three runs.
        var line = Enumerable.Range(0, 6).Select(i => s.Monster(3 + i, 0, hp: 1e9f)).ToArray();
        var gun = Coil(s, cd: 5, jumps: 5);
        long Run()
        {
            gun.SearchStatusForTest(line[0]);
            // Measured after the targets are handed over, because the params array of that call is
            // itself an allocation.
            var before = GC.GetAllocatedBytesForCurrentThread();
            gun.OnceAttackAction();

            // The chain's six strikes and the bolts' whole show.
            s.Step(32);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first two runs may create bolts and grow lists; only the third has to find
        // everything ready for reuse.
        Run();
        Run();
        Assert.Equal(0, Run());
    }
}

internal static class StunGunTestExtensions
{
    /// <summary>Hands the gun the result of a search, as the registry's pass would.</summary>
    public static void SearchStatusForTest(this StunGunCtrl gun, params StageMonster[] targets)
    {
        // Refills the gun's own list in the order given, which needs Init to have created the
        // search status.
        var list = gun.monsterSearchStatus!.TargetMonsters;
        list.Clear();
        foreach (var t in targets)
        {
            list.Add(t.Ctrl);
        }
    }
}
