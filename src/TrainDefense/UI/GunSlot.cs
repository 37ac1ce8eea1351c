using Engine.Core;
using Engine.UI;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.UI;

/// <summary>Fills one gun slot of the car page with the gun it shows.</summary>
internal static class GunSlot
{
    public static void Fill(Transform slot, VehicleGunModel gun)
    {
        if (slot.GetComponentInChildren<Text>() is { } label)
        {
            label.text = gun.Name;
        }
    }
}
