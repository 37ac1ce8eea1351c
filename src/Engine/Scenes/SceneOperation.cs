using System.Runtime.CompilerServices;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>A scene load or unload in flight. Await it, yield it from a routine, or listen to completed.</summary>
public sealed class SceneOperation : IYieldInstruction
{
    private readonly TaskCompletionSource _done = new();
    private Action<SceneOperation>? _completed;

    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }

    internal bool IsLoad { get; }

    internal Scene? Target { get; set; }

    internal LoadSceneMode Mode { get; init; }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    /// <summary>Raised when the operation completes; a handler added afterwards runs at once.</summary>
    public event Action<SceneOperation> completed
    {
        add
        {
            if (isDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    bool IYieldInstruction.KeepWaiting => !isDone;

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();

    internal void Complete()
    {
        isDone = true;
        _completed?.Invoke(this);
        _completed = null;
        _done.TrySetResult();
    }
}
