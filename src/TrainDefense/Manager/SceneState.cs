namespace TrainDefense.Manager;

public enum SceneState
{
    /// <summary>The menu is shown; the battle scene is reloaded behind it.</summary>
    Login = 0,

    /// <summary>The battle is shown.</summary>
    Game = 1,
}
