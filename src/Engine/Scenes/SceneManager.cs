/*
 * Builds scenes by running registered builders, and tracks which are loaded and which one is
 * active. Requests only join a queue, which ProcessPending works through. A load builds the scene
 * dormant, wakes its roots, raises its notice and then completes its operation; an unload destroys
 * the roots first. The persistent scene is kept apart from the loaded list, so single loads do not
 * touch it.
 */
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Scenes are built by code registered under their name. Loads and unloads are asynchronous: they
/// complete in the task step of the next frame, in request order, and raise their notices there.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static readonly List<Scene> Loaded = [];
    private static readonly Queue<SceneOperation> Pending = new();
    private static Scene _persistent = NewPersistent();
    private static Scene? _active;
    /// <summary>
    /// Set only while a builder runs, so that parentless objects it makes land in its scene and not
    /// in the active one.
    /// </summary>
    private static Scene? _building;
    private static int _templateDepth;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Loaded scenes, not counting the one that keeps objects across loads.</summary>
    public static int sceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Loaded)
        {
            if (s.name == name)
            {
                return s;
            }
        }

        return null;
    }

    public static Scene? GetActiveScene() => _active;

    public static bool SetActiveScene(Scene scene)
    {
        // A refusal leaves the active scene as it was.
        if (!scene.isLoaded || scene == _persistent)
        {
            return false;
        }

        _active = scene;
        return true;
    }

    /// <summary>
    /// Registering a name again replaces its builder, also for loads already queued, since Load
    /// looks the builder up when it runs.
    /// </summary>
    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Builders.ContainsKey(name))
        {
            throw new ArgumentException("No scene is registered under '" + name + "'.", nameof(name));
        }

        if (mode == LoadSceneMode.Single)
        {
            // The queue keeps request order, so with A and B loaded, a single load of C queues
            // unload A, unload B, load C. The old scenes are gone before C is built.
            foreach (var s in Loaded.ToArray())
            {
                UnloadSceneAsync(s);
            }
        }

        var op = new SceneOperation(name, isLoad: true) { Mode = mode };
        Pending.Enqueue(op);
        return op;
    }

    public static SceneOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException("Scene '" + name + "' is not loaded.", nameof(name));
        return UnloadSceneAsync(scene);
    }

    public static SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene.name, isLoad: false) { Target = scene };
        Pending.Enqueue(op);
        return op;
    }

    /// <summary>Runs the scene operations requested so far; ones they request run next frame.</summary>
    internal static void ProcessPending()
    {
        // The count is fixed first, so a handler that requests another load each time cannot keep
        // this loop running.
        var n = Pending.Count;
        for (var i = 0; i < n; i++)
        {
            var op = Pending.Dequeue();
            if (op.IsLoad)
            {
                Load(op);
            }
            else
            {
                Unload(op);
            }
        }
    }

    private static void Load(SceneOperation op)
    {
        // Counts as loaded at once, so the builder can find it by name, but IsLive stays false
        // until Building is cleared.
        var scene = new Scene(op.SceneName) { isLoaded = true, Building = true };
        Loaded.Add(scene);
        // Takes the active place only if it is empty: an additive load leaves the current active
        // scene in place.
        _active ??= scene;
        var previous = _building;
        _building = scene;
        try
        {
            Builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            // A builder that throws does not stop the load: the roots made so far are still woken,
            // the notice is raised and the operation completes.
            Log.Exception(e, "Building scene '" + op.SceneName + "'");
        }
        finally
        {
            _building = previous;
        }

        scene.Building = false;
        // Walks a copy, because a root moved to the persistent scene meanwhile would change the
        // list.
        foreach (var root in scene.Roots.ToArray())
        {
            Lifecycle.RefreshActive(root);
        }

        op.Target = scene;
        sceneLoaded?.Invoke(scene, op.Mode);
        op.Complete();
    }

    private static void Unload(SceneOperation op)
    {
        var scene = op.Target!;
        // The same scene can be queued for unloading twice. The second operation finds it
        // unloaded, skips the teardown and the notice, and still completes.
        if (scene.isLoaded)
        {
            DestroyAll(scene);
            scene.isLoaded = false;
            Loaded.Remove(scene);
            if (_active == scene)
            {
                // Falls back to the scene loaded longest, as loads append to the list.
                _active = Loaded.Count > 0 ? Loaded[0] : null;
            }

            sceneUnloaded?.Invoke(scene);
        }

        op.Complete();
    }

    private static void DestroyAll(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            Lifecycle.DestroyNow(root);
        }
    }

    /// <summary>Where an object made now without a parent goes.</summary>
    internal static Scene? CreationScene => _templateDepth > 0 ? null : _building ?? _active ?? _persistent;

    /// <summary>An object unparented keeps to its own scene; a template stays a template.</summary>
    internal static Scene? CreationSceneFor(Scene? current) => current ?? CreationScene;

    /// <summary>Objects made inside the scope are templates: no scene, no callbacks.</summary>
    internal static TemplateScope BeginTemplate()
    {
        // A depth, not a flag, so that leaving an inner scope (2 to 1) keeps the outer one in
        // force. Above zero, CreationScene gives null.
        _templateDepth++;
        return default;
    }

    internal readonly struct TemplateScope : IDisposable
    {
        /// <summary>
        /// Must run exactly once per BeginTemplate, as a using statement does, or the depth no
        /// longer matches the open scopes.
        /// </summary>
        public void Dispose() => _templateDepth--;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        // Only live root objects move; children follow their root through SetSceneRecursive.
        if (root.scene == _persistent || root.transform.parent is not null || root.IsDestroyed)
        {
            return;
        }

        // Leaves the old list before joining the new one, so a root is listed in one scene only. A
        // template has no scene to leave.
        root.scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
        root.transform.SetSceneRecursive(_persistent);
        // Comes after the move because liveness can change with it: the old scene may still be
        // building, while the persistent one is live.
        Lifecycle.RefreshActive(root);
    }

    public static Scene PersistentScene => _persistent;

    private static IEnumerable<Scene> AllLoaded()
    {
        foreach (var s in Loaded)
        {
            yield return s;
        }

        yield return _persistent;
    }

    // By index over the loaded scenes, then the persistent one: game code asks this every frame, and
    // walking the scenes through an iterator would allocate each time.
    internal static T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        // The extra turn at i == Loaded.Count is the persistent scene: with two loaded, 0 and 1
        // are those and 2 is the persistent one.
        for (var i = 0; i <= Loaded.Count; i++)
        {
            var roots = (i < Loaded.Count ? Loaded[i] : _persistent).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal static List<T> FindAll<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in AllLoaded())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return result;
    }

    /// <summary>Ends the run: quit callbacks, then every scene torn down, the persistent one last.</summary>
    internal static void Shutdown()
    {
        // Goes out while every scene still stands, before the teardown starts.
        Lifecycle.BroadcastQuit();
        foreach (var s in Loaded.ToArray())
        {
            DestroyAll(s);
            // Set directly, without going through Unload, so sceneUnloaded is not raised at
            // shutdown.
            s.isLoaded = false;
        }

        DestroyAll(_persistent);
        Loaded.Clear();
        _active = null;
    }

    internal static void Reset()
    {
        // Forgets everything without destroying objects or running their callbacks; that is
        // Shutdown's work. Event subscribers are dropped too, so they must subscribe again.
        Builders.Clear();
        Loaded.Clear();
        Pending.Clear();
        _persistent = NewPersistent();
        _active = null;
        _building = null;
        _templateDepth = 0;
        sceneLoaded = null;
        sceneUnloaded = null;
    }

    private static Scene NewPersistent() => new(PersistentSceneName) { isLoaded = true };
}
