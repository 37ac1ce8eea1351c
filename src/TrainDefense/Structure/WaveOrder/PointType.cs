namespace TrainDefense.Structure.WaveOrder;

/// <summary>The side of the arena a wave group spawns on.</summary>
public enum PointType
{
    None = 0,
    Up = 1,
    Left = 2,
    Right = 3,
    Down = 4,
}
