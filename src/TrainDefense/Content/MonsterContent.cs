using Engine.Core;

namespace TrainDefense.Content;

/// <summary>Monsters, their projectiles, the Core and the tracks: templates, art and the battle world's arena.</summary>
internal static class MonsterContent
{
    public static void Register()
    {
    }

    /// <summary>Adds the arena's objects (spawn areas, the monster registry, the wave spawner) to a freshly built battle world.</summary>
    public static void BuildInGame(GameObject world)
    {
        _ = world;
    }
}
