using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>A running frame-stepped routine: a stack of enumerators driven by <see cref="RoutineRunner"/>.</summary>
public sealed class Coroutine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; }

    internal object? Waiting { get; set; }

    internal int LastStepFrame { get; set; }

    internal bool AtEndOfFrame { get; set; }

    /// <summary>Counted on its owner while it runs, so stopping an object's routines can skip objects with none.</summary>
    internal bool Counted { get; set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    public void Stop()
    {
        if (!IsDone && Counted)
        {
            Owner._routineCount--;
        }

        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the routine until it waits again or ends.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            if (_stack.Count == 0)
            {
                Stop();
                return;
            }

            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Routine on " + Owner.GetType().Name);
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // A nested routine runs at once, as part of this one.
                _stack.Push(nested);
                continue;
            }

            if (yielded is TimedWait wait)
            {
                wait.Arm();
            }

            AtEndOfFrame = yielded is WaitForEndOfFrame;
            Waiting = yielded;
            return;
        }
    }

    internal bool CanResume => Waiting switch
    {
        null => true,
        IYieldInstruction y => !y.KeepWaiting,
        Task t => t.IsCompleted,
        _ => true,
    };
}
