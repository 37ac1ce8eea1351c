using Engine.Core;
using Engine.Scenes;

namespace TrainDefense.Content;

/// <summary>Everything the game registers with the engine at boot: layers, scenes and templates.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in; it stays loaded for the whole run.</summary>
    public const string StartScene = "Start";

    public const int MonsterLayer = 8;
    public const int MonsterHitShapeLayer = 9;
    public const int CoreLayer = 10;

    /// <summary>Registers the content and asks for the start scene; it is live after the next frame.</summary>
    public static SceneOperation Boot()
    {
        Register();
        return SceneManager.LoadSceneAsync(StartScene);
    }

    public static void Register()
    {
        InitData.StartupWarmup.Begin();
        Layers.Define(MonsterLayer, "Monster");
        Layers.Define(MonsterHitShapeLayer, "MonsterHitShape");
        Layers.Define(CoreLayer, "Core");
        MenuBackdrop.Register();
        MenuPages.Register();
        Scenes.Register();
        Templates.Register();
    }
}
