using TrainDefense.UnitFactory;
namespace TrainDefense.Structure.Levels;

/// <summary>A reward chest bound to a level.</summary>
public class LevelChest
{
    public int id { get; set; }

    public int LevelId { get; set; }

    [CellRange(0, 1e6)]

    public int RewDia { get; set; }

    public void Init()
    {
    }
}
