using Engine.Core;
using TrainDefense.Event;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Structure.Monster;

public delegate void SearchHandler(MonsterCtrl monster);

public delegate void SearchEndHandler();

/// <summary>
/// The live monsters and the one pass over them per frame that serves every search: filters queued
/// for the next pass see every live monster, then the end actions run. Work queued by an end action
/// belongs to the pass after, so a chain of searches advances one link per frame.
/// </summary>
public class MonsterCollector : Behaviour
{
    public static event SearchHandler? MonsterSearchEvent;

    public static event SearchEndHandler? SearchEndEvent;

    public static readonly List<Action<MonsterCtrl>> monsterSearchOnceActions = [];
    public static readonly List<Action> OnceEndActions = [];
    public static readonly HashSet<MonsterCtrl> monsterCtrlHashSet = new(ReferenceEqualityComparer.Instance);

    // Reused between passes so a pass allocates nothing.
    private static MonsterCtrl[] _offered = new MonsterCtrl[256];
    private static readonly List<Action> _endSnapshot = [];

    static MonsterCollector() => GameStatics.OnNewRun(ResetState);

    protected override void OnEnable()
    {
        ResetState();
        EventCenter.StartListenToEvent<MonsterOfflineEvent>(MonsterOffline);
    }

    protected override void OnDisable()
    {
        ResetState();
        EventCenter.StopListenToEvent<MonsterOfflineEvent>(MonsterOffline);
    }

    protected override void Update() => Pass();

    public void MonsterOffline(MonsterOfflineEvent monsterOfflineEvent)
    {
        if (monsterOfflineEvent.MonsterCtrl is { } ctrl)
        {
            monsterCtrlHashSet.Remove(ctrl);
        }
    }

    /// <summary>One pass: offer every live monster to the filters, then run the end actions.</summary>
    internal static void Pass()
    {
        var n = monsterCtrlHashSet.Count;
        if (_offered.Length < n)
        {
            _offered = new MonsterCtrl[Math.Max(n, _offered.Length * 2)];
        }

        monsterCtrlHashSet.CopyTo(_offered);
        for (var i = 0; i < n; i++)
        {
            var monster = _offered[i];
            _offered[i] = null!;
            if (monster.IsGone() || !monster.gameObject.activeInHierarchy || monster.Monster is not { } record || record.MonsterState == MonsterState.Death)
            {
                continue;
            }

            MonsterSearchEvent?.Invoke(monster);
            for (var f = 0; f < monsterSearchOnceActions.Count; f++)
            {
                monsterSearchOnceActions[f](monster);
            }
        }

        monsterSearchOnceActions.Clear();
        SearchEndEvent?.Invoke();

        // Actions queued while these run wait for the next pass.
        _endSnapshot.Clear();
        _endSnapshot.AddRange(OnceEndActions);
        OnceEndActions.Clear();
        for (var i = 0; i < _endSnapshot.Count; i++)
        {
            _endSnapshot[i]();
        }

        _endSnapshot.Clear();
    }

    internal static void ResetState()
    {
        MonsterSearchEvent = null;
        SearchEndEvent = null;
        monsterSearchOnceActions.Clear();
        OnceEndActions.Clear();
        monsterCtrlHashSet.Clear();
        _endSnapshot.Clear();
    }
}
