using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tasks;
using Engine.Timing;
using Engine.Tweening;
using TrainDefense.Manager;
using TrainDefense.Structure.Monster;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.Pool;

/// <summary>
/// Monster bodies, reused per kind. Each take builds a fresh record from the workbook; a returned body
/// becomes reusable one second of wall-clock time after its death.
/// </summary>
public static class MonsterPool
{
    static MonsterPool() => GameStatics.OnNewRun(ResetForNewRun);

    private static readonly Dictionary<string, GameObject> objectParents = [];
    private static readonly Dictionary<GameObject, Queue<GameObject>> objectPools = new(ReferenceEqualityComparer.Instance);

    public static GameObject? MonsterParent;

    // Wall-clock time: the wait runs on through a pause. A list stepped once a frame rather than a
    // task per death keeps a battle's deaths free of garbage.
    private const double ReturnSeconds = 1.0;
    private static readonly List<(GameObject Local, GameObject Holder, double Due)> Returning = [];

    // The status effects of a body going back, gathered without a new array per death.
    private static readonly List<IMState> States = new(4);

    public static async Task<GameObject> GetMonsterToName(string name, int id, Vector2 createPoint, float hpCoefficient)
    {
        var key = name + id;
        if (objectParents.TryGetValue(key, out var holder) && objectPools.TryGetValue(holder, out var members))
        {
            return await Reuse(holder, members, name, id, createPoint, hpCoefficient);
        }

        holder = new GameObject(key);
        objectParents[key] = holder;
        var queue = new Queue<GameObject>();
        var monster = await MakeMonster(name, id, hpCoefficient);
        Place(monster, createPoint);
        queue.Enqueue(monster);
        monster.SetActive(true);
        objectPools[holder] = queue;
        return monster;
    }

    public static void RecoveryPool(GameObject local)
    {
        GameObject? holder = null;
        foreach (var (h, queue) in objectPools)
        {
            if (queue.Contains(local))
            {
                holder = h;
                break;
            }
        }

        if (holder is null)
        {
            return;
        }

        // A push or a knock-back still moving the body would carry it off in its next life.
        Tweens.Kill(local);
        EngineObject.Destroy(local.GetComponent<MonsterCtrl>());
        EngineObject.Destroy(local.GetComponent<MonsterView>());
        if (local.GetComponentInChildren<SpriteRenderer>() is { } sprite)
        {
            sprite.color = Color.white;
        }

        local.GetComponents(States);
        foreach (var state in States)
        {
            EngineObject.Destroy(state as Component);
        }

        States.Clear();

        local.SetActive(false);
        var mgr = GlobalDataMgr.Instance;
        mgr.MonsterCount += 1;
        mgr.CoreModel?.LearnExpAction(1);
        Returning.Add((local, holder, Time.realtimeSinceStartupAsDouble + ReturnSeconds));
    }

    public static void PoolInit()
    {
        foreach (var (holder, queue) in objectPools)
        {
            foreach (var member in queue)
            {
                EngineObject.DestroyImmediate(member);
            }
        }

        foreach (var (_, holder) in objectParents)
        {
            EngineObject.DestroyImmediate(holder);
        }

        objectParents.Clear();
        objectPools.Clear();

        // One holder at a time: a reset in the middle of a battle replaces it rather than adding one.
        if (MonsterParent.IsAlive())
        {
            EngineObject.DestroyImmediate(MonsterParent);
        }

        MonsterParent = new GameObject("MonsterParent");
    }

    /// <summary>The template path of a monster body: "New/" before the last segment of its path.</summary>
    public static string TemplatePath(string monsterObj)
    {
        var slash = monsterObj.LastIndexOf('/');
        return slash < 0 ? "New/" + monsterObj : monsterObj[..(slash + 1)] + "New/" + monsterObj[(slash + 1)..];
    }

    /// <summary>
    /// Once a frame (the start-up component calls it, also while paused): bodies whose second of wall
    /// time has passed go back under their holder and can be taken again.
    /// </summary>
    public static void Tick()
    {
        if (Returning.Count == 0)
        {
            return;
        }

        var now = Time.realtimeSinceStartupAsDouble;
        var kept = 0;
        for (var i = 0; i < Returning.Count; i++)
        {
            var entry = Returning[i];
            if (entry.Due > now)
            {
                Returning[kept++] = entry;
                continue;
            }

            // A pool reset or a scene unload meanwhile leaves nothing to return to.
            if (entry.Local.IsAlive() && entry.Holder.IsAlive())
            {
                entry.Local.transform.SetParent(entry.Holder.transform, false);
            }
        }

        Returning.RemoveRange(kept, Returning.Count - kept);
    }

    private static async Task<GameObject> Reuse(GameObject holder, Queue<GameObject> members, string name, int id, Vector2 createPoint, float hpCoefficient)
    {
        if (holder.transform.childCount == 0)
        {
            var fresh = await MakeMonster(name, id, hpCoefficient);
            Place(fresh, createPoint);
            members.Enqueue(fresh);
            return fresh;
        }

        var child = holder.transform.GetChild(0).gameObject;
        child.transform.position = new Vector3(createPoint.X, createPoint.Y, 0);

        // Out of the holder before the wait, so a second spawn in the meantime cannot take the same body.
        child.transform.SetParent(MonsterParent?.transform, true);
        MonsterModel record;
        try
        {
            record = await ClassFactory.Instance.CreateClassToID<MonsterModel>(name, id);
        }
        catch
        {
            if (child.IsAlive() && holder.IsAlive())
            {
                child.transform.SetParent(holder.transform, false);
            }

            throw;
        }

        Scale(record, hpCoefficient);
        record.CurtObj = child;
        GlobalDataMgr.Instance.SetMonsterPool(record);
        Attach(child, record);
        child.SetActive(true);
        return child;
    }

    private static async Task<GameObject> MakeMonster(string name, int id, float hpCoefficient)
    {
        var record = await ClassFactory.Instance.CreateClassToID<MonsterModel>(name, id);
        Scale(record, hpCoefficient);
        var template = PrefabUtility.GetGameObjectInPath(TemplatePath(record.MonsterObj))
            ?? throw new InvalidOperationException("No monster template at " + TemplatePath(record.MonsterObj));
        var body = EngineObject.Instantiate(template);
        record.CurtObj = body;
        GlobalDataMgr.Instance.SetMonsterPool(record);
        Attach(body, record);
        return body;
    }

    private static void Attach(GameObject body, MonsterModel record)
    {
        body.AddComponent<MonsterCtrl>().Init(record);
        var view = body.AddComponent<MonsterView>();
        record.OnHPChange = view.ShowHpWounded;
    }

    private static void Scale(MonsterModel record, float hpCoefficient)
    {
        record.Hp *= (hpCoefficient / 100f) + 1f;
        record.CurHp = record.Hp;
    }

    private static void Place(GameObject monster, Vector2 createPoint)
    {
        monster.transform.position = new Vector3(createPoint.X, createPoint.Y, 0);
        monster.transform.SetParent(MonsterParent?.transform, true);
    }

    internal static void ResetForNewRun()
    {
        Returning.Clear();
        objectParents.Clear();
        objectPools.Clear();
        MonsterParent = null;
    }
}
