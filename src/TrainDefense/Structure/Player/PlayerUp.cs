using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Player;

/// <summary>One player level: the experience that completes it.</summary>
public class PlayerUp : BaseClass
{
    public int Lv { get; set; }

    public float NextExp { get; set; }

    public void Init()
    {
    }
}
