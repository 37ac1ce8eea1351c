/*
 * Starts routines and resumes them in two passes: Step for ordinary waits, StepEndOfFrame for
 * routines waiting on the end of the frame. Start runs a routine at once up to its first wait.
 * Stopping only marks a routine; it leaves the list when a pass ends, so indexes hold while
 * routine code starts or stops others.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Resumes routines once per frame, in the order they were started.</summary>
internal static class RoutineRunner
{
    private static readonly List<Coroutine> Running = [];
    private static bool _hasStopped;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // Stamped with the current frame, so a Step later in this frame leaves the new routine
        // alone.
        var c = new Coroutine(owner, routine) { LastStepFrame = Time.frameCount };
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error("Routine on " + owner.GetType().Name + " not started: its object '" + owner.name + "' is inactive.");
            // Counted is still false here, so Stop leaves the owner's count alone and the caller
            // gets a finished routine, not null.
            c.Stop();
            return c;
        }

        Running.Add(c);
        c.Counted = true;
        owner._routineCount++;
        // Runs last, so code that stops its own owner's routines already finds this one listed and
        // counted.
        c.Advance();
        return c;
    }

    public static void Step() => Pass(endOfFrame: false);

    public static void StepEndOfFrame() => Pass(endOfFrame: true);

    private static void Pass(bool endOfFrame)
    {
        var frame = Time.frameCount;
        // Routines started during the pass are appended beyond n and wait for a later pass.
        var n = Running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Running[i];
            if (c.IsDone)
            {
                _hasStopped = true;
                continue;
            }

            // A routine resumes at most once a frame, and never in the frame it last waited,
            // except when it waits for the end of that same frame.
            if (c.AtEndOfFrame != endOfFrame || (c.LastStepFrame == frame && !endOfFrame))
            {
                continue;
            }

            if (!c.CanResume)
            {
                continue;
            }

            c.LastStepFrame = frame;
            c.Advance();
            if (c.IsDone)
            {
                _hasStopped = true;
            }
        }

        if (_hasStopped)
        {
            Running.RemoveAll(static c => c.IsDone);
            _hasStopped = false;
        }
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner._routineCount == 0)
        {
            return;
        }

        // Stop runs no routine code, so the list cannot change under this loop.
        foreach (var c in Running)
        {
            if (c.Owner == owner)
            {
                c.Stop();
                _hasStopped = true;
            }
        }
    }

    public static void StopAllOn(GameObject go)
    {
        var any = false;
        foreach (var component in go.ComponentList)
        {
            any |= component is Behaviour { _routineCount: > 0 };
        }

        if (!any)
        {
            return;
        }

        foreach (var c in Running)
        {
            if (!c.IsDone && c.Owner.gameObject == go)
            {
                c.Stop();
                _hasStopped = true;
            }
        }
    }

    internal static int Count => Running.Count;

    public static void Reset()
    {
        Running.Clear();
        _hasStopped = false;
    }
}
