using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.BatteryLifting.Up;

/// <summary>One star level of one gun: the experience that fills it and the damage it adds.</summary>
public class BatteryUpModel : BaseClass
{
    public int BatteryID { get; set; }

    public int CurtLv { get; set; }

    public int LvExp { get; set; }

    public float Hurm { get; set; }

    public void Init()
    {
    }
}
