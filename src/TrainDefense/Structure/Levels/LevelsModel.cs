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

    public float ExpPercentage { get; set; }

    public float BloodCoefficient { get; set; }

    public int TrailId { get; set; }

    public string LevelUIPath { get; set; } = "";

    public string TerrainUIPath { get; set; } = "";

    public float Exp { get; set; }

    public int Debris { get; set; }

    public int FrontCarHurtEnhance { get; set; }

    public void Init()
    {
    }
}
