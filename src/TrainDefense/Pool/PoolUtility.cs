/*
 * Keeps a queue of idle objects for each registered template. RegisterPrefab has to come first for
 * a name, since it fills the three dictionaries that share that name as their key. GetObjectByName
 * hands out a queued copy or instantiates one, and RecircleObject queues it again, while the idle
 * set mirrors what the queues hold.
 */
using Engine.Core;
using Engine.Diagnostics;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.Pool;

/// <summary>Queues of idle copies keyed by template name; a copy bears its template's exact name.</summary>
public class PoolUtility : Singleton<PoolUtility>
{
    private readonly Dictionary<string, GameObject> objectOriginator = [];
    private readonly Dictionary<string, Transform?> objectParentDic = [];
    private readonly Dictionary<string, Queue<GameObject>> objectPoolDic = [];

    // What sits in a queue right now, so a copy returned twice is queued once and handed out once.
    private readonly HashSet<GameObject> idle = new(ReferenceEqualityComparer.Instance);

    private PoolUtility()
    {
    }

    public void Init()
    {
        objectParentDic.Clear();
        objectOriginator.Clear();
        foreach (var (_, queue) in objectPoolDic)
        {
            // The loop variable hides the idle field inside this loop only; the Clear at the end
            // is the field's. Copies in use sit in no queue and are not destroyed here.
            foreach (var idle in queue)
            {
                EngineObject.DestroyImmediate(idle);
            }
        }

        objectPoolDic.Clear();
        idle.Clear();
    }

    public bool RegisterPrefab(GameObject template, Transform? parent)
    {
        var n = template.name;
        // The first registration of a name wins: a second one returns false and leaves the
        // template, parent and queue as they were.
        if (!objectOriginator.TryAdd(n, template))
        {
            Log.Info("object pool has contain this id " + n);
            return false;
        }

        if (!objectParentDic.TryAdd(n, parent))
        {
            Log.Info("object pool parent has contain this id " + n);
            return false;
        }

        if (!objectPoolDic.TryAdd(n, new Queue<GameObject>()))
        {
            Log.Info("object pool has contain this prefab " + n);
            return false;
        }

        return true;
    }

    public bool GetObjectByName(string name, out GameObject? obj)
    {
        obj = null;
        if (!objectOriginator.TryGetValue(name, out var template))
        {
            Log.Error("this id has not register a prefab");
            return false;
        }

        if (!objectPoolDic.TryGetValue(name, out var queue))
        {
            Log.Error("this id has not register a prefab to create a pool");
            return false;
        }

        // Copies destroyed with their scene may still sit in a queue: skip them.
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            // The set must shrink with the queue, or RecircleObject would take this copy for one
            // still queued and drop it on its next return.
            idle.Remove(next);
            if (next.IsAlive())
            {
                next.SetActive(true);
                obj = next;
                return true;
            }
        }

        // Only a new copy gets the registered parent; a reused one stays where it was when it came
        // back.
        obj = EngineObject.Instantiate(template, objectParentDic[name]);
        // RecircleObject finds the queue by the object's name, so the copy must bear the key
        // exactly.
        obj.name = template.name;
        return true;
    }

    public bool RecircleObject(GameObject obj)
    {
        if (!objectPoolDic.TryGetValue(obj.name, out var queue))
        {
            Log.Error("this id has not register a prefab to create a pool");
            return false;
        }

        obj.SetActive(false);
        // Add returns false for a copy already queued; the call still reports success.
        if (idle.Add(obj))
        {
            queue.Enqueue(obj);
        }

        return true;
    }
}
