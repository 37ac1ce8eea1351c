using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.VehicleGun;

/// <summary>A gun record.</summary>
public class VehicleGunModel : BaseClass
{
}
