using TrainDefense.UnitFactory;
namespace TrainDefense.Structure.FrontCar.Up;

/// <summary>One star step of a front car: from <see cref="New_Lv"/> stars to one more, paid in its shards.</summary>
public class FrontUp
{
    public int id { get; set; }

    public int FrontID { get; set; }

    [CellRange(0, 1000)]

    public int New_Lv { get; set; }

    [CellRange(0, 1e9)]

    public int CountPara { get; set; }

    public string EffectName { get; set; } = "";

    public string Effectdes { get; set; } = "";

    public int FrontHunt { get; set; }

    public float FrontSpeed { get; set; }

    public string UpUI { get; set; } = "";

    public void Init()
    {
    }
}
