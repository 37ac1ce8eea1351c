using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Player;

/// <summary>One player level: the experience that completes it.</summary>
public class PlayerUp : BaseClass
{
    [CellRange(1, 1000)]
    public int Lv { get; set; }

    [CellRange(0, 1e9)]

    public float NextExp { get; set; }

    public void Init()
    {
    }
}
