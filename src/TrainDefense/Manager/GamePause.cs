using Engine.Timing;

namespace TrainDefense.Manager;

/// <summary>
/// The screens that stop the battle (the card choice, the level-over panel, the pause dialog, the
/// sprint hint) share the one time scale. Each holds the pause under its own name while it is shown;
/// time runs again only when the last holder lets go. So closing one screen can never resume the
/// battle behind another, and a screen opened twice is still one holder.
/// </summary>
public static class GamePause
{
    private static readonly List<object> Holders = [];

    static GamePause() => GameStatics.OnNewRun(Holders.Clear);

    /// <summary>Screens holding the pause now.</summary>
    public static int count => Holders.Count;

    public static bool IsHeldBy(object holder) => Holders.Contains(holder);

    /// <summary>Pauses the battle for the holder (again or not).</summary>
    public static void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!Holders.Contains(holder))
        {
            Holders.Add(holder);
        }

        Time.timeScale = 0f;
    }

    /// <summary>The holder lets go; time runs again once nobody holds the pause.</summary>
    public static void Release(object holder)
    {
        Holders.Remove(holder);
        if (Holders.Count == 0)
        {
            Time.timeScale = 1f;
        }
    }

    /// <summary>Leaving the battle: every holder is gone with it and time runs.</summary>
    public static void ReleaseAll()
    {
        Holders.Clear();
        Time.timeScale = 1f;
    }
}
