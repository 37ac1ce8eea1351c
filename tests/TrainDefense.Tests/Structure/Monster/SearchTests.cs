/*
 * Checks how monsters are picked as targets by the two search classes and when MonsterCollector
 * runs the work queued in it. Filter is queued to be offered monsters one at a time, ExtractResult
 * is queued as an end action, and Pass runs both, after which the result is read from the search
 * object. The set of monsters and both queues are static, so a test fills them only after creating
 * its GameTestHost and loading a scene. The queue test adds a MonsterCollector component and lets
 * host steps drive the passes; the others call Pass themselves.
 */
using System.Numerics;
using Engine.Core;
using TrainDefense.Event;
using TrainDefense.Structure.Monster;
using TrainDefense.Structure.Monster.MonsterSearchStatus;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Tests.Structure.Monster;

public class SearchTests
{
    // Monsters as "name@x,y:flags": A attacking, B boss, R ranged, D dying. The gun sits at the origin
    // with range 5, the Core at (0, -10).
    private static List<MonsterCtrl> Spawn(params string[] entries)
    {
        // A monster without a Core to guard leaves the battle at once.
        TrainDefense.Manager.GlobalDataMgr.Instance.GuardingCore ??= new GameObject("guarded").transform;
        var list = new List<MonsterCtrl>();
        foreach (var entry in entries)
        {
            // "boss@3,0:AB" gives the name boss, the position (3, 0) and the flags AB. Without a
            // colon, as in "far@0,5.001", the flags are empty and the monster is an ordinary
            // walking one.
            var (name, rest) = (entry.Split('@')[0], entry.Split('@')[1]);
            var parts = rest.Split(':');
            var xy = parts[0].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var flags = parts.Length > 1 ? parts[1] : "";
            var go = new GameObject(name);
            go.transform.position = new Vector3(xy[0], xy[1], 0);
            var ctrl = go.AddComponent<MonsterCtrl>();
            // D is tested before A, so a monster marked with both would be dying.
            ctrl.Monster = new MonsterModel
            {
                Name = name,
                IsBoss = flags.Contains('B') ? 1 : 0,
                MeleeRanged = flags.Contains('R') ? 1 : 0,
                MonsterState = flags.Contains('D') ? MonsterState.Death : flags.Contains('A') ? MonsterState.Attack : MonsterState.Move,
            };
            // The tie case in Nearest expects monsters to be offered in the order they are added
            // here.
            MonsterCollector.monsterCtrlHashSet.Add(ctrl);
            list.Add(ctrl);
        }

        return list;
    }

    private static (Transform Gun, Transform Core) Stage()
    {
        var gun = new GameObject("gun").transform;
        var core = new GameObject("core").transform;
        core.position = new Vector3(0, -10, 0);
        return (gun, core);
    }

    /// <summary>
    /// In the tie case a and b are both 5 from the gun and about 6.7 from the Core, so only the
    /// order decides. boss1 wins although boss2 is nearer to the Core, 7 against 11, so that
    /// distance does not rank attacking bosses.
    /// </summary>
    public static TheoryData<string[], string?> Nearest => new()
    {
        { ["far@0,5.001"], null },                          // a hair beyond the range
        { ["edge@0,5"], "edge" },                           // exactly at the range
        { ["a@3,-4", "b@-3,-4", "c@0,4"], "a" },            // equal distance to the Core: first offered
        { ["near@0,-4", "attacker@0,4:A"], "attacker" },    // attackers win whatever the distance
        { ["melee@1,0:A", "ranged@2,0:AR", "boss@3,0:AB"], "boss" },
        { ["melee@1,0:A", "ranged@2,0:AR"], "ranged" },
        { ["boss1@0,1:AB", "boss2@0,-3:AB"], "boss1" },
        { ["dying@0,-1:D", "live@0,2"], "live" },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void Nearest_to_the_core_search(string[] monsters, string? expected)
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var (gun, core) = Stage();
        Spawn(monsters);
        var search = new MonsterNearest2CoreSearchStatus { SearchCenterTransform = gun, CoreTransform = core, SearchRange = 5 };
        MonsterCollector.monsterSearchOnceActions.Add(search.Filter);
        MonsterCollector.OnceEndActions.Add(search.ExtractResult);
        MonsterCollector.Pass();
        Assert.Equal(expected, search.TargetMonster?.Monster?.Name);
    }

    /// <summary>
    /// The expected names are in rank order. In the third row the three attackers fill all three
    /// places, so n is left out although it is only 6 from the Core; in the fifth nobody attacks,
    /// and the distances 6, 10 and 14 put b and c ahead of a.
    /// </summary>
    public static TheoryData<string[], int, string[]> Near => new()
    {
        { ["boss@0,1:ABR", "x@0,2"], 2, ["boss", "x"] },          // a ranged boss is listed once
        { ["boss@0,1:AB"], 0, [] },                               // no targets asked, none given
        { ["m@0,1:A", "r@0,2:AR", "b@0,3:AB", "n@0,-4"], 3, ["b", "r", "m"] },
        { ["m@0,1:A", "n@0,-4", "o@0,4"], 2, ["m", "n"] },       // a melee attacker is a target too
        { ["a@0,4", "b@0,-4", "c@0,0"], 2, ["b", "c"] },
        { [], 2, [] },
    };

    [Theory]
    [MemberData(nameof(Near))]
    public void Several_near_monsters_search(string[] monsters, int count, string[] expected)
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var (gun, core) = Stage();
        Spawn(monsters);
        var search = new MonsterNearMonstersSearchStatus { SearchCenterTransform = gun, CoreTransform = core, SearchRange = 5, SearchCount = count };
        MonsterCollector.monsterSearchOnceActions.Add(search.Filter);
        MonsterCollector.OnceEndActions.Add(search.ExtractResult);
        MonsterCollector.Pass();
        Assert.Equal(expected, search.TargetMonsters.Select(m => m.Monster!.Name));
    }

    [Fact]
    public void Work_queued_by_an_end_action_waits_for_the_next_pass_and_the_dead_leave()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        new GameObject("registry").AddComponent<MonsterCollector>();
        var monsters = Spawn("a@0,0", "b@0,1");
        var offered = new List<string>();
        var passes = 0;
        // The first step runs this action, so passes is 1, but what it queues must wait and
        // offered stays empty. The second step offers both monsters and runs the inner action,
        // making 2 and 2; a repeat of the outer action would push passes to 3.
        MonsterCollector.OnceEndActions.Add(() =>
        {
            passes++;
            MonsterCollector.monsterSearchOnceActions.Add(m => offered.Add(m.Monster!.Name));
            MonsterCollector.OnceEndActions.Add(() => passes++);
        });
        t.Step();
        Assert.Equal((1, 0), (passes, offered.Count));
        t.Step();
        Assert.Equal((2, 2), (passes, offered.Count));

        EventCenter.TriggerEvent(new MonsterOfflineEvent(monsters[0]));
        Assert.DoesNotContain(monsters[0], MonsterCollector.monsterCtrlHashSet);
        // Switched off without the test raising an offline event, the second monster must still
        // not be offered.
        monsters[1].gameObject.SetActive(false);
        offered.Clear();
        MonsterCollector.monsterSearchOnceActions.Add(m => offered.Add(m.Monster!.Name));
        t.Step();
        Assert.Empty(offered);
        Assert.Empty(MonsterCollector.monsterSearchOnceActions);
    }

    [Fact]
    public void A_pass_with_searches_allocates_nothing_once_warm()
    {
        using var t = new GameTestHost();
        t.LoadScene("A");
        var (gun, core) = Stage();
        Spawn([.. Enumerable.Range(0, 200).Select(i => $"m{i}@{(i % 20) - 10},{(i / 20) - 5}" + (i % 7 == 0 ? ":A" : ""))]);
        var nearest = new MonsterNearest2CoreSearchStatus { SearchCenterTransform = gun, CoreTransform = core, SearchRange = 6 };
        var several = new MonsterNearMonstersSearchStatus { SearchCenterTransform = gun, CoreTransform = core, SearchRange = 6, SearchCount = 3 };
        // The delegates are made once, since turning a method into a delegate at each Add would
        // itself allocate and spoil the count.
        Action<MonsterCtrl> filterA = nearest.Filter, filterB = several.Filter;
        Action endA = nearest.ExtractResult, endB = several.ExtractResult;

        void Passes(int n)
        {
            for (var i = 0; i < n; i++)
            {
                MonsterCollector.monsterSearchOnceActions.Add(filterA);
                MonsterCollector.monsterSearchOnceActions.Add(filterB);
                MonsterCollector.OnceEndActions.Add(endA);
                MonsterCollector.OnceEndActions.Add(endB);
                MonsterCollector.Pass();
            }
        }

        // Warm-up passes let lists grow and code be compiled before measuring.
        Passes(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Passes(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, several.TargetMonsters.Count);
    }
}
