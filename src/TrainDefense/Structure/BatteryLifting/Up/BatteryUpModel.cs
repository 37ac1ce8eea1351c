using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.BatteryLifting.Up;

/// <summary>One star level of one gun: the experience that fills it and the damage it adds.</summary>
public class BatteryUpModel : BaseClass
{
    public int BatteryID { get; set; }

    [CellRange(1, 1000)]

    public int CurtLv { get; set; }

    [CellRange(0, 1e9)]

    public int LvExp { get; set; }

    public float Hurm { get; set; }

    public void Init()
    {
    }
}
