using TrainDefense.Event;
using TrainDefense.ToolKitUtility;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Bench;

/// <summary>
/// What a measured battle carries besides its crowd. Each workload is separate, so a new one (a
/// different arming, a different crowd mix) is one more row here and every printout gains a block.
/// </summary>
internal sealed record BattleWorkload(string Name, string Description, bool PickGuns, int MonsterKinds, Action<GlobalDataMgr> Arm)
{
    // Monster ids 1..3 are the melee kinds, 4 and 5 the ranged ones.
    public static readonly BattleWorkload Armed = new(
        "armed",
        "every car armed (the guns on offer, round the cars), monsters of all five kinds",
        PickGuns: true,
        MonsterKinds: 5,
        ArmEveryCar);

    public static readonly BattleWorkload Siege = new(
        "siege",
        "no guns, melee monsters besieging the Core (nothing dies: the steady frame)",
        PickGuns: false,
        MonsterKinds: 3,
        static _ => { });

    public static readonly BattleWorkload[] All = [Armed, Siege];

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
