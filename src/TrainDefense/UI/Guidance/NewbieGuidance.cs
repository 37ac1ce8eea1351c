using System.Numerics;
using Engine.Core;
using Engine.Storage;
using TrainDefense.ToolKitUtility;

namespace TrainDefense.UI;

/// <summary>
/// The first-run guidance: which steps a new player has done (one bit each in the stored "Newbie"),
/// and the one finger hint that may show at a time. Screens poll for the moment to show their hint
/// and mark their step done when the player acts.
/// </summary>
public class NewbieGuidance : Behaviour
{
    /// <summary>The steps; the value is the bit number in the stored set, so it never changes.</summary>
    public enum NewbieFlag
    {
        TrainSprint = 0,
        TechUpgrade = 1,
        PlayLevel2 = 2,
    }

    public const string KeyNewbie = "Newbie";
    public const string GuidPath = "Guidance/NewbieGuidUI";
    public const string SplashPath = "Guidance/NewbieSplashUI";

    public static NewbieGuidance? This;

    static NewbieGuidance() => GameStatics.OnNewRun(static () => This = null);

    private GameObject? _guider;
    private GameObject? _starter;
    private Common.Common.Flag _flag;

    /// <summary>A hint is showing; one destroyed behind our back counts as none.</summary>
    public bool busy => _guider.IsAlive();

    /// <summary>The object the shown hint points at.</summary>
    public GameObject? starter => busy ? _starter : null;

    protected override void Awake()
    {
        This = this;
        if (!PlayerPrefs.HasKey(KeyNewbie))
        {
            // The key's mere presence marks a player who has started before: store it at once, so
            // a player who quits during the first run is not shown the splash again.
            _flag.Reset();
            PlayerPrefs.SetInt(KeyNewbie, 0);
            PlayerPrefs.Save();
            if (PrefabUtility.GetGameObjectInPath(SplashPath) is { } template)
            {
                DontDestroyOnLoad(Instantiate(template));
            }

            return;
        }

        _flag.value = PlayerPrefs.GetInt(KeyNewbie);
    }

    protected override void OnDestroy()
    {
        if (This == this)
        {
            This = null;
        }
    }

    public bool IsGuided(NewbieFlag flag) => _flag.Check((int)flag);

    public void MarkDone(NewbieFlag flag)
    {
        if (!_flag.Check((int)flag))
        {
            _flag.Set((int)flag);
            PlayerPrefs.SetInt(KeyNewbie, _flag.value);
            PlayerPrefs.Save();
        }

        CloseGuide();
    }

    /// <summary>Shows the finger hint at a point of the screen's canvas space. Callers check <see cref="busy"/> first.</summary>
    public void ShowGuid(GameObject starter, Vector2 pos, float blockerScale, bool hold)
    {
        _starter = starter;
        if (PrefabUtility.GetGameObjectInPath(GuidPath) is not { } template)
        {
            return;
        }

        _guider = Instantiate(template);
        var gui = _guider.GetComponentInChildren<NewbieGuidGui>(includeInactive: true);
        if (gui is null)
        {
            return;
        }

        gui.root?.localPosition = new Vector3(pos.X, pos.Y, 0f);
        gui.blockers?.localScale = new Vector3(blockerScale, blockerScale, blockerScale);
        if (hold)
        {
            gui.PlayTapAndHold();
        }
        else
        {
            gui.PlayTap();
        }
    }

    public void CloseGuide()
    {
        if (_guider.IsAlive())
        {
            Destroy(_guider);
        }

        _guider = null;
        _starter = null;
    }

    /// <summary>Whether a step is done; with no controller in the scene every step counts as done.</summary>
    public static bool Done(NewbieFlag flag) => This.IsGone() || This!.IsGuided(flag);
}
