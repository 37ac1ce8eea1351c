/*
 * Checks the howitzer shell, which does no harm on contact but explodes, hurts what lies in its
 * blast and may throw out sub-shells. A shell first stops flying and queues its blast; a later
 * step or MonsterCollector.Pass carries it out, and the monster's record then applies the damage.
 * Mortar builds the gun from an array of factors, BoomAtOrigin makes a shell explode where it is
 * fired, and Crisps finds the sub-shells in flight. The rest covers reuse from the pool,
 * repeatable random directions, the gun's own volley and allocation.
 */
using System.Numerics;
using Engine.Core;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Structure.VehicleGun;

namespace TrainDefense.Tests.Structure.Bullet;

public class ShellTests
{
    private static DamageValue Ten() => new(10f, false);

    /// <summary>
    /// The slots used below: 1 is the number of sub-shells, 3 the blast radius, 4 and 5 the outer
    /// and inner edge of the ring in which sub-shells find targets, 6 their share of the damage and
    /// 7 the growth of the blast. They are copied after Init, into the array the gun already has.
    /// </summary>
    private static TrainBulletCtrl Mortar(float[] factors)
    {
        var gun = new TrainBulletCtrl { BulletPrefabPath = "Prefabs/Bullet/Shell", BulletSpeed = 10, BulletLiveTime = 3 };
        gun.Init();
        factors.CopyTo(gun.Factors, 0);
        return gun;
    }

    /// <summary>
    /// The name sets sub-shells apart from other NormalBullet objects, and the active check leaves
    /// out those resting in the pool. The query is lazy, so callers turn it into a list before they
    /// look at it more than once.
    /// </summary>
    private static IEnumerable<NormalBullet> Crisps() =>
        WeaponStage.Out<NormalBullet>().Where(b => b.name == "HowizterCrisp" && b.gameObject.activeSelf);

    // A shell of no life explodes where it is fired: here, at the origin.
    private static HowitzerBulletLivingCtrl BoomAtOrigin(float[] factors)
    {
        var gun = Mortar(factors);
        gun.BulletLiveTime = 0;
        return (HowitzerBulletLivingCtrl)gun.Shot(Vector3.Zero, new Vector3(1, 0, 0), Ten)!;
    }

    // Blast radius 1 grown by slot 7; a monster exactly at the radius is in the blast.
    [Theory]
    [InlineData("at the radius", 0f, 1f, true)]
    [InlineData("a hair beyond", 0f, 1.01f, false)]
    [InlineData("at the grown radius", 1f, 2f, true)]
    [InlineData("beyond the grown radius", 1f, 2.02f, false)]
    public void The_blast_hurts_what_lies_within_its_radius(string row, float growth, float distance, bool hit)
    {
        _ = row;
        using var s = new WeaponStage();
        var monster = s.Monster(0, distance);
        // A growth of 1 on the radius of 1 reaches 2, so a monster at 2 is hit and one at 2.02 is
        // not. The shell has already stopped flying when Shot returns, but its blast waits for the
        // next step.
        var shell = BoomAtOrigin([0, 0, 0, 1, 0, 0, 0, growth, 0]);
        Assert.False(shell.IsFlying);

        s.Step(1);
        Assert.Equal(hit ? [10f] : [], monster.Hits);
        Assert.Equal(new Vector3(growth + 1f), shell.transform.localScale);

        // The blast animation hands the shell back, at scale 1 again.
        s.Step(60);
        Assert.False(shell.gameObject.activeSelf);
        Assert.Equal(Vector3.One, shell.transform.localScale);
        Assert.Equal(0, shell.searchCount);
        // The list is compared again after the animation has played, to show that the blast hurts
        // once and not on each frame it is visible.
        Assert.Equal(hit ? [10f] : [], monster.Hits);
    }

    [Fact]
    public void A_shell_grows_with_its_blast_and_never_hurts_on_contact()
    {
        using var s = new WeaponStage();
        var target = s.Monster(3, 0);
        var shell = (HowitzerBulletLivingCtrl)Mortar([0, 0, 0, 1, 0, 0, 0, 0.5f, 0]).Shot(Vector3.Zero, new Vector3(3, 0, 0), Ten)!;
        s.T.Host.StepUntil(() => !shell.IsFlying, 120);
        // The shell has touched the monster and stopped, yet the hit list is still empty: the 10
        // damage seen below comes from the blast alone.
        Assert.True(shell.IsColliding);
        Assert.Empty(target.Hits);

        s.Step(2);
        Assert.Equal(new Vector3(1.5f), shell.transform.localScale);
        Assert.Equal([10f], target.Hits);
        Assert.True(shell.gameObject.activeSelf, "the blast plays out");
    }

    [Fact]
    public void With_nothing_near_its_path_a_shell_explodes_past_its_aim_and_its_sub_shells_fly_at_random()
    {
        using var s = new WeaponStage();

        // Three sub-shells at half damage, aimed between 0.5 and 3 units.
        var shell = Mortar([0, 3, 0, 1, 3, 0.5f, 0.5f, 0, 0]).Shot(Vector3.Zero, new Vector3(2, 0, 0), Ten)!;
        s.T.Host.StepUntil(() => !shell.IsFlying, 300);
        // That is 10 units beyond the aim at x = 2. The tolerance of 0.2 allows for the shell
        // moving in whole frames.
        Assert.Equal(12f, shell.transform.position.X, 0.2f);

        s.Step(1);
        var crisps = Crisps().ToList();
        Assert.Equal(3, crisps.Count);
        Assert.All(crisps, c => Assert.Equal(0.5f, c.CutDownDamageFactor));
        // Sub-shells do not start in the centre of the blast but on a circle of radius 1 around
        // it.
        Assert.All(crisps, c => Assert.Equal(1f, Vector3.Distance(c.originPos, shell.transform.position), 2));
    }

    // The ring of aimed sub-shells is open at both ends: a monster on either edge gets none.
    [Theory]
    [InlineData("inside the ring", 2f, 1)]
    [InlineData("on its inner edge", 1f, 0)]
    [InlineData("on its outer edge", 3f, 0)]
    public void Aimed_sub_shells_go_to_monsters_in_the_ring_the_rest_at_random(string row, float distance, int aimed)
    {
        _ = row;
        // The fixed seed keeps the random directions the same in every run, so none of them points
        // straight up by chance and is counted as aimed.
        using var s = new WeaponStage(seed: 5);
        var ringed = s.Monster(0, distance);
        // The blast radius of 0.2 stays well short of the monster, and the ring runs from 1 to 3.
        // At distance 2 one of the three sub-shells is aimed, as there is one target; at exactly 1
        // or 3 none is.
        BoomAtOrigin([0, 3, 0, 0.2f, 3, 1, 0.5f, 0, 0]);

        s.Step(1);

        var crisps = Crisps().ToList();
        Assert.Equal(3, crisps.Count);
        Assert.Equal(aimed, crisps.Count(c => Vector3.Dot(c.movingDir, Vector3.UnitY) > 0.9999f));
    }

    [Fact]
    public void Random_sub_shells_follow_the_seeded_random_source()
    {
        // Each call builds a new stage with the same seed, so both runs draw the same numbers. The
        // directions are sorted by angle, which makes the comparison independent of the order in
        // which the objects are found.
        Vector3[] Directions()
        {
            using var s = new WeaponStage(seed: 21);
            var shell = Mortar([0, 4, 0, 1, 3, 0, 1, 0, 0]).Shot(Vector3.Zero, new Vector3(1, 0, 0), Ten)!;
            s.T.Host.StepUntil(() => !shell.IsFlying, 300);
            s.Step(1);
            return [.. Crisps().Select(c => c.movingDir).OrderBy(d => MathF.Atan2(d.Y, d.X))];
        }

        var first = Directions();
        Assert.Equal(4, first.Length);
        Assert.Equal(first, Directions());
        Assert.True(first.Distinct().Count() == 4, "four directions");
    }

    [Fact]
    public void Burning_and_dazing_blasts_set_both_effects()
    {
        using var s = new WeaponStage();
        var target = s.Monster(3, 0);
        // Slots 0, 2 and 8 are zero in the other tests here; with them set, one blast must leave
        // both states running on the same monster.
        var shell = Mortar([2, 0, 1, 1, 0, 0, 0, 0, 0.01f]).Shot(Vector3.Zero, new Vector3(3, 0, 0), Ten)!;
        s.T.Host.StepUntil(() => !shell.IsFlying, 120);
        s.Step(2);
        Assert.NotNull(MonsterCtrl.FindRunning<TrainDefense.Structure.Monster.State.BurnState>(target.Ctrl.gameObject));
        Assert.NotNull(MonsterCtrl.FindRunning<TrainDefense.Structure.Monster.State.DizzyState>(target.Ctrl.gameObject));
    }

    [Fact]
    public void A_blast_that_runs_after_the_shell_went_back_happens_where_it_exploded()
    {
        using var s = new WeaponStage();
        var target = s.Monster(3, 0);
        var shell = (HowitzerBulletLivingCtrl)Mortar([0, 0, 0, 1, 0, 0, 0, 2, 0]).Shot(Vector3.Zero, new Vector3(3, 0, 0), Ten)!;
        s.T.Host.StepUntil(() => !shell.IsFlying, 120);

        // Handed back before the registry's pass, and moved off by its pool.
        shell.CircleThis();
        // Far outside the blast radius of 3, so a blast taken from the shell's current position
        // would miss the monster at x = 3.
        shell.transform.position = new Vector3(40, 40, 0);
        MonsterCollector.Pass();
        target.Record.Update();

        Assert.Equal([10f], target.Hits);
        // The late blast must not enlarge a shell that is already back in its pool, or its next
        // shot would start out too big.
        Assert.Equal(Vector3.One, shell.transform.localScale);
    }

    [Fact]
    public void A_howitzer_fires_its_shells_per_volley_as_factor_three_says_but_keeps_the_blast_radius_of_its_mounting()
    {
        using var s = new WeaponStage();
        var record = WeaponStage.Record(f3: 1, bullet: "Prefabs/Bullet/Shell");
        var gun = s.Gun<HowitzerGunCtrl>("Prefabs/Gun/Howitzer", record);
        gun.Init(false);
        Assert.Equal(1f, record.BulletFactors[HowitzerGunCtrl.BoomRangeSlot]);

        // Changed after Init, so the two readers of Factor3 part ways: the volley reads it at each
        // shot and fires 2, while the blast radius stays at the 1 that was copied into the slot at
        // mounting.
        record.Factor3 = 2;
        gun.Shot(new Vector3(6, 0, 0));

        var shells = WeaponStage.Out<HowitzerBulletLivingCtrl>().Where(b => b.IsFlying).ToList();
        Assert.Equal(2, shells.Count);
        Assert.All(shells, b => Assert.Equal(1f, b.BoomRange));
    }

    [Fact]
    public void Once_warm_shells_and_their_sub_shells_allocate_nothing()
    {
        using var s = new WeaponStage();
        var monsters = Enumerable.Range(0, 4).Select(i => s.Monster(4, i - 1.5f, hp: 1e9f)).ToList();
        // Burning and dazing add a status effect to the monster, which is the effects' own cost.
        // Every sub-shell aimed (the ring takes them all), so each volley flies the same ways.
        var gun = Mortar([0, 3, 0, 1, 5, 0.3f, 0.5f, 0.2f, 0]);
        long Volley()
        {
            // Counts the bytes of this thread only, so work on other threads does not disturb the
            // result. The 90 steps belong to the measurement, which covers flight, blast and
            // sub-shells as well as the shots.
            var before = GC.GetAllocatedBytesForCurrentThread();
            gun.Shot(Vector3.Zero, new Vector3(4, 0, 0), Ten);
            gun.Shot(Vector3.Zero, new Vector3(4, 1, 0), Ten);
            s.Step(90);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Warm: the pools and the physics grid's cells along the sub-shells' ways are there.
        Volley();
        Volley();

        Assert.Equal(0, Volley());
    }

    [Fact]
    public void A_shell_without_a_blast_animation_still_goes_back_after_its_blast()
    {
        using var s = new WeaponStage();
        var target = s.Monster(0, 0.5f);
        var gun = Mortar([0, 0, 0, 1, 0, 0, 0, 0, 0]);
        var shell = (HowitzerBulletLivingCtrl)gun.Shot(new Vector3(9, 9, 0), new Vector3(10, 9, 0), Ten)!;
        // Replaces the animations with a single looping Idle, so no blast clip can play and hand
        // the shell back. The first shot, fired far from the target, serves only to get hold of
        // the object the pool will give out next.
        shell.bulletAnimator!.runtimeAnimatorController = new Engine.Animation.AnimatorController("NoBlast", [new Engine.Animation.AnimationClip("Idle", 1f, loop: true)]);
        shell.CircleThis();

        // Out again, of no life: it explodes where it is fired.
        gun.BulletLiveTime = 0;
        Assert.Same(shell, gun.Shot(Vector3.Zero, new Vector3(1, 0, 0), Ten));
        // Two steps are enough for the blast and the return, so the shell does not wait for an
        // animation that is not there.
        s.Step(2);
        Assert.Equal([10f], target.Hits);
        Assert.False(shell.gameObject.activeSelf);
    }
}
