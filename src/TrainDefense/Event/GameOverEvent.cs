using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.Event;

/// <summary>The end of a level, won or lost, with what the level-over panel pays out.</summary>
public sealed class GameOverEvent(bool isVictory, int curtWaves, int maxWaves, int glod, List<VehicleGunModel> vehicleGunModels, float exp)
{
    public readonly bool IsVictory = isVictory;

    /// <summary>Waves spawned so far in this level.</summary>
    public readonly int CurtWaves = curtWaves;

    public readonly int MaxWaves = maxWaves;

    /// <summary>Gold collected in this level.</summary>
    public readonly int Glod = glod;

    /// <summary>The saved records of the guns that played (not the battle's copies), so experience sticks.</summary>
    public readonly List<VehicleGunModel> VehicleGunModels = vehicleGunModels;

    /// <summary>The level's reward experience.</summary>
    public readonly float exp = exp;
}
