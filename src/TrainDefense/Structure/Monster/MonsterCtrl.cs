using Engine.Core;

namespace TrainDefense.Structure.Monster;

/// <summary>The monster's behaviour on its body; guns, bullets and searches address it.</summary>
public class MonsterCtrl : Behaviour
{
    public MonsterModel? Monster;

    public void Init(MonsterModel monster) => Monster = monster;
}
