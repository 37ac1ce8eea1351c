/*
 * Drives behaviour callbacks from activation to destruction. RefreshActive compares what an
 * object's state should be with what it is and sends changes to Activate or Deactivate, which
 * wake, enable or disable the components. Enable puts a behaviour in the frame lists and the start
 * queue, but BehaviourList skips it until RunPendingStarts has marked it started. Destroy requests
 * wait in DestroyQueue for ProcessDestroyQueue, unless they are immediate. The methods share
 * static queues and the flags _awoken, _running, _started and _startPending kept on the
 * behaviours.
 */
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// The object lifecycle: wake and enable on activation, disable on deactivation, start before the
/// first update, and the end-of-frame destroy queue. Callback failures are logged and the frame goes on.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// The number is the index into each behaviour's _slots; two lists sharing one would overwrite
    /// each other's positions.
    /// </summary>
    public static readonly BehaviourList Updates = new(0);
    public static readonly BehaviourList FixedUpdates = new(1);
    public static readonly BehaviourList LateUpdates = new(2);

    private static readonly Action<Behaviour> CallUpdate = static b => b.InvokeUpdate();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.InvokeFixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.InvokeLateUpdate();

    private static List<Behaviour> _pendingStarts = [];
    private static List<Behaviour> _startsInFlight = [];
    private static readonly List<EngineObject> DestroyQueue = [];
    private static readonly HashSet<EngineObject> Queued = [];

    public static void Reset()
    {
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        _pendingStarts.Clear();
        _startsInFlight.Clear();
        DestroyQueue.Clear();
        Queued.Clear();
    }

    public static void RunUpdates() => Updates.ForEach(CallUpdate);

    public static void RunFixedUpdates() => FixedUpdates.ForEach(CallFixedUpdate);

    public static void RunLateUpdates() => LateUpdates.ForEach(CallLateUpdate);

    /// <summary>Start for every behaviour enabled since the last pass, including ones made by those starts.</summary>
    public static void RunPendingStarts()
    {
        // A start may enable more behaviours; these go into the swapped-in list and not the one
        // being walked. After 64 rounds the rest wait for the next call, so starts that keep
        // making new ones cannot hang the frame.
        for (var round = 0; round < 64 && _pendingStarts.Count > 0; round++)
        {
            (_pendingStarts, _startsInFlight) = (_startsInFlight, _pendingStarts);
            foreach (var b in _startsInFlight)
            {
                b._startPending = false;
                // A behaviour disabled before its turn is dropped here; with _startPending cleared
                // and _started still false, the next Enable queues it again.
                if (b._started || !b._running)
                {
                    continue;
                }

                b._started = true;
                Guard(b, static x => x.InvokeStart());
            }

            _startsInFlight.Clear();
        }
    }

    /// <summary>Brings an object and its subtree in line with its activation, liveness and parents.</summary>
    public static void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        // An object whose own switch is on is still inactive if its parent is inactive or its
        // scene is not live.
        var shouldBeActive = go.IsLive && go.activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
        if (shouldBeActive != go._activeInHierarchy)
        {
            go._activeInHierarchy = shouldBeActive;
            if (shouldBeActive)
            {
                Activate(go);
            }
            else
            {
                Deactivate(go);
            }
        }

        // Children follow; they see this object's new state. Index loop: callbacks may reparent.
        var tr = go.transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            RefreshActive(tr.GetChild(i).gameObject);
        }
    }

    /// <summary>
    /// Components are handled one at a time in list order, so the first has had Awake and OnEnable
    /// before the second wakes. The state is tested again after Awake, which may deactivate the
    /// object or destroy the component.
    /// </summary>
    private static void Activate(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count && go._activeInHierarchy; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c._awoken)
            {
                c._awoken = true;
                if (c is Behaviour wake)
                {
                    Guard(wake, static x => x.InvokeAwake());
                }
            }

            if (c is Behaviour b && b.enabled && go._activeInHierarchy && !c.IsDestroyed)
            {
                Enable(b);
            }
        }
    }

    /// <summary>
    /// _awoken and _started stay set, so a later reactivation gives OnEnable again but does not
    /// repeat Awake or Start.
    /// </summary>
    private static void Deactivate(GameObject go)
    {
        RoutineRunner.StopAllOn(go);
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { _running: true } b)
            {
                Disable(b);
            }
        }
    }

    public static void ComponentAdded(GameObject go, Component c)
    {
        // A component added to an inactive object is left unwoken; Activate wakes it when the
        // object first becomes active.
        if (!go._activeInHierarchy)
        {
            return;
        }

        c._awoken = true;
        if (c is Behaviour b)
        {
            Guard(b, static x => x.InvokeAwake());
            if (b.enabled && go._activeInHierarchy && !b.IsDestroyed)
            {
                Enable(b);
            }
        }
    }

    /// <summary>
    /// Acts only when enabled and _running disagree, so setting the same value twice does nothing.
    /// On an inactive object the enabled value is simply read by the next Activate.
    /// </summary>
    public static void EnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.gameObject._activeInHierarchy)
        {
            return;
        }

        if (b.enabled && !b._running)
        {
            Enable(b);
        }
        else if (!b.enabled && b._running)
        {
            Disable(b);
        }
    }

    private static void Enable(Behaviour b)
    {
        // Marked and registered before OnEnable, so that a behaviour disabling itself inside that
        // callback is seen as running and taken off the lists again.
        b._running = true;
        var info = b.TypeInfo;
        if (info.HasUpdate)
        {
            Updates.Add(b);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(b);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(b);
        }

        if (!b._started && !b._startPending)
        {
            b._startPending = true;
            _pendingStarts.Add(b);
        }

        Guard(b, static x => x.InvokeOnEnable());
    }

    private static void Disable(Behaviour b)
    {
        b._running = false;
        // Remove ignores a list the behaviour is not in, so its type need not be checked.
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
        Guard(b, static x => x.InvokeOnDisable());
    }

    public static void Destroy(EngineObject? target, bool immediate)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException("A transform goes with its object; destroy the object instead.");
        }

        if (immediate)
        {
            DestroyNow(target);
        }
        else if (Queued.Add(target))
        {
            DestroyQueue.Add(target);
        }
    }

    /// <summary>End of frame: everything destroyed during the frame goes now, in request order.</summary>
    public static void ProcessDestroyQueue()
    {
        // Count is read each turn, so requests made by OnDestroy callbacks are handled in this
        // pass too. With a parent and then its child queued, the parent's teardown destroys both
        // and the child's turn returns at once.
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            DestroyNow(DestroyQueue[i]);
        }

        DestroyQueue.Clear();
        Queued.Clear();
    }

    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        // Disable the whole subtree first (as a deactivation), then tear it down.
        if (go._activeInHierarchy)
        {
            // Cleared directly, since RefreshActive would still find the object's own switch on.
            // OnDisable reaches the whole active subtree before the first OnDestroy.
            go._activeInHierarchy = false;
            DeactivateSubtree(go);
        }

        TearDown(go);
        go.transform.DetachForDestroy();
        go.transform.SetSceneRecursive(null);
    }

    private static void DeactivateSubtree(GameObject go)
    {
        Deactivate(go);
        var tr = go.transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (child._activeInHierarchy)
            {
                child._activeInHierarchy = false;
                DeactivateSubtree(child);
            }
        }
    }

    private static void TearDown(GameObject go)
    {
        RoutineRunner.StopAllOn(go);
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // A behaviour that never woke gets no OnDestroy. Each component is marked only after
            // its own callback, so the object and its children are not yet marked destroyed while
            // it runs.
            if (c is Behaviour b && c._awoken)
            {
                Guard(b, static x => x.InvokeOnDestroy());
            }

            c.IsDestroyed = true;
        }

        var tr = go.transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            TearDown(tr.GetChild(i).gameObject);
        }

        go.IsDestroyed = true;
    }

    /// <summary>
    /// The component leaves its owner's list last, so OnDisable and OnDestroy can still find it by
    /// lookup.
    /// </summary>
    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            RoutineRunner.StopAll(b);
            if (b._running)
            {
                Disable(b);
            }

            if (b._awoken)
            {
                Guard(b, static x => x.InvokeOnDestroy());
            }
        }

        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>The application-quit callback for every woken behaviour of every loaded scene.</summary>
    public static void BroadcastQuit()
    {
        // Inactive objects are included because they may have woken earlier; the _awoken test then
        // drops behaviours that never did.
        foreach (var b in SceneManager.FindAll<Behaviour>(includeInactive: true))
        {
            if (b._awoken)
            {
                Guard(b, static x => x.InvokeOnApplicationQuit());
            }
        }
    }

    /// <summary>
    /// Callers set their flags before coming here, so a callback that throws is not repeated: a
    /// failed Start still counts as started. The behaviour goes in as an argument, which keeps the
    /// static lambdas free of captures.
    /// </summary>
    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, b.GetType().Name);
        }
    }
}
