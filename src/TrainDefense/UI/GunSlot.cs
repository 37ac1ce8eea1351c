using Engine.Core;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.UI.Over;

namespace TrainDefense.UI;

/// <summary>Fills one gun slot of the car page with the gun it shows: its icon, stars and experience.</summary>
internal static class GunSlot
{
    public static void Fill(Transform slot, VehicleGunModel gun) => slot.GetComponent<TurretSettlementUI>()?.Init(gun);
}
