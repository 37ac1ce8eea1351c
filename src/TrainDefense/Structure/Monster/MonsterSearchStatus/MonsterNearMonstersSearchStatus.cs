using System.Numerics;
using Engine.Core;

namespace TrainDefense.Structure.Monster.MonsterSearchStatus;

/// <summary>
/// Up to <see cref="SearchCount"/> targets: the attackers in range (bosses, then ranged, then melee),
/// then the other monsters in range nearest the Core first. Each monster is listed once.
/// </summary>
public class MonsterNearMonstersSearchStatus : MonsterSearchStatus
{
    private static readonly Func<MonsterCtrl, bool> AnyAttacker = static _ => true;

    public int SearchCount;
    public Transform? SearchCenterTransform;
    public Transform? CoreTransform;
    public List<MonsterCtrl> TargetMonsters = [];
    public List<MonsterCtrl> AttackMonsterCtrls = [];
    public List<(MonsterCtrl Monster, float Distance)> NearMonsters = [];
    public IComparer<(MonsterCtrl Monster, float Distance)> Comparer = ByDistance.Instance;

    // Sorting through a comparer object would make a new delegate on every sort; this one is made once.
    private static readonly Comparison<(MonsterCtrl Monster, float Distance)> CompareByDistance = ByDistance.Instance.Compare;

    public override Vector3 SeachCenter
    {
        get => SearchCenterTransform.IsAlive() ? SearchCenterTransform.position : base.SeachCenter;
        set => base.SeachCenter = value;
    }

    public override void Filter(MonsterCtrl monsterCtrl)
    {
        if (isSearchEnd || !InRange(monsterCtrl))
        {
            return;
        }

        if (monsterCtrl.Monster?.MonsterState == MonsterState.Attack)
        {
            AttackMonsterCtrls.Add(monsterCtrl);
            return;
        }

        var core = CoreTransform.IsAlive() ? CoreTransform.position : Vector3.Zero;
        NearMonsters.Add((monsterCtrl, Vector3.Distance(monsterCtrl.transform.position, core)));
    }

    public override void ExtractResult()
    {
        TargetMonsters.Clear();

        // The count is checked before each pick: a search for no targets finds none, and a ranged
        // boss is picked once, with the bosses.
        Take(IsBoss);
        Take(IsRanged);
        Take(AnyAttacker);
        Sort();
        for (var j = 0; j < NearMonsters.Count && TargetMonsters.Count < SearchCount; j++)
        {
            TargetMonsters.Add(NearMonsters[j].Monster);
        }

        Unset();
    }

    public void Sort()
    {
        if (ReferenceEquals(Comparer, ByDistance.Instance))
        {
            NearMonsters.Sort(CompareByDistance);
        }
        else
        {
            NearMonsters.Sort(Comparer);
        }
    }

    public override void Unset()
    {
        base.Unset();
        AttackMonsterCtrls.Clear();
        NearMonsters.Clear();
    }

    private void Take(Func<MonsterCtrl, bool> test)
    {
        foreach (var m in AttackMonsterCtrls)
        {
            if (TargetMonsters.Count >= SearchCount)
            {
                return;
            }

            if (test(m) && !TargetMonsters.Contains(m))
            {
                TargetMonsters.Add(m);
            }
        }
    }

    private sealed class ByDistance : IComparer<(MonsterCtrl Monster, float Distance)>
    {
        public static readonly ByDistance Instance = new();

        public int Compare((MonsterCtrl Monster, float Distance) x, (MonsterCtrl Monster, float Distance) y) => x.Distance.CompareTo(y.Distance);
    }
}
