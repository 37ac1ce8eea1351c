using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI;

/// <summary>
/// One tab of the menu's bottom bar ("Defend", "Technology" or "Fleet", by its object's name): it
/// opens its page, pops its icon, keeps its red dot and leads a new player on with its hint.
/// </summary>
public class MenuUI : Behaviour
{
    public Toggle? toggle;
    public CanvasGroup? _canvasGroup;
    public TechnologyUI? technologyUI;
    public FleetUI? fleetUI;
    public Coroutine? corNewbieTechUpgrade;
    public Coroutine? corNewbiePlay2ndLevel;
    public Coroutine? routineFleetReddot;
    public Coroutine? routineTechReddot;

    private Transform? _icon;
    private GameObject? _dot;

    protected override void OnEnable()
    {
        toggle = GetComponent<Toggle>();
        _icon = transform.Find("Icon");
        _dot = transform.Find("Icon/Dot")?.gameObject;
        toggle?.onValueChanged.RemoveAllListeners();
        toggle?.onValueChanged.AddListener(OnToggleValueChanged);
        switch (gameObject.name)
        {
            case "Technology":
                StopCoroutine(corNewbieTechUpgrade);
                StopCoroutine(routineTechReddot);
                corNewbieTechUpgrade = StartCoroutine(CR_NewbieTechUpgrade());
                routineTechReddot = StartCoroutine(CR_RedDotTech());
                break;
            case "Defend":
                StopCoroutine(corNewbiePlay2ndLevel);
                corNewbiePlay2ndLevel = StartCoroutine(CR_NewbiePlay2ndLevel());
                break;
            case "Fleet":
                StopCoroutine(routineFleetReddot);
                routineFleetReddot = StartCoroutine(CR_RedDotFleet());
                break;
        }
    }

    // Away while the menu is hidden: when the bar comes back its toggles re-join their group one by
    // one, and the group may turn the first one on for a moment before the one that is on joins;
    // a tab must not open its page (or reorder the bar mid-activation) for that.
    protected override void OnDisable() => toggle?.onValueChanged.RemoveListener(OnToggleValueChanged);

    protected override void OnDestroy() => toggle?.onValueChanged.RemoveListener(OnToggleValueChanged);

    public void OnToggleValueChanged(bool newValue)
    {
        _ = newValue;
        if (toggle is null)
        {
            return;
        }

        if (toggle.isOn)
        {
            ClickSound();
            _icon?.TweenScale(new Vector3(1.3f, 1.3f, 0f), 0.01f);
            _icon?.TweenLocalMove(new Vector3(1f, 51f, 0f), 0.1f);
            transform.SetAsLastSibling();
            if (_canvasGroup is not null)
            {
                UIUtility.OpenOrCloseUI(_canvasGroup, true);
            }

            if (gameObject.name == "Technology")
            {
                Log.Info(gameObject.name);
                technologyUI?.Refresh(true);
            }
            else if (gameObject.name == "Fleet")
            {
                fleetUI?.Refresh();
            }

            return;
        }

        transform.localScale = new Vector3(1f, 1f, 0f);
        _icon?.TweenScale(new Vector3(1f, 1f, 0f), 0.01f);
        _icon?.TweenLocalMove(new Vector3(1f, 1f, 0f), 0.1f);
        if (_canvasGroup is not null)
        {
            UIUtility.OpenOrCloseUI(_canvasGroup, false);
        }
    }

    // Buttons sound their own clicks; a tab is a toggle, so it asks.
    private static void ClickSound() => TrainDefense.Audio.Audio.instensce?.OpenAudio();

    public IEnumerator CR_RedDotFleet() => RedDot(MenuRules.FleetDot);

    public IEnumerator CR_RedDotTech() => RedDot(MenuRules.TechDot);

    // Both dots are re-evaluated every half second of unscaled time, so they keep up while paused.
    private IEnumerator RedDot(Func<Structure.Player.Player, bool> rule)
    {
        _dot?.SetActive(false);
        var mgr = GlobalDataMgr.Instance;
        while (!mgr.dataReady)
        {
            yield return null;
        }

        var player = mgr.CartJson.Player!;
        var countdown = 0.5f;
        while (true)
        {
            countdown -= Time.unscaledDeltaTime;
            if (countdown <= 0f)
            {
                countdown = 0.5f;
                _dot?.SetActive(rule(player));
            }

            yield return null;
        }
    }

    public IEnumerator CR_NewbieTechUpgrade() => TabHint(
        NewbieGuidance.NewbieFlag.TechUpgrade,
        static g => g.IsGuided(NewbieGuidance.NewbieFlag.TrainSprint) && !g.IsGuided(NewbieGuidance.NewbieFlag.TechUpgrade));

    public IEnumerator CR_NewbiePlay2ndLevel() => TabHint(
        NewbieGuidance.NewbieFlag.PlayLevel2,
        static g => PlayerPrefs.GetInt("MidUnLock") > 0 && g.IsGuided(NewbieGuidance.NewbieFlag.TechUpgrade) && !g.IsGuided(NewbieGuidance.NewbieFlag.PlayLevel2));

    // Points at this tab while it is off and its step is due; turning the tab on closes the hint.
    private IEnumerator TabHint(NewbieGuidance.NewbieFlag step, Func<NewbieGuidance, bool> due)
    {
        yield return null;
        var guide = NewbieGuidance.This;
        var countdown = 0.25f;
        while (guide.IsAlive())
        {
            if (countdown < 0f)
            {
                if (!guide.busy && toggle is { isOn: false } && due(guide))
                {
                    guide.ShowGuid(gameObject, MenuRules.CanvasLocal(transform), 0.6f, hold: false);
                }

                countdown = 0.25f;
            }

            if (guide!.IsGuided(step))
            {
                yield break;
            }

            if (toggle is { isOn: true } && guide.busy && guide.starter == gameObject)
            {
                guide.CloseGuide();
            }

            countdown -= Time.unscaledDeltaTime;
            yield return null;
        }
    }
}

/// <summary>The swipe over the level carousel: a drag to the left brings the next level in, to the right the previous.</summary>
public class Drag : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public DefendUI? defendUI;
    public float startDragPosition;

    public void OnBeginDrag(PointerEventData eventData) => startDragPosition = eventData.position.X;

    // Taking the drag events keeps the swipe from starting a drag on anything beneath.
    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var d = eventData.position.X - startDragPosition;
        if (d < 0f)
        {
            defendUI?.RightLis();
        }
        else if (d > 0f)
        {
            defendUI?.leftLis();
        }
    }
}

/// <summary>
/// The menu's own clock: three frames after the menu shows, normal time runs again. The battle's
/// pause holders went with the battle, so they are let go rather than the time scale set behind
/// their back.
/// </summary>
public class LoginUI : Behaviour
{
    protected override void OnEnable() => StartCoroutine(CR_RestoreTimeScale());

    private static IEnumerator CR_RestoreTimeScale()
    {
        yield return null;
        yield return null;
        yield return null;
        GamePause.ReleaseAll();
    }
}

/// <summary>The version label.</summary>
public class VersionText : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.text = "Ver. " + (typeof(VersionText).Assembly.GetName().Version?.ToString(3) ?? "0.0.0");
        }
    }
}
