using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace TrainDefense.Manager;

/// <summary>Shows the menu or the battle; entering the menu throws the battle world away and loads a fresh one behind it.</summary>
public static class SceneMgr
{
    public static GameObject? LoginUI;
    public static GameObject? GameUI;
    public static GameObject? GameParent;
    public static Camera? UiCamera;
    public static string gamesScene = "Game";

    // The battle scene's load in flight, from the menu's request until the scene is there.
    private static SceneOperation? _reload;

    static SceneMgr() => GameStatics.OnNewRun(ResetForNewRun);

    public static void JumpScene(SceneState sceneState)
    {
        switch (sceneState)
        {
            case SceneState.Game:
                GameUI?.SetActive(true);
                GameParent?.SetActive(true);
                LoginUI?.SetActive(false);
                break;
            case SceneState.Login:
                GamePause.ReleaseAll();
                LoginUI?.SetActive(true);
                GameUI?.SetActive(false);
                // A fresh battle world is already on its way: a second request in the same frame would
                // load a second one beside it, for the rest of the run.
                if (_reload is { isDone: false })
                {
                    break;
                }

                if (SceneExists(gamesScene))
                {
                    SceneManager.UnloadSceneAsync(gamesScene);
                }

                // One listener at a time, however often the menu is entered before a load completes.
                SceneManager.sceneLoaded -= LoadSceneCallBack;
                SceneManager.sceneLoaded += LoadSceneCallBack;
                _reload = SceneManager.LoadSceneAsync(gamesScene, LoadSceneMode.Additive);
                break;
        }
    }

    public static void LoadSceneCallBack(Scene scene, LoadSceneMode mode)
    {
        if (scene.name != gamesScene)
        {
            return;
        }

        Log.Info("场景加载完成: " + scene.name);
        SceneManager.sceneLoaded -= LoadSceneCallBack;
        SceneManager.SetActiveScene(scene);
    }

    public static bool SceneExists(string sceneName)
    {
        for (var i = 0; i < SceneManager.sceneCount; i++)
        {
            if (SceneManager.GetSceneAt(i).name == sceneName)
            {
                return true;
            }
        }

        return false;
    }

    internal static void ResetForNewRun()
    {
        LoginUI = null;
        GameUI = null;
        GameParent = null;
        UiCamera = null;
        gamesScene = "Game";
        _reload = null;
    }
}
