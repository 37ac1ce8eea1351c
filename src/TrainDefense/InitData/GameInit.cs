using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.InitData;

/// <summary>The battle scene's set-up: hands over the battle world, keeps the overlay, resets the pools.</summary>
public class GameInit : Behaviour
{
    public GameObject? gameParent;
    public Transform? map;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The persistent overlay; made once per run at the first battle-scene load.</summary>
    internal static GameObject? Overlay;

    static GameInit() => GameStatics.OnNewRun(static () => Overlay = null);

    protected override void Awake()
    {
        SceneMgr.GameParent = gameParent;
        var mgr = GlobalDataMgr.Instance;
        mgr.Map = map;
        mgr.BackRenderer = spriteRenderer;
        StartCoroutine(CR_loadOverlayUI());
    }

    protected override void OnEnable()
    {
        // The pools' holders belong to the battle world: made while this scene is the active one, they
        // go with it at the next reload. (It is enabled before the load makes it active, so otherwise
        // every battle would leave its holders behind in the start scene.)
        var active = SceneManager.GetActiveScene();
        var own = gameObject.scene;
        if (own is not null && own.isLoaded)
        {
            SceneManager.SetActiveScene(own);
        }

        try
        {
            MonsterPool.PoolInit();
            GoldsPool.PoolInit();
            HPPool.PoolInit();
            MonsterBulletPool.PoolInit();
            PoolUtility.Instance.Init();
        }
        finally
        {
            if (active is not null && active.isLoaded)
            {
                SceneManager.SetActiveScene(active);
            }
        }
    }

    protected override void Update() => GlobalDataMgr.Instance.CoreModel?.Update();

    private IEnumerator CR_loadOverlayUI()
    {
        yield return null;
        if (Overlay.IsGone())
        {
            var template = PrefabUtility.GetGameObjectInPath("UI/OverlayUI");
            if (template is not null)
            {
                Overlay = Instantiate(template);
                DontDestroyOnLoad(Overlay);
                GlobalDataMgr.gblocker = Overlay.transform.Find("Blocker")?.gameObject;
            }
        }

        GlobalDataMgr.EnableBlocker(false);
    }
}
