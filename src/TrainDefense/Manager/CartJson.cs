using TrainDefense.Structure.FrontCar;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.UnitFactory;

namespace TrainDefense.Manager;

/// <summary>The save record: the fleet of front cars and guns, and the player's progress.</summary>
public class CartJson : BaseClass
{
    public List<FrontCarModel> FrontCarModels { get; set; } = [];

    public List<VehicleGunModel> VehicleGunModels { get; set; } = [];

    public Structure.Player.Player? Player { get; set; }
}
