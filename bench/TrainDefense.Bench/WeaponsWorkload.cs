using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Tasks;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.Train;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Bench;

/// <summary>
/// Every weapon at once: the cars armed with all five gun kinds in turn, each with the card that gives
/// its shots the most work (bounces, sub-shells and burning, pushes, longer chains), and both front
/// cars' weapons: the steam car's sprayer at two stars and the power car's electric gun beside it.
/// </summary>
internal static class WeaponsWorkload
{
    public static readonly BattleWorkload Weapons = new(
        "weapons",
        "all five gun kinds round the cars with their effect cards, the sprayer and the electric gun, monsters of all five kinds",
        PickGuns: true,
        MonsterKinds: 5,
        Undying: false,
        Arm);

    private static readonly int[] Kinds = [101, 102, 103, 104, 105];

    // Card id, gun, factors: the cards whose effects add work to every shot.
    private static readonly (int Card, int Gun, float[] Factors)[] Cards =
    [
        (5, 101, [1f, 0.6f]),
        (17, 104, [3f, 0.5f, 0.5f, 3f]),
        (18, 104, [3f, 0.01f]),
        (13, 103, [0.6f]),
        (26, 105, [1f]),
    ];

    private static void Arm(GlobalDataMgr mgr)
    {
        var pool = mgr.ExtractableContent.OfType<VehicleGunModel>().ToList();
        var cars = mgr.TrailModel!.TrainLength;
        for (var i = mgr.VehicleGunModels.Count; i < cars; i++)
        {
            var gun = pool.First(g => g.ID == Kinds[i % Kinds.Length]);
            EventCenter.TriggerEvent(new NotSelectedEvent(gun));
            mgr.SetGlobalVehicleGunModels(gun);
        }

        foreach (var (id, gun, factors) in Cards)
        {
            var card = new BatteryLiftingModel { ID = id, VehicleGunID = gun };
            var f = new float[9];
            factors.CopyTo(f, 0);
            (card.Factor1, card.Factor2, card.Factor3, card.Factor4) = (f[0], f[1], f[2], f[3]);
            EventCenter.TriggerEvent(new NotSelectedEvent(card));
        }

        var head = EngineObject.FindObjectOfType<Train>()!.trainHead!;
        if (head.frontCarCtrl is Mallard steam)
        {
            steam.frontCarModel!.StarRating = 2;
            steam.LoadSteamThrower().Forget("Bench: the sprayer");
        }

        // The power car rides along unseen and without ramming, only for its gun.
        var volt = EngineObject.Instantiate(PrefabUtility.GetGameObjectInPath("Prefabs/FrontCar/Volt")!, head.FrontCar);
        volt.GetComponent<BoxCollider2D>()!.enabled = false;
        volt.GetComponent<SpriteRenderer>()!.enabled = false;
        var power = volt.GetComponent<Tomato>()!;
        power.frontCarModel = new FrontCarModel { ID = 2, StarRating = 2 };
        power.LoadElectronicGun().Forget("Bench: the electric gun");
    }
}
