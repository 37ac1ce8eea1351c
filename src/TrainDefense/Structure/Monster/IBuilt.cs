using System.Numerics;
using Engine.Core;

namespace TrainDefense.Structure.Monster;

/// <summary>A monster projectile; the projectile pool calls <see cref="Init"/> at every launch.</summary>
public abstract class IBuilt : Behaviour
{
    public abstract void Init(string parent, float hurt, Vector3 targent, float speed);
}
