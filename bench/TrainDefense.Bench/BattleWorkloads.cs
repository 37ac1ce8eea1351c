using Engine.Core;
using TrainDefense.Event;
using TrainDefense.Structure.WaveOrder;
using TrainDefense.ToolKitUtility;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Bench;

/// <summary>
/// What a measured battle carries besides its crowd. Each workload is separate, so a new one (a
/// different arming, a different crowd mix) is one more row here and every printout gains a block.
/// </summary>
internal sealed record BattleWorkload(string Name, string Description, bool PickGuns, int MonsterKinds, bool Undying, Action<GlobalDataMgr> Arm)
{
    // Monster ids 1..3 are the melee kinds, 4 and 5 the ranged ones.
    public static readonly BattleWorkload Armed = new(
        "armed",
        "every car armed (the guns on offer, round the cars), monsters of all five kinds",
        PickGuns: true,
        MonsterKinds: 5,
        Undying: false,
        ArmEveryCar);

    public static readonly BattleWorkload Siege = new(
        "siege",
        "no guns, melee monsters besieging the Core, none can die, the front car ramming and dazing them (nothing spawns or dies: the steady frame)",
        PickGuns: false,
        MonsterKinds: 3,
        Undying: true,
        StopWaves);

    public static readonly BattleWorkload[] All = [Armed, Siege, WeaponsWorkload.Weapons];

    /// <summary>A player past the first run: the guidance's splash and hints stay out of the measured battle.</summary>
    public static void SkipFirstRun()
    {
        if (!Engine.Storage.PlayerPrefs.HasKey(TrainDefense.UI.NewbieGuidance.KeyNewbie))
        {
            Engine.Storage.PlayerPrefs.SetInt(TrainDefense.UI.NewbieGuidance.KeyNewbie, 7);
        }
    }

    // The level's own waves would keep adding monsters; the bench keeps the crowd alone.
    private static void StopWaves(GlobalDataMgr mgr) => EngineObject.FindObjectOfType<MonsterGenerator>()!.enabled = false;

    private static void ArmEveryCar(GlobalDataMgr mgr)
    {
        var cars = mgr.TrailModel!.TrainLength;
        var guns = mgr.ExtractableContent.OfType<VehicleGunModel>().ToList();
        for (var i = mgr.VehicleGunModels.Count; i < cars; i++)
        {
            var gun = guns[i % guns.Count];
            EventCenter.TriggerEvent(new NotSelectedEvent(gun));
            mgr.SetGlobalVehicleGunModels(gun);
        }
    }
}
