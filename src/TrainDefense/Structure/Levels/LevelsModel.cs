/*
 * Holds one level's settings as plain values; Init has an empty body, so nothing is derived or
 * reset there.
 */
using TrainDefense.UnitFactory;

namespace TrainDefense.Structure.Levels;

/// <summary>A level of the home page: its Core, track, favoured front car, difficulty and pay.</summary>
public class LevelsModel : BaseClass
{
    public string Name { get; set; } = "";

    public int Chapter { get; set; }

    public int Section { get; set; }

    public string Terrain { get; set; } = "";

    public int AdvantageFront { get; set; }

    public int GuardianCore { get; set; }

    [CellRange(0, 1000)]

    public float ExpPercentage { get; set; }

    /// <summary>
    /// The declared range reaches below zero, so code that reads this must expect negative values.
    /// </summary>
    [CellRange(-99, 10000)]

    public float BloodCoefficient { get; set; }

    public int TrailId { get; set; }

    public string LevelUIPath { get; set; } = "";

    public string TerrainUIPath { get; set; } = "";

    /// <summary>
    /// A float holds every whole number only up to 16,777,216, so larger amounts in this range can
    /// be rounded.
    /// </summary>
    [CellRange(0, 1e9)]

    public float Exp { get; set; }

    [CellRange(0, 1e6)]

    public int Debris { get; set; }

    [CellRange(0, 10000)]

    public int FrontCarHurtEnhance { get; set; }

    public void Init()
    {
    }
}
