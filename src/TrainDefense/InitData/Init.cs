using Engine.Core;
using Engine.Rendering;
using TrainDefense.Manager;

namespace TrainDefense.InitData;

/// <summary>Start scene entry: hands the interface roots to the scene switcher and opens the menu.</summary>
public class Init : Behaviour
{
    public GameObject? LoginUI;
    public GameObject? GameUI;
    public Camera? uiCamera;

    protected override void Awake()
    {
        InitSceneObj();
        SceneMgr.JumpScene(SceneState.Login);
    }

    public void InitSceneObj()
    {
        SceneMgr.LoginUI = LoginUI;
        SceneMgr.GameUI = GameUI;
        SceneMgr.UiCamera = uiCamera;
    }
}
