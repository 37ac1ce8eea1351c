using System.Numerics;

namespace TrainDefense.Structure.Monster.MonsterSearchStatus;

/// <summary>A search strategy: filters collect candidates during a pass, the end step ranks them.</summary>
public class MonsterSearchStatus
{
    private Vector3 _seachCenter;

    public virtual Vector3 SeachCenter
    {
        get => _seachCenter;
        set => _seachCenter = value;
    }

    public float SearchRange;
    public bool isSearchEnd;
    public MonsterCtrl? TargetMonster;
    public float currentDistance2Core = float.MaxValue;

    public virtual bool SearchSucceed(MonsterCtrl monster) => false;

    public virtual void Filter(MonsterCtrl monsterCtrl)
    {
    }

    public virtual void ExtractResult()
    {
    }

    public virtual void Unset()
    {
        isSearchEnd = false;
        currentDistance2Core = float.MaxValue;
    }

    /// <summary>In range of the centre: a monster exactly at the range counts.</summary>
    protected bool InRange(MonsterCtrl monster) => Vector3.Distance(monster.transform.position, SeachCenter) <= SearchRange;

    /// <summary>Ranged or boss attackers come before plain ones: they do the most harm to the Core.</summary>
    protected static bool IsBoss(MonsterCtrl m) => m.Monster?.IsBoss == 1;

    protected static bool IsRanged(MonsterCtrl m) => m.Monster is { MeleeRanged: not 0 };
}
