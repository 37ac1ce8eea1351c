using System.Numerics;
using Engine.Core;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.FrontCar;

/// <summary>
/// The weapons that shove monsters about and the steam's sprays, fired round after round at a warm
/// stage: the flame jet's pushes, the power car's knock-backs and the steam nozzles' animation make
/// nothing new, and with nobody reading the info lines the push lines are not built either.
/// </summary>
public class PushAllocationTests
{
    // Frames of 1/32 s add up exactly.
    private const double Frame = 1.0 / 32;

    private static DamageValue Ten() => new(10f, false);

    [Fact]
    public void Pushes_knock_backs_and_sprays_allocate_nothing_once_warm()
    {
        using var s = new WeaponStage(Frame, seed: 3);
        var monsters = Enumerable.Range(0, 4).Select(i => s.Monster(1 + i, 0, hp: 1e9f)).ToList();

        // A beam that pushes 0.6 aside at first touch.
        var flamer = new TrainBulletCtrl { BulletPrefabPath = "Prefabs/Bullet/FlameBeam", BulletSpeed = 0.25f, BulletLiveTime = 0.5f };
        flamer.Init();
        flamer.Factors[1] = 0.6f;
        var muzzle = new GameObject("muzzle").transform;
        Action<BulletLivingCtrl> follow = b => ((FlameLaserLivingCtrl)b).StartTransform = muzzle;

        // The steam car stands off the beam's line, its nose at a monster nobody shoves.
        var steamed = s.Monster(1.5f, -3, hp: 1e9f);
        var steam = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath("Prefabs/FrontCar/Steam")!).GetComponent<Mallard>()!;
        steam.transform.position = new Vector3(0, -3, 0);
        var sprayer = steam.Steam!.gameObject.AddComponent<SteamCtrl>();
        sprayer.VehicleGunModel = new VehicleGunModel { ID = 10001, Hurt = 5, CD = 0.25f, Factor1 = 0.1f, Factor2 = 0.25f, GunCritical = -1 };
        sprayer.StartAttack();
        var ram = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath("Prefabs/FrontCar/Volt")!).GetComponent<Tomato>()!;

        // Nobody reads the info lines now: a push line need not be built.
        s.T.Logs.Dispose();

        var pushed = 0;
        long Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < monsters.Count; i++)
            {
                monsters[i].Ctrl.transform.position = new Vector3(1 + i, 0, 0);
            }

            flamer.Shot(muzzle.position, new Vector3(20, 0, 0), Ten, follow);
            s.Step(8);
            foreach (var m in monsters)
            {
                ram.PunchMonster(m.Ctrl);
            }

            s.Step(24);
            pushed = monsters.Count(m => MathF.Abs(m.Position.Y) > 0.5f && m.Position.X > 1.2f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Round();
        Round();
        Round();
        var steamHits = steamed.Hits.Count;
        Assert.Equal(0, Round());
        Assert.Equal(monsters.Count, pushed);
        Assert.True(steamed.Hits.Count > steamHits, "the steam sprayed in the measured round");
    }
}
