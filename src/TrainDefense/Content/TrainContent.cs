using Engine.Core;

namespace TrainDefense.Content;

/// <summary>The train, its front cars, guns and bullets: templates, art and their place in the battle world.</summary>
internal static class TrainContent
{
    public static void Register()
    {
    }

    /// <summary>Adds the train's objects to a freshly built battle world.</summary>
    public static void BuildInGame(GameObject world)
    {
        _ = world;
    }
}
