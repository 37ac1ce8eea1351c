using System.Collections;
using Engine.Routines;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// The run's frame-routine runner. It only has to exist for the run: nothing queues work on it, so the
/// queue and its coordinator stay as made.
/// </summary>
public sealed class CoroutineManager : MonoSingleton<CoroutineManager>
{
    internal readonly Queue<IEnumerator> coroutineQueue = new();

    internal Coroutine? coordinator = null;
}
