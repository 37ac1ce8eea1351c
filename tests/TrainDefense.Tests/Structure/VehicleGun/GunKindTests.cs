/*
 * Runs guns of different kinds against four monsters placed by hand and checks which of them the
 * first attack reaches. WeaponStage supplies the scene, the Core and the monster registry, and its
 * Step also applies queued hits. The gun's record must be set before Init, and the number of steps
 * is chosen to end between the first attack and the second.
 */
using Engine.Core;
using TrainDefense.Structure.Bullet;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Tests.Structure.VehicleGun;

public class GunKindTests
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding into the
    /// cooldowns.
    /// </summary>
    private const double Frame = 1.0 / 32;

    // Four monsters in range, nearer the Core (far below) the lower they stand; the gun at the origin.
    // kind, template, bullet, factor 3 (shots or targets), monsters that are hit by the first attack.
    [Theory]
    [InlineData("howitzer: its volley at the one nearest the Core", "Prefabs/Gun/Howitzer", "Prefabs/Bullet/Shell", 1f, 1)]
    [InlineData("flamethrower: a beam on each of two", "Prefabs/Gun/Flamethrower", "Prefabs/Bullet/FlameBeam", 2f, 2)]
    [InlineData("flamethrower: a beam on each of three", "Prefabs/Gun/Flamethrower", "Prefabs/Bullet/FlameBeam", 3f, 3)]
    public void Each_kind_attacks_the_targets_its_search_ranks_first(string row, string template, string bullet, float count, int targets)
    {
        _ = row;
        using var s = new WeaponStage(Frame);
        // Listed from the lowest up, so the array order is the expected ranking by distance to the
        // Core at (0, -50).
        var monsters = new[] { s.Monster(-3, -1.5f), s.Monster(3, -0.5f), s.Monster(-3, 0.5f), s.Monster(3, 1.5f) };
        var record = WeaponStage.Record(cd: 0.5f, f1: template.Contains("Flame", StringComparison.Ordinal) ? 5f : 10f, f2: 0.5f, f3: count, bullet: bullet);
        var gun = s.Gun<MachineGunCtrl>(template, record);
        gun.Init(false);

        // Up to the first attack and its damage, before a second attack.
        s.Step(30);
        // The count rules out extra victims, and the check on the first entries proves that the
        // ones hit are those ranked first.
        Assert.Equal(targets, monsters.Count(m => m.Hits.Count > 0));
        Assert.All(monsters.Take(targets), m => Assert.NotEmpty(m.Hits));
    }

    [Fact]
    public void A_stun_gun_strikes_as_many_first_targets_as_its_second_factor()
    {
        using var s = new WeaponStage(Frame);
        var monsters = new[] { s.Monster(-3, -1.5f), s.Monster(3, -0.5f), s.Monster(-3, 0.5f), s.Monster(3, 1.5f) };
        // The third factor, the number of jumps, is 0, so hits can come only from the first
        // strikes. A cycle lasts 0.2 + 0.5 = 0.7 s, and 24 frames make 0.75 s: one attack, with
        // the next not due until 1.4 s.
        var gun = s.Gun<StunGunCtrl>("Prefabs/Gun/StunGun", WeaponStage.Record(cd: 0.5f, f1: 0.2f, f2: 2, f3: 0, f4: 1, bullet: "Prefabs/Bullet/Thunder"));
        gun.Init(false);
        s.Step(24);
        Assert.Equal([true, true, false, false], monsters.Select(m => m.Hits.Count > 0));
    }

    [Fact]
    public void A_gun_without_a_record_stays_idle_and_says_so()
    {
        using var s = new WeaponStage(Frame);
        // The null record is deliberate: Init must report it, and the frames after it must produce
        // no lightning.
        var gun = s.Gun<StunGunCtrl>("Prefabs/Gun/StunGun", null!);
        gun.Init(true);
        s.Step(10);
        Assert.Contains(s.T.Logs.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("no gun record", StringComparison.Ordinal));
        Assert.Empty(EngineObject.FindObjectsOfType<ThunderLvingCtrl>());
    }
}
