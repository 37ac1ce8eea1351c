namespace TrainDefense.UnitFactory;

/// <summary>Base of the game's records; the first workbook column is its <see cref="ID"/>.</summary>
public class BaseClass
{
    public int ID { get; set; }
}
