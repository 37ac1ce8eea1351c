/*
 * Checks the flamethrower's beam, which stays on its muzzle and hurts what it covers again and
 * again until its life runs out. Flamer sets up a TrainBulletCtrl for the beam prefab and Fire
 * shoots it with the muzzle attached; WeaponStage supplies the world, the monsters and the
 * stepping. The tests cover the tick count, the longer life after kills, reach, aim, pushing and
 * reuse from the pool. Two tests near the end use the whole FlamethrowerGunCtrl, to see that its
 * cooldown and the beam's life work together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Structure.VehicleGun;

namespace TrainDefense.Tests.Structure.Bullet;

public class FlameBeamTests
{
    // Frames of 1/32 s add up exactly.
    private const double Frame = 1.0 / 32;

    private static DamageValue Ten() => new(10f, false);

    /// <summary>
    /// For a beam, BulletSpeed carries the interval between ticks and BulletLiveTime the seconds it
    /// burns. In the factors, slot 0 is the life added by a kill, slot 1 the sideways push and slot
    /// 2 the share by which the whole life is stretched.
    /// </summary>
    private static (TrainBulletCtrl Gun, Transform Muzzle) Flamer(WeaponStage s, float tick, float life, float[]? factors = null)
    {
        var gun = new TrainBulletCtrl { BulletPrefabPath = "Prefabs/Bullet/FlameBeam", BulletSpeed = tick, BulletLiveTime = life };
        gun.Init();
        factors?.CopyTo(gun.Factors, 0);
        return (gun, new GameObject("muzzle").transform);
    }

    /// <summary>
    /// The callback hands over the muzzle as part of the shot, so the beam already knows what to
    /// follow when it starts.
    /// </summary>
    private static FlameLaserLivingCtrl Fire(TrainBulletCtrl gun, Transform muzzle, Vector3 target) =>
        (FlameLaserLivingCtrl)gun.Shot(muzzle.position, target, Ten, b => ((FlameLaserLivingCtrl)b).StartTransform = muzzle)!;

    // Hurt on entry, then each time the tick passes its interval, until the life runs out.
    [Theory]
    [InlineData("a tick each half second", 0.5f, 2f, 4)]
    [InlineData("a tick each second", 1f, 2f, 2)]
    [InlineData("no tick within its life", 3f, 2f, 1)]
    [InlineData("a tick every frame", 0f, 0.25f, 8)]
    public void A_monster_in_the_beam_is_hurt_on_entry_and_at_every_tick(string row, float tick, float life, int hits)
    {
        _ = row;
        using var s = new WeaponStage(Frame);
        var monster = s.Monster(4, 0);
        var (gun, muzzle) = Flamer(s, tick, life);
        var beam = Fire(gun, muzzle, new Vector3(20, 0, 0));

        // Five seconds outlast each life in the table, so the count is final. With a tick of 0.5 s
        // and a life of 2 s, the entry and three ticks give 4 hits; with a tick of 0, a life of
        // 0.25 s is 8 frames and so 8 hits.
        s.Step(5 * 32);
        Assert.Equal(hits, monster.Hits.Count);
        Assert.False(beam.gameObject.activeSelf);
    }

    [Fact]
    public void Kills_keep_the_beam_burning_longer()
    {
        using var s = new WeaponStage(Frame);
        s.Monster(2, 0, hp: 5);
        s.Monster(3, 0, hp: 5);
        // The tick of 10 s is longer than the beam burns, so each monster is hit only on entry,
        // and 10 damage kills its 5 health.
        var (gun, muzzle) = Flamer(s, 10f, 1f, [1f, 0f, 0.5f]);
        var beam = Fire(gun, muzzle, new Vector3(20, 0, 0));

        s.Step(4);
        Assert.Equal(3f, beam.LivingTime);
        // Two kills raise the life from 1 s to 3 s, and slot 2 stretches that by half: 3 x 1.5 =
        // 4.5.
        Assert.Equal(4.5f, beam.LifeSpan);
        // Adds 137 frames to the first 4, which makes about 4.4 s, just short of the span of 4.5
        // s. The 12 frames after that bring it to about 4.8 s.
        s.Step((int)(4.3 * 32));
        Assert.True(beam.gameObject.activeSelf);
        s.Step(12);
        Assert.False(beam.gameObject.activeSelf);
    }

    [Fact]
    public void A_kill_reported_after_the_beam_ended_does_not_lengthen_its_next_shot()
    {
        using var s = new WeaponStage(Frame);
        var monster = s.Monster(2, 0, hp: 5);
        var (gun, muzzle) = Flamer(s, 10f, 1f, [1f, 0f, 0f]);

        // The first shot's hit is queued on the record; its shot ends and the beam goes out again before the record applies it.
        var beam = Fire(gun, muzzle, new Vector3(20, 0, 0));
        s.T.Step();
        beam.CircleThis();
        Assert.Same(beam, Fire(gun, muzzle, new Vector3(-20, 0, 0)));
        // Applies the first shot's hit only now, while the same beam object is already out on its
        // second shot. If the kill were credited to that shot, LivingTime would read 2 and not 1.
        monster.Record.Update();

        Assert.Equal([10f], monster.Hits);
        Assert.Equal(1f, beam.LivingTime);
    }

    [Fact]
    public void The_beam_reaches_nine_units_whatever_the_aim()
    {
        using var s = new WeaponStage(Frame);
        // With a shape radius of 0.3 this monster covers 8.2 to 8.8, inside the reach of 9, while
        // the next one starts at 9.2. The aim at 30 shows that a distant target does not lengthen
        // the beam.
        var near = s.Monster(8.5f, 0, shape: 0.3f);
        var far = s.Monster(9.5f, 0, shape: 0.3f);
        var (gun, muzzle) = Flamer(s, 10f, 0.5f);
        Fire(gun, muzzle, new Vector3(30, 0, 0));
        s.Step(10);
        Assert.Single(near.Hits);
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void The_beam_follows_the_muzzle_and_keeps_pointing_at_its_aim()
    {
        using var s = new WeaponStage(Frame);
        var (gun, muzzle) = Flamer(s, 10f, 2f);
        var beam = Fire(gun, muzzle, new Vector3(10, 0, 0));
        muzzle.position = new Vector3(0, -2, 0);
        s.Step(1);
        Assert.Equal(new Vector3(0, -2, 0), beam.transform.position);
        // The direction is the aim less the new muzzle position, (10, 0) - (0, -2), and is not
        // brought to length 1.
        Assert.Equal(new Vector3(10, 2, 0), beam.movingDir);
    }

    [Fact]
    public void Monsters_are_pushed_aside_once_at_first_touch_to_either_side()
    {
        using var s = new WeaponStage(Frame, seed: 3);
        // Eight monsters in a row along the beam, all starting at height 0, so the final height is
        // the push itself. The fixed seed makes the choice of sides repeatable, and with it both
        // sides occur.
        var monsters = Enumerable.Range(0, 8).Select(i => s.Monster(1 + i, 0, shape: 0.3f)).ToList();
        var (gun, muzzle) = Flamer(s, 0.25f, 1f, [0f, 0.6f, 0f]);
        Fire(gun, muzzle, new Vector3(20, 0, 0));
        s.Step(32);

        Assert.All(monsters, m => Assert.Equal(0.6f, MathF.Abs(m.Position.Y), 3));
        Assert.Contains(monsters, m => m.Position.Y > 0);
        Assert.Contains(monsters, m => m.Position.Y < 0);
        // The beam ticks several times in its second of life, yet the push is logged once for each
        // monster.
        Assert.Equal(monsters.Count, s.T.Logs.Messages(LogLevel.Info).Count(m => m == "HurtMonster IsRepelledEnable = 0.6"));
    }

    [Fact]
    public void A_push_stops_when_the_monster_goes_back_to_its_pool()
    {
        using var s = new TrainDefense.Tests.Structure.Monster.MonsterStage();
        var monster = s.Spawn(1, 0f, 10f);
        // Kept before the death, so that the check afterwards does not go through a monster that
        // has already been handed back.
        var body = monster.gameObject;
        body.transform.TweenMove(new Vector3(5, 10, 0), 1f);
        monster.Monster!.Death();
        Assert.False(Tweens.IsTweening(body));
    }

    [Fact]
    public void A_flamethrower_holds_its_cooldown_while_its_beam_burns()
    {
        using var s = new WeaponStage(Frame);
        s.Monster(3, 0);

        // Beam of 2 s, cooldown of 1 s: an attack every 3 s or so.
        var gun = s.Gun<FlamethrowerGunCtrl>("Prefabs/Gun/Flamethrower", WeaponStage.Record(cd: 1, f1: 0.25f, f2: 2, f3: 1, bullet: "Prefabs/Bullet/FlameBeam"));
        gun.Init(false);
        var starts = new List<double>();
        var wasShowing = false;
        for (var i = 0; i < 10 * 32; i++)
        {
            s.Step();
            // Counts a start only when the effect goes from hidden to shown, as it stays on for
            // many frames of one attack.
            if (gun.isShowAtkEffect && !wasShowing)
            {
                starts.Add(Engine.Timing.Time.TimeAsDouble);
            }

            wasShowing = gun.isShowAtkEffect;
        }

        // Makes sure the loop below has gaps to compare; with fewer than two starts it would pass
        // without checking anything.
        Assert.True(starts.Count >= 3, "beams: " + starts.Count);
        for (var i = 1; i < starts.Count; i++)
        {
            // The cooldown of 1 s runs only after the beam of 2 s, which gives 3 s, with up to
            // three frames allowed for noticing the end and starting again.
            Assert.InRange(starts[i] - starts[i - 1], 3.0, 3.0 + (3 * Frame));
        }
    }

    [Fact]
    public void A_beam_that_ends_in_its_first_step_frees_its_own_gun()
    {
        using var s = new WeaponStage(Frame);
        s.Monster(3, 0);
        // A life of 0 ends the beam in its first step. If the gun missed that end, it would hold
        // its cooldown for good after one attack.
        var gun = s.Gun<FlamethrowerGunCtrl>("Prefabs/Gun/Flamethrower", WeaponStage.Record(cd: 0.5f, f1: 0.25f, f2: 0, f3: 1, bullet: "Prefabs/Bullet/FlameBeam"));
        gun.Init(false);
        s.Step(4 * 32);

        Assert.False(gun.isShowAtkEffect);
        TrainDefense.Pool.PoolUtility.Instance.GetObjectByName("FlameBeam", out var pooled);
        var shots = pooled!.GetComponent<FlameLaserLivingCtrl>()!.ShotId;
        // A cooldown of 0.5 s leaves room for about 8 attacks in 4 s, so 6 allows for some delay
        // between them.
        Assert.True(shots >= 6, "it keeps attacking: " + shots);
    }

    [Fact]
    public void Once_warm_beams_allocate_nothing()
    {
        using var s = new WeaponStage(Frame);
        var monsters = Enumerable.Range(0, 4).Select(i => s.Monster(2 + i, 0, hp: 1e9f)).ToList();
        var (gun, muzzle) = Flamer(s, 0.1f, 0.5f);
        // Created once and reused, because Fire builds a new closure for each shot and that would
        // show up in the byte count.
        Action<BulletLivingCtrl> follow = b => ((FlameLaserLivingCtrl)b).StartTransform = muzzle;
        long Burn()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            gun.Shot(muzzle.position, new Vector3(20, 0, 0), Ten, follow);
            gun.Shot(muzzle.position, new Vector3(20, 1, 0), Ten, follow);
            // One second is twice the beam's life, so both beams are back in the pool before the
            // next round asks for them.
            s.Step(32);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first rounds may allocate while pools and buffers fill up; only the third is
        // measured. The huge health keeps the monsters alive, so all rounds meet the same scene.
        Burn();
        Burn();
        Assert.Equal(0, Burn());
    }
}
