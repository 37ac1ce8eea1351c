namespace TrainDefense.UnitFactory;

/// <summary>
/// The values of a workbook column the game can use. A cell outside them is refused when its workbook
/// is read, naming workbook, row and column, rather than found in a battle as a hang or an immortal Core.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class CellRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}
