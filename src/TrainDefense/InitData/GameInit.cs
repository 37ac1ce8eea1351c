using System.Collections;
using Engine.Core;
using Engine.Rendering;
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
        MonsterPool.PoolInit();
        GoldsPool.PoolInit();
        HPPool.PoolInit();
        MonsterBulletPool.PoolInit();
        PoolUtility.Instance.Init();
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
