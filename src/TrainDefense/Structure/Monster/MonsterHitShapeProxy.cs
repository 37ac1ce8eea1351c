using Engine.Core;

namespace TrainDefense.Structure.Monster;

/// <summary>Marks a monster's hit shape; it carries nothing and reacts to nothing.</summary>
public class MonsterHitShapeProxy : Behaviour
{
}
