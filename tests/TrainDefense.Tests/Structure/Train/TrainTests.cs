/*
 * Checks a train built on an oval track: where its head and cars sit after a number of physics
 * steps, how they turn, how its speed changes, and how picked guns and upgrade cards reach it.
 * Launch fills the shared GlobalDataMgr before it wakes the Train, which reads its track and front
 * car from there. Later input comes through EventCenter or a direct call, and a separate
 * CircleRunModel supplies the expected positions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Content;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Trail;
using TrainDefense.Structure.Train;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.Train;

using Train = TrainDefense.Structure.Train.Train;

public class TrainTests
{
    /// <summary>
    /// The train covers a tenth of this, 2.5 units a second, so a physics step of 0.02 s moves it
    /// 0.05 units.
    /// </summary>
    private const float CarSpeed = 25f;

    // A launched battle as far as the train sees it: a track, a front car, the world shown.
    private static Train Launch(GameTestHost t, int cars = 3)
    {
        GameContent.Register();
        t.LoadScene("A");
        var mgr = GlobalDataMgr.Instance;
        mgr.TrailModel = new TrailModel { TrainLength = cars, RadiusX = 4.5f, RadiusY = 6.5f, trailMode = TrailModel.TrailMode.Ovel, Fragments = 16 };
        mgr.CurtCarModel = new FrontCarModel { ID = 1, Speed = CarSpeed, ModelObj = "Prefabs/FrontCar/Steam" };
        var world = new GameObject("world");
        // The object is inactive while Train is added and is woken only afterwards, so the
        // component starts once, with the track and front car models already in the manager.
        // Waking it before the models are set would start it without a track.
        world.SetActive(false);
        var train = world.AddComponent<Train>();
        world.SetActive(true);
        return train;
    }

    /// <summary>
    /// A gun record that differs only in its id, which is also its key in the train's GunModelsDic.
    /// Factor3 starts at 1 so a test can tell whether an upgrade touched it.
    /// </summary>
    private static VehicleGunModel Gun(int id) => new()
    {
        ID = id,
        Name = "gun" + id,
        CD = 1f,
        PrefabGameObj = "Prefabs/Gun/MachineGun",
        BuiltObj = "Prefabs/Bullet/Bullet",
        GunAnimator = "Animator/Gun/Gatling",
        Factor1 = 10f,
        Factor2 = 1f,
        Factor3 = 1f,
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(170)]   // more than a lap: the walk wraps past p0
    public void Head_and_cars_sit_on_the_track_and_move_a_tenth_of_the_speed_each_physics_step(int steps)
    {
        using var t = new GameTestHost(frameSeconds: 0.02);
        var train = Launch(t);
        t.Step(steps);

        // A second runner over the same track points makes the whole walk in one call, while the
        // train adds it up step by step. 170 steps come to 170 * 0.05 = 8.5 units. Rounding
        // differs between the two, so positions are compared with a tolerance.
        var expected = new CircleRunModel();
        expected.Init(GlobalDataMgr.Instance.TrailModel!.trailLinePoints);
        var head = expected.GetNextPos(CarSpeed / 10f * 0.02f * steps);
        AssertNear(head, train.trainHead!.transform.position);
        Assert.Equal(3, train.trainBoxs!.Count);
        for (var k = 0; k < 3; k++)
        {
            // The first car trails the head by 1 unit and each further one by another 0.5, so the
            // three sit 1, 1.5 and 2 units back along the track.
            AssertNear(expected.GetFollowPosAndAngle(1f + (0.5f * k)).Point, train.trainBoxs[k].transform.position);
        }

        // Before any step nothing has been added up, so the head must be on the first track point
        // exactly.
        if (steps == 0)
        {
            Assert.Equal(expected.movingLine[0], train.trainHead.transform.position);
            // A segment angle can be negative while eulerAngles is reported within one turn, so
            // the expected angle is wrapped before comparing.
            Assert.Equal(Rotation.Wrap(expected.GetCurrentAngle() * Rotation.Rad2Deg), train.trainHead.transform.eulerAngles.Z, 2);
            Assert.IsAssignableFrom<FrontCarCtrl>(train.trainHead.frontCarCtrl);
            Assert.Same(train.trainHead.FrontCar, train.trainHead.frontCarCtrl!.transform.parent);
        }
    }

    [Fact]
    public void Cars_turn_into_their_segment_the_short_way_round()
    {
        using var t = new GameTestHost(frameSeconds: 0.02);
        var train = Launch(t);
        var runner = train.trainHead!.circleRunModel!;
        // 600 steps of 0.05 units take the train 30 units along the oval, through many changes of
        // segment.
        for (var i = 0; i < 600; i++)
        {
            var before = train.trainBoxs![2].transform.eulerAngles.Z;
            t.Step();
            // The smallest turn between two angles, whichever side of 0 they lie. From 350 to 10
            // degrees: -340 + 540 = 200, less 180 is 20. A plain difference would report 340 and
            // fail a correct turn.
            var turned = MathF.Abs(((train.trainBoxs[2].transform.eulerAngles.Z - before + 540f) % 360f) - 180f);

            // The oval turns a quarter in four segments; no step spins a car round.
            Assert.True(turned < 30f, $"step {i} turned {turned} degrees");
        }

        // Car 2 trails the head by 1 + 2 * 0.5 = 2 units. It eases into the segment's angle, so it
        // may lag behind it but not by 25 degrees.
        var segment = runner.GetFollowPosAndAngle(2f).Angle * Rotation.Rad2Deg;
        var off = MathF.Abs(((train.trainBoxs![2].transform.eulerAngles.Z - segment + 540f) % 360f) - 180f);
        Assert.True(off < 25f, $"car 2 is {off} degrees off its segment");
    }

    /// <summary>
    /// The rows lie on 1 + 3 * progress: half progress gives 2.5, so a speed of 25 becomes 62.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(1f, 4f)]
    public void The_accelerate_button_multiplies_the_front_cars_speed(float progress, float factor)
    {
        using var t = new GameTestHost();
        var train = Launch(t);
        EventCenter.TriggerEvent(new ChangeTrainSpeedEvent(progress));
        Assert.Equal(CarSpeed * factor, train.trainSpeed, 4);
    }

    [Fact]
    public void Picked_guns_fill_the_cars_from_the_head_back_and_a_full_train_refuses_more()
    {
        using var t = new GameTestHost();
        var train = Launch(t, cars: 2);
        var first = Gun(101);
        EventCenter.TriggerEvent(new NotSelectedEvent(first));
        EventCenter.TriggerEvent(new NotSelectedEvent(Gun(102)));
        // Both cars are taken by now, so this third pick finds no place: it logs the error and
        // leaves the two guns, their order and the box count as they were.
        EventCenter.TriggerEvent(new NotSelectedEvent(first));

        var guns = train.trainBoxs!.Select(b => b.VehicleGunCtrl).ToArray();
        Assert.Equal([101, 102], guns.Select(g => g!.VehicleGunModel!.ID));
        Assert.All(guns, g => Assert.True(g!.gameObject.activeInHierarchy));
        Assert.Same(train.trainBoxs![0].transform.Find("Components"), guns[0]!.transform.parent);
        Assert.Equal(1, t.Count(LogLevel.Error, "out of train box range"));
        Assert.Same(first, train.GunModelsDic[101]);
        Assert.Equal(2, train.currentBoxCount);

        // An upgrade for a gun the train does not carry changes nothing.
        EventCenter.TriggerEvent(new NotSelectedEvent(new BatteryLiftingModel { ID = 6, VehicleGunID = 105, Factor1 = 1, Hurt = 1 }));
        Assert.Equal(1, t.Count(LogLevel.Error, "level up a missing gun , gun id = 105"));
        Assert.Equal(1f, first.Factor3);
    }

    // Every slot starts at 10; a card with factors 1, 2, 3, 4. "+=" gives 11, "=" gives the factor.
    public static TheoryData<int, string> Effects => new()
    {
        { 4, "BF2=11" },
        { 5, "BF0=11 BF1=2" },
        { 6, "F3=11" },
        { 11, "BF0=11" },
        { 12, "F3=11" },
        { 13, "BF1=11" },
        { 17, "BF1=11 BF4=4 BF5=3 BF6=2" },
        { 18, "BF0=11 BF8=2" },
        { 19, "BF7=11" },
        { 20, "BF2=11" },
        { 24, "F5=11" },
        { 25, "Crit=11" },
        { 26, "F3=11" },
        { 27, "F2=11" },
        { 3, "" },
    };

    /// <summary>
    /// Card 17 shows both ways of changing a slot: BF1 becomes 10 + 1 = 11, while BF4, BF5 and BF6
    /// are overwritten with factors 4, 3 and 2. Card 3 matches no slot and changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void An_upgrade_cards_id_picks_the_slot_it_changes(int cardId, string changed)
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var holder = new GameObject("train");
        // The train stays inactive because it has no track or front car here. The upgrade needs
        // only the gun's entry in GunModelsDic.
        holder.SetActive(false);
        var train = holder.AddComponent<Train>();
        var gun = new VehicleGunModel { ID = 101, Factor2 = 10, Factor3 = 10, Factor5 = 10, GunCritical = 10 };
        Array.Fill(gun.BulletFactors, 10f);
        train.GunModelsDic[101] = gun;

        train.GunModelSkillUp(new BatteryLiftingModel { ID = cardId, VehicleGunID = 101, Factor1 = 1, Factor2 = 2, Factor3 = 3, Factor4 = 4 });

        // Lists only slots that moved away from 10, bullet factors by index first and then the
        // gun's own fields. The expected strings must keep that order.
        List<(string Slot, float Value)> slots = [.. gun.BulletFactors.Select((v, i) => ("BF" + i, v)), ("F2", gun.Factor2), ("F3", gun.Factor3), ("F5", gun.Factor5), ("Crit", gun.GunCritical)];
        Assert.Equal(changed, string.Join(" ", slots.Where(s => s.Value != 10f).Select(s => $"{s.Slot}={s.Value}")));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
