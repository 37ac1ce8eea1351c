using Engine.Core;

namespace TrainDefense.Structure.Monster;

/// <summary>The monster's hit feedback; its record tells it of every applied hit.</summary>
public class MonsterView : Behaviour
{
    public void ShowHpWounded(float value, bool isCritical)
    {
    }
}
