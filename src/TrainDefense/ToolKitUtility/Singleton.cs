namespace TrainDefense.ToolKitUtility;

/// <summary>A plain class that exists once per run, made on first use.</summary>
/// <remarks>Not safe for a concurrent first use: everything that reads it runs on the main thread.</remarks>
public class Singleton<T>
    where T : class
{
    private static T? instance;

    static Singleton() => GameStatics.OnNewRun(ResetForNewRun);

    public static T Instance => instance ??= (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    // The managers built on this hold run state; a new run must not inherit it.
    internal static void ResetForNewRun() => instance = null;
}
