using TrainDefense.Structure.Monster;

namespace TrainDefense.Event;

/// <summary>A monster's death has completed; the live-monster registry drops it.</summary>
public sealed class MonsterOfflineEvent(MonsterCtrl? monsterCtrl)
{
    public readonly MonsterCtrl? MonsterCtrl = monsterCtrl;
}
