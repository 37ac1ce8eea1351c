using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using TrainDefense.InitData;
using TrainDefense.Quillfern;

namespace TrainDefense.Content;

/// <summary>The two scenes, built in code: the start scene with the interfaces, and the battle world "Game".</summary>
internal static class Scenes
{
    /// <summary>Half the height of the battle view in world units: a portrait view of about 13.5 × 24.</summary>
    public const float WorldHalfHeight = 12f;

    private static readonly int UILayer = Layers.NameToLayer("UI");

    public static void Register()
    {
        SceneManager.Register(GameContent.StartScene, BuildStart);
        SceneManager.Register("Game", BuildGame);
    }

    private static void BuildStart(Scene scene)
    {
        var mainCamera = new GameObject("Main Camera") { tag = "MainCamera" };
        mainCamera.transform.position = new Vector3(0, 0, -10);
        var worldCamera = mainCamera.AddComponent<Camera>();
        worldCamera.orthographicSize = WorldHalfHeight;
        worldCamera.cullingMask = ~(1 << UILayer);

        var uiCameraObject = new GameObject("UICamera");
        var uiCamera = uiCameraObject.AddComponent<Camera>();
        uiCamera.depth = 1;
        uiCamera.backgroundColor = Color.clear;
        uiCamera.cullingMask = 1 << UILayer;

        // The menu is its backdrop (world art) and a canvas for its pages; the battle's interface is a
        // canvas of its own. Both canvases fill the interface camera's view, so coins can fly to a
        // counter through that camera.
        var login = new GameObject("LoginUI");
        MenuBackdrop.Build(login.transform, WorldHalfHeight);
        var menuCanvas = CameraCanvas("MenuCanvas", uiCamera);
        menuCanvas.transform.SetParent(login.transform, false);
        MenuUi.Build((RectTransform)menuCanvas.transform);
        NoticeUi.Build();
        var battle = CameraCanvas("GameUI", uiCamera);
        BattleUi.Build((RectTransform)battle.transform);
        battle.SetActive(false);

        AudioContent.Build();

        var init = new GameObject("Init");
        var entry = init.AddComponent<Init>();
        entry.LoginUI = login;
        entry.GameUI = battle;
        entry.uiCamera = uiCamera;
        init.AddComponent<InitUtility>();
        init.AddComponent<QFR>();
        new GameObject("Guidance").AddComponent<TrainDefense.UI.NewbieGuidance>();
    }

    private static GameObject CameraCanvas(string name, Camera camera)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = UILayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        return go;
    }

    private static void BuildGame(Scene scene)
    {
        // The battle world waits hidden behind the menu until a launch shows it.
        var world = new GameObject("GameParent");
        var background = new GameObject("Background");
        background.transform.SetParent(world.transform, false);
        var backRenderer = background.AddComponent<SpriteRenderer>();
        backRenderer.sortingOrder = -100;
        var map = new GameObject("Map");
        map.transform.SetParent(world.transform, false);
        TrainContent.BuildInGame(world);
        MonsterContent.BuildInGame(world);
        world.SetActive(false);

        var setup = new GameObject("GameInit").AddComponent<GameInit>();
        setup.gameParent = world;
        setup.map = map.transform;
        setup.spriteRenderer = backRenderer;
    }
}
