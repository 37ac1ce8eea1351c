using Engine.Animation;
using Engine.Diagnostics;

namespace TrainDefense.ToolKitUtility;

/// <summary>
/// Animator controllers by resource path, as the gun records name them. The engine keeps only templates
/// and textures by path, so the game keeps its controllers here: registered with the content at boot,
/// each built once, on first use, and shared by every animator that plays it.
/// </summary>
public static class AnimatorUtility
{
    private static readonly Dictionary<string, Func<AnimatorController>> Builders = [];
    private static readonly Dictionary<string, AnimatorController> Built = [];

    // Registered with the content at every boot, like the engine's templates.
    static AnimatorUtility() => GameStatics.OnNewRun(static () =>
    {
        Builders.Clear();
        Built.Clear();
    });

    public static void Register(string path, Func<AnimatorController> build)
    {
        Builders[path] = build;
        Built.Remove(path);
    }

    public static bool Has(string? path) => path is not null && Builders.ContainsKey(path);

    /// <summary>The controller under path, or null (with an error) when none is registered.</summary>
    public static AnimatorController? GetController(string? path)
    {
        if (path is null || !Builders.TryGetValue(path, out var build))
        {
            Log.Error("no animator controller at " + path);
            return null;
        }

        if (!Built.TryGetValue(path, out var controller))
        {
            controller = build();
            Built[path] = controller;
        }

        return controller;
    }
}
