/*
 * Marks a front car as steam or power; an unset value, 0, is neither.
 */
namespace TrainDefense.Structure.FrontCar;

public enum FrontType
{
    SteamFront = 1,
    PowerFront = 2,
}
