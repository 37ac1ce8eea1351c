/*
 * Checks the weapons and the knock-back of the steam and power front cars. The first test boots
 * the whole game and launches battles, to see what the star rating brings. The others put a car
 * from its template on a WeaponStage, add the weapon component by hand, give it a record and only
 * then start it, because the weapon takes its timings from that record. Results are read from the
 * hits a monster has logged, the bullets in flight, or the monster's place and state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.Tests.Battle;
using TrainDefense.Tests.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.FrontCar;

using Train = TrainDefense.Structure.Train.Train;

public class FrontCarWeaponTests
{
    /// <summary>
    /// Puts a copy of the template into the scene without running the car's own loading, so a test
    /// adds the weapon itself. T has to sit on the template's root object, since GetComponent
    /// doesn't search the children.
    /// </summary>
    private static T Car<T>(string template)
        where T : FrontCarCtrl
    {
        var car = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath(template)!);
        return car.GetComponent<T>()!;
    }

    /// <summary>
    /// For the steam weapon f1 is the time between ticks and f2 the length of a spray, both in
    /// seconds. A critical chance of -1 keeps criticals out of the rolls.
    /// </summary>
    private static VehicleGunModel Record(float cd, float f1, float f2, string bullet = "") => new()
    {
        ID = 10001, Hurt = 5, CD = cd, Factor1 = f1, Factor2 = f2, GunCritical = -1, BuiltObj = bullet,
    };

    // car, stars → the weapon it carries and the battle sums it adds (ram and gun damage, gun critical chance).
    [Theory]
    [InlineData("steam car, no star", 1, 0, null, 0, 0, 0)]
    [InlineData("steam car, one star", 1, 1, typeof(SteamCtrl), 0, 0, 0)]
    [InlineData("steam car, two stars", 1, 2, typeof(SteamCtrl), 15, 15, 0)]
    [InlineData("power car, no star", 2, 0, null, 0, 0, 0)]
    [InlineData("power car, one star", 2, 1, null, 0, 0, 10)]
    [InlineData("power car, two stars", 2, 2, typeof(ElectricGunCtrl), 0, 0, 10)]
    public void A_front_cars_stars_bring_its_weapon_and_bonuses_the_same_at_every_launch(string row, int carId, int stars, Type? weapon, int ramBonus, int gunBonus, int critBonus)
    {
        _ = row;
        using var t = new GameTestHost(frameSeconds: 1.0 / 30);
        t.BootGame();
        // Messages from booting are dropped, so the error check at the end speaks for the launches
        // alone.
        t.Logs.Clear();
        var mgr = GlobalDataMgr.Instance;
        mgr.CartJson.FrontCarModels.Single(c => c.ID == carId).StarRating = stars;
        // The second launch catches bonuses that pile up: without a reset the 15 of the two-star
        // steam car would read 30.
        for (var launch = 0; launch < 2; launch++)
        {
            Autoplay.Launch(levelId: 1, carId: carId);
            // The front car isn't there as soon as the battle is launched, so this waits for it,
            // for at most 600 frames or 20 s.
            t.Host.StepUntil(() => EngineObject.FindObjectOfType<Train>()?.trainHead?.frontCarCtrl is not null, 600);
            t.Step(30);
            var car = EngineObject.FindObjectOfType<Train>()!.trainHead!.frontCarCtrl!;
            Assert.Equal(ramBonus, mgr.headstockHunt);
            Assert.Equal(gunBonus, mgr.CarCannonHunt);
            Assert.Equal(critBonus, mgr.CarCannonCriticalProbability);
            var steam = car.GetComponentInChildren<SteamCtrl>();
            var electric = car.GetComponentInChildren<ElectricGunCtrl>();
            Assert.Equal(weapon == typeof(SteamCtrl), steam is not null);
            Assert.Equal(weapon == typeof(ElectricGunCtrl), electric is not null);
            // 0 stands for no weapon. A weapon that was added but got no record also reads as 0
            // and fails where an ID is expected.
            Assert.Equal(weapon == typeof(SteamCtrl) ? 10001 : weapon == typeof(ElectricGunCtrl) ? 10002 : 0, steam?.VehicleGunModel?.ID ?? electric?.VehicleGunModel?.ID ?? 0);
            mgr.OverGame();
            t.Step(30);
        }

        Assert.Empty(t.Logs.Messages(LogLevel.Error));
    }

    // Ticks of one spray at frames of 1/16 s: the first in its first frame, then each time more than
    // the interval has gathered.
    [Theory]
    [InlineData("a tick each quarter second", 0.25f, 1f, new[] { 0, 5, 10, 15 })]
    [InlineData("a tick every frame", 0f, 0.25f, new[] { 0, 1, 2, 3 })]
    [InlineData("a spray of no time still takes its frame, once a cycle", 0.25f, 0f, new[] { 0, 17 })]
    public void A_spray_hurts_at_its_ticks(string row, float interval, float duration, int[] ticks)
    {
        _ = row;
        using var s = new WeaponStage(0.0625);
        var car = Car<Mallard>("Prefabs/FrontCar/Steam");
        var monster = s.Monster(1.2f, 0);
        var sprayer = car.Steam!.gameObject.AddComponent<SteamCtrl>();
        sprayer.VehicleGunModel = Record(cd: 1, interval, duration);
        sprayer.StartAttack();

        // One spray: the next waits for a second after it (sprays of no time: two).
        var frames = new List<int>();
        var hits = 0;
        // 34 frames are 2.125 s, enough for the cooldown of a second and a full spray of a second
        // after it.
        for (var frame = 0; frame < 34; frame++)
        {
            s.Step();
            // Several hits in one frame would still enter that frame once, as only growth since
            // the last frame is looked at.
            if (monster.Hits.Count > hits)
            {
                hits = monster.Hits.Count;
                frames.Add(frame);
            }
        }

        // Frames are counted from the first hit, which leaves out the wait before the spray. With
        // a 0.25 s interval, four frames gather exactly 0.25 s, which isn't yet more than the
        // interval, so the tick comes on the fifth: 0, 5, 10, 15.
        Assert.Equal(ticks, frames.Select(f => f - frames[0]));
    }

    [Theory]
    [InlineData("within reach", 2.2f, 1)]
    [InlineData("wholly beyond reach", 2.85f, 0)]
    public void A_nozzle_reaches_two_units(string row, float x, int hits)
    {
        _ = row;
        using var s = new WeaponStage(0.0625);
        var car = Car<Mallard>("Prefabs/FrontCar/Steam");
        var monster = s.Monster(x, 0);
        var sprayer = car.Steam!.gameObject.AddComponent<SteamCtrl>();
        // The 5 s between ticks outlast the 0.25 s spray, so a spray hurts once at most and the
        // hit count answers only the question of reach.
        sprayer.VehicleGunModel = Record(cd: 0.05f, 5f, 0.25f);
        sprayer.StartAttack();
        s.Step(4);
        Assert.Equal(hits, monster.Hits.Count);
    }

    [Fact]
    public void A_monster_crossed_by_two_nozzles_is_hurt_once_a_tick_and_the_steam_shows_only_while_spraying()
    {
        using var s = new WeaponStage(0.0625);
        var car = Car<Mallard>("Prefabs/FrontCar/Steam");
        // Placed and sized so that two nozzles' steam crosses it; counting per nozzle would log
        // two hits for the one tick.
        var monster = s.Monster(0.6f, 0.35f, shape: 0.5f);
        var sprayer = car.Steam!.gameObject.AddComponent<SteamCtrl>();
        var nozzle = car.Steam.GetChild(0).GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.Null(nozzle.sprite);
        sprayer.VehicleGunModel = Record(cd: 0.5f, 5f, 0.25f);
        sprayer.StartAttack();
        // Ten frames are 0.625 s: past the 0.5 s cooldown and inside the spray, which runs until
        // about 0.75 s.
        s.Step(10);
        Assert.NotNull(nozzle.sprite);
        Assert.Single(monster.Hits);
        // Fourteen frames, 0.875 s, are past the end of the spray and before the next one.
        s.Step(4);
        Assert.Null(nozzle.sprite);
    }

    [Fact]
    public void The_electric_guns_lines_turn_with_the_car()
    {
        using var s = new WeaponStage();
        var car = Car<Tomato>("Prefabs/FrontCar/Volt");
        car.transform.rotation = Rotation.AboutZ(90f);

        // A line without both its ends is left out.
        new GameObject("broken").transform.SetParent(car.ElectricAtkDetector!.transform, false);
        var gun = car.ElectricAtkDetector.AddComponent<ElectricGunCtrl>();
        Assert.Equal(3, gun.detectorLines.Count);
        Assert.Single(s.T.Logs.Messages(LogLevel.Error), m => m.Contains("broken", StringComparison.Ordinal));

        gun.VehicleGunModel = Record(cd: 0.5f, 10f, 1f, "Prefabs/Bullet/ArcBullet");
        gun.Init(false);
        s.T.Host.StepUntil(() => WeaponStage.Out<NormalBullet>().Any(), 60);

        var angles = WeaponStage.Out<NormalBullet>().Select(b => MathF.Round(MathF.Atan2(b.movingDir.Y, b.movingDir.X) * Rotation.Rad2Deg)).Order();
        // The lines fan out at -25, 0 and 25 degrees on the unturned car; its quarter turn adds 90
        // to each. They are sorted because the order of the bullets doesn't matter.
        Assert.Equal([65f, 90f, 115f], angles);
    }

    [Fact]
    public void A_weapon_whose_record_is_not_a_gun_stays_idle_and_says_so()
    {
        using var s = new WeaponStage();
        var car = Car<Mallard>("Prefabs/FrontCar/Steam");
        car.frontCarModel = new FrontCarModel { ID = 1, StarRating = 1 };
        // A card stored under the steam gun's ID: the lookup does find a record, but one of the
        // wrong type.
        GlobalDataMgr.Instance.ExtractableContent.Add(new BatteryLiftingModel { ID = Mallard.SteamGunId });
        car.OnLoad();
        s.Step(60);
        Assert.Null(car.steamCtrl!.VehicleGunModel);
        Assert.Contains(s.T.Logs.Messages(LogLevel.Error), m => m.Contains("10001", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("walking", MonsterState.Move, false, MonsterState.Move)]
    [InlineData("striking the Core", MonsterState.Attack, true, MonsterState.Move)]
    [InlineData("stunned", MonsterState.DeBuff, false, MonsterState.DeBuff)]
    public void The_power_car_knocks_a_monster_back(string row, MonsterState before, bool attacking, MonsterState after)
    {
        _ = row;
        using var s = new WeaponStage();
        var car = Car<Tomato>("Prefabs/FrontCar/Volt");
        var monster = s.Monster(1, 0, state: before);
        // The state was set directly on the monster, so the flag that goes with an attack has to
        // be set by hand too.
        monster.Ctrl.isAttcking = attacking;
        car.PunchMonster(monster.Ctrl);
        s.T.Step(10);
        // The car stands at the origin, so the push of 0.3 runs along x, from 1 to 1.3. A strike
        // is broken off into walking, while a stun outlives the push.
        Assert.Equal(new Vector3(1.3f, 0, 0), monster.Position);
        Assert.Equal(after, monster.Record.MonsterState);
        Assert.False(monster.Ctrl.isAttcking);
    }

    [Fact]
    public void A_knock_back_at_the_cars_own_place_moves_nothing()
    {
        using var s = new WeaponStage();
        var car = Car<Tomato>("Prefabs/FrontCar/Volt");
        var monster = s.Monster(0, 0);
        // Car and monster share one point, so there is no direction to push in; normalising the
        // zero difference would give NaN coordinates.
        car.PunchMonster(monster.Ctrl);
        s.T.Step(10);
        Assert.Equal(Vector3.Zero, monster.Position);
        Assert.Equal(MonsterState.Move, monster.Record.MonsterState);
    }
}
