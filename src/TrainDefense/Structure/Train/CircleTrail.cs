using Engine.Core;

namespace TrainDefense.Structure.Train;

/// <summary>Marks a track object in the battle world; it has no behaviour of its own.</summary>
public class CircleTrail : Behaviour
{
}
