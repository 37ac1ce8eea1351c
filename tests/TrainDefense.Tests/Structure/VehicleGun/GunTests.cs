/*
 * Checks the bullet guns' timing, the geometry of a volley, the bounds on counts taken from
 * factors, and what happens with nobody to shoot. Mount builds a gun from its template and gives
 * it a record, and the test then calls Init, which needs that record. Attacks are counted in
 * MonsterCollector's queue of end-of-pass actions, while volleys are fired by calling Shot
 * directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using TrainDefense.Content;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.VehicleGun;

public class GunTests
{
    /// <summary>
    /// The gun comes back active but not started, so a test can still set the time scale before
    /// Init. The shots argument lands in Factor3, from which the number of bullets is taken.
    /// </summary>
    private static T Mount<T>(GameTestHost t, string template, float cd, float shots)
        where T : VehicleGunCtrl
    {
        GameContent.Register();
        t.LoadScene("A");
        var gun = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath(template)!);
        gun.SetActive(true);
        var ctrl = gun.GetComponent<T>()!;
        ctrl.VehicleGunModel = new VehicleGunModel
        {
            ID = 101, CD = cd, AttackRange = 6, Factor1 = 10, Factor2 = 1, Factor3 = shots,
            BuiltObj = "Prefabs/Bullet/Bullet", GunAnimator = "Animator/Gun/Gatling",
        };
        return ctrl;
    }

    /// <summary>
    /// Attacks are recognised by the delegates the gun has put in the shared queue. The sum is the
    /// number of attacks so far only while nothing empties that queue, so the timing test adds no
    /// registry.
    /// </summary>
    private static int Attacks(VehicleGunCtrl gun) =>
        MonsterCollector.OnceEndActions.Count(a => a.Target == gun && a.Method.Name == nameof(VehicleGunCtrl.OnceAttackAction));

    /// <summary>
    /// In the first rows 22 frames reach 0.44 s, short of 0.45, and the 23rd reaches 0.46.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.02, 1f, 22, 0)]        // the starting frame counts: 23 frames of 0.02 s
    [InlineData(0.45f, 0.02, 1f, 23, 1)]
    [InlineData(0.45f, 0.02, 0f, 200, 0)]       // paused: no progress
    [InlineData(0f, 0.1, 1f, 10, 10)]           // floored: never more than one attack a frame
    [InlineData(float.NaN, 0.1, 1f, 10, 10)]    // not a number: still one a frame, and the frame ends
    public void The_attack_follows_its_cooldown_in_scaled_frame_time(float cd, double frame, float timeScale, int frames, int attacks)
    {
        using var t = new GameTestHost(frameSeconds: frame);
        var gun = Mount<MachineGunCtrl>(t, "Prefabs/Gun/MachineGun", cd, 1);
        Time.timeScale = timeScale;
        gun.Init(false);
        t.Step(frames);
        Assert.Equal(attacks, Attacks(gun));
    }

    // Target 4 units right of the gun: the volley spreads across (0, -1), half a unit apart.
    public static TheoryData<int, float[], float[]> Volleys => new()
    {
        // bullets, origin y offsets from the muzzle, aim y offsets from the target
        { 1, [0f], [0f] },
        { 2, [0.25f, -0.25f], [0f, -0.5f] },
        { 3, [0.5f, 0f, -0.5f], [0f, -0.5f, -1f] },
        { 0, [], [] },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void A_volley_flies_parallel_from_around_the_muzzle(int n, float[] origins, float[] aims)
    {
        using var t = new GameTestHost();
        var gun = Mount<MachineGunCtrl>(t, "Prefabs/Gun/MachineGun", 1, n);
        gun.Init(false);
        var muzzle = gun.GunPoint!.position;
        var target = new Vector3(4, 0, 0);

        gun.Shot(target);

        // Sorted from the top down to match the rows, since the order in which objects are found
        // is no part of the check.
        var bullets = EngineObject.FindObjectsOfType<NormalBullet>().OrderByDescending(b => b.originPos.Y).ToArray();
        Assert.Equal(origins.Select(y => muzzle + new Vector3(0, y, 0)), bullets.Select(b => b.originPos));
        // A bullet's TargetPos lies Overshoot beyond its aim along its own direction, so that
        // stretch is taken off to get the aim back. Rounding hides the float error this leaves.
        Assert.Equal(aims, bullets.Select(b => MathF.Round((b.TargetPos - (b.movingDir * BulletLivingCtrl.Overshoot)).Y, 4)));
        // Origins and aims are both half a unit apart, so the offset between them is the same for
        // each bullet. With two bullets, 0.25 to 0 and -0.25 to -0.5 both drop by 0.25.
        Assert.All(bullets, b => Assert.Equal(bullets[0].movingDir, b.movingDir));
    }

    // A count from a number: however large or broken the number, a volley stays a volley.
    [Theory]
    [InlineData(1e30f, VehicleGunModel.MaxCount)]
    [InlineData(float.PositiveInfinity, VehicleGunModel.MaxCount)]
    [InlineData(float.NaN, 0)]
    [InlineData(-3f, 0)]
    [InlineData(2.9f, 2)]
    public void A_count_taken_from_a_factor_is_bounded(float shots, int bullets)
    {
        // The same number is read as a count in three places: bullets in a volley, targets in a
        // search and a bullet's catapults. Fractions are cut off, so 2.9 gives 2; negatives and
        // NaN give 0, and anything too large stops at MaxCount.
        using var t = new GameTestHost();
        var gun = Mount<MachineGunCtrl>(t, "Prefabs/Gun/MachineGun", 1, shots);
        gun.Init(false);
        gun.Shot(new Vector3(4, 0, 0));
        Assert.Equal(bullets, EngineObject.FindObjectsOfType<NormalBullet>().Count);

        var rapid = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath("Prefabs/Gun/RapidFire")!).GetComponent<RapidFireGunCtrl>()!;
        rapid.VehicleGunModel = gun.VehicleGunModel;
        rapid.Init(false);
        Assert.Equal(bullets, rapid.SearchStatus!.SearchCount);

        var bullet = new GameObject("b").AddComponent<NormalBullet>();
        bullet.Factors[0] = shots;
        Assert.Equal(bullets, bullet.CatapultCount);
    }

    [Fact]
    public void Without_monsters_a_gun_asks_every_frame_and_fires_nothing()
    {
        using var t = new GameTestHost(frameSeconds: 0.1);
        var gun = Mount<RapidFireGunCtrl>(t, "Prefabs/Gun/RapidFire", 0.2f, 2);
        // With a registry present the gun's searches are answered, and the answer is that there is
        // no monster.
        new GameObject("registry").AddComponent<MonsterCollector>();
        gun.Init(true);
        // Ten frames make 1 s, five times the cooldown, so an attack was due several times over
        // and only the missing target holds it back.
        t.Step(10);
        Assert.Null(gun.TargetMonster);
        Assert.True(gun.ShouldFindTarget);
        Assert.Empty(EngineObject.FindObjectsOfType<NormalBullet>());
        Assert.NotNull(gun.Animator!.runtimeAnimatorController);
    }
}
