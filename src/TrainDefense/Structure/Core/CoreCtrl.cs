using Engine.Core;

namespace TrainDefense.Structure.Core;

/// <summary>The Core's behaviour in the battle world; the Core record tells it of every hit.</summary>
public class CoreCtrl : Behaviour
{
    public int HurtCount { get; private set; }

    public void OnHurt() => HurtCount++;
}
