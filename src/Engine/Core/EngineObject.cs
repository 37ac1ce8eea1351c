using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene or as a template: objects and their components.
/// A destroyed object stays a valid C# reference; ask <see cref="ObjectExtensions.IsGone"/> before use.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    public int InstanceId { get; }

    public abstract string name { get; set; }

    /// <summary>True once the object (or its owner) has been torn down.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => name + " (" + GetType().Name + ")";

    public static T Instantiate<T>(T original)
        where T : EngineObject => Cloner.Instantiate(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false)
        where T : EngineObject => Cloner.Instantiate(original, parent, worldPositionStays, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => Cloner.Instantiate(original, parent, false, (position, rotation));

    /// <summary>Destroys at the end of the frame: callbacks still reach the object until then.</summary>
    public static void Destroy(EngineObject? target) => Lifecycle.Destroy(target, immediate: false);

    public static void DestroyImmediate(EngineObject? target) => Lifecycle.Destroy(target, immediate: true);

    /// <summary>Moves the object's root into the scene that survives every scene load.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only objects and components can be kept across loads.", nameof(target)),
        };
        SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>First component of type T among the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => SceneManager.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => SceneManager.FindAll<T>(includeInactive);
}

public static class ObjectExtensions
{
    /// <summary>Gone means none, or destroyed. Pools and targets test this before use.</summary>
    public static bool IsGone([NotNullWhen(false)] this EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>Not null and not destroyed; the compiler knows the object is there where this holds.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
