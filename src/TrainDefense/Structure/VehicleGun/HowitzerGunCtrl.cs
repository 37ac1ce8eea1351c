namespace TrainDefense.Structure.VehicleGun;

/// <summary>
/// The howitzer: the machine gun's volley, with shells. Factor 3 is the shells per volley, read at each
/// volley, and also the shells' blast radius, taken once when the gun is mounted.
/// </summary>
public class HowitzerGunCtrl : MachineGunCtrl
{
    /// <summary>The shells' blast radius slot of the bullet factors.</summary>
    public const int BoomRangeSlot = 3;

    public override void Init(bool enableRender)
    {
        base.Init(enableRender);
        if (VehicleGunModel is { } model)
        {
            trainBulletCtrl.Factors[BoomRangeSlot] = model.Factor3;
        }
    }
}
