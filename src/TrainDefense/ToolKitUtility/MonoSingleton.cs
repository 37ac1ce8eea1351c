using Engine.Core;
using Engine.Diagnostics;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// A scene component that exists once and survives scene loads. One already placed in a loaded scene is
/// adopted as it stands; otherwise a new object is made and kept across loads.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>
{
    private static readonly object lockObject = new();
    private static bool isShuttingDown;
    private static T? instance;

    static MonoSingleton() => GameStatics.OnNewRun(ResetForNewRun);

    /// <summary>The component, made on demand; null once it has been torn down, until the next <see cref="CreateInstance"/>.</summary>
    public static T? Instance
    {
        get
        {
            if (isShuttingDown)
            {
                Log.Warning("[MonoSingleton] Instance '" + typeof(T).Name + "' already destroyed. Returning null.");
                return null;
            }

            lock (lockObject)
            {
                CreateInstance();
                return instance;
            }
        }
    }

    public static void CreateInstance()
    {
        if (instance.IsAlive())
        {
            return;
        }

        isShuttingDown = false;
        instance = FindObjectOfType<T>();
        if (instance is not null)
        {
            // Placed by a scene: that scene owns it, under the name it was given.
            return;
        }

        var go = new GameObject(typeof(T).Name + " (MonoSingleton)");
        instance = (T)go.AddComponent(typeof(T));
        DontDestroyOnLoad(go);
    }

    /// <summary>Destroys the component's object; its destruction runs the destroy sequence.</summary>
    public static void DestroyInstance()
    {
        if (instance.IsAlive())
        {
            Destroy(instance.gameObject);
        }
    }

    protected virtual void OnDestroyInstance()
    {
    }

    protected override void OnApplicationQuit() => RunDestroySequence();

    protected override void OnDestroy() => RunDestroySequence();

    // At the end of a run both the quit and the destruction arrive; the flag makes the second a no-op.
    // Only the adopted or created component speaks for T: a stray duplicate going away must not
    // declare the live one shut down, which nothing could undo while the live one exists.
    private void RunDestroySequence()
    {
        if (!ReferenceEquals(this, instance))
        {
            return;
        }

        if (!isShuttingDown)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[MonoSingleton] {0} is destroying...", typeof(T).Name));
            OnDestroyInstance();
        }

        isShuttingDown = true;
    }

    internal static void ResetForNewRun()
    {
        lock (lockObject)
        {
            instance = null;
            isShuttingDown = false;
        }
    }
}
