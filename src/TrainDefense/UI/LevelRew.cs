/*
 * Builds a scrolling strip of chests and runs the claiming of them, from tap to reward panel to
 * diamond flight. Once the game data is ready, Load makes one chest per row through Build, and
 * SetStates then gives each its state and tap action; later enables only rerun SetStates. Chests
 * and rows are matched purely by index, so the strip's children must stay in the dictionary's
 * order. A claim goes from Claim through the chest's own animation to OnClaimed, and the player's
 * close tap ends it in CloseReward.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Structure.Levels;

namespace TrainDefense.UI;

/// <summary>
/// The level-reward track: a strip with a chest per "Level Chest" row. Chests of passed levels can
/// be claimed once for diamonds; the strip scrolls to the first one waiting.
/// </summary>
public class LevelRew : Behaviour
{
    public GameObject? Obj;
    public Transform? Content;
    public Text? ShowUI_Text;
    public Button? CloseBtn;
    public Image? DiaImg;
    public Transform? Claimed;
    public Button? ClaimedBtn;
    public Transform? ShowRewUI;
    public Button? mask;
    public Text? text;
    public List<LevelsModel> _levelsModels = [];
    /// <summary>
    /// True once Build has made the chests. It stays false when Obj or Content is missing, and then
    /// OnEnable leaves the strip alone.
    /// </summary>
    public bool _rewLoaded;
    public Vector3 _iconStartPos;

    /// <summary>The panel's own close (the menu's way back from the track).</summary>
    public Button? closePanel;

    /// <summary>
    /// Non-null exactly while a claim holds the input blocker, so setting or clearing it must go
    /// together with EnableBlocker.
    /// </summary>
    private ChestBox? _claiming;

    /// <summary>The index the strip last scrolled to, -1 before it has scrolled.</summary>
    public int scrolledTo { get; private set; } = -1;

    protected override void Awake()
    {
        if (ShowUI_Text?.transform.parent is { } panel)
        {
            // The rest position is kept because OnClaimed moves the panel away from it; each new
            // reward starts from here again.
            _iconStartPos = panel.localPosition;
        }

        CloseBtn?.gameObject.SetActive(false);
        StartCoroutine(Load());
    }

    private System.Collections.IEnumerator Load()
    {
        var mgr = GlobalDataMgr.Instance;
        while (!mgr.dataReady)
        {
            yield return null;
        }

        _levelsModels = [.. mgr.LevelsModels];
        mgr.ReadChestData(() =>
        {
            // Build returns at once while this is true, so it is cleared before the call.
            _rewLoaded = false;
            Build();
            SetStates();
        });
    }

    protected override void OnEnable()
    {
        CloseBtn?.onClick.AddListener(CloseReward);
        ClaimedBtn?.onClick.AddListener(() => Claimed?.gameObject.SetActive(false));
        mask?.onClick.AddListener(() => ShowRewUI?.gameObject.SetActive(false));
        closePanel?.onClick.AddListener(() => gameObject.SetActive(false));
        // On the first enable the chests may not exist yet, and Load's callback sets their states
        // instead. Later enables land here and pick up a level or claim that changed while the
        // panel was closed.
        if (_rewLoaded)
        {
            SetStates();
        }
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable, which adds fresh lambdas each time; without this, every reopening
        // would stack another set of handlers.
        CloseBtn?.onClick.RemoveAllListeners();
        ClaimedBtn?.onClick.RemoveAllListeners();
        mask?.onClick.RemoveAllListeners();
        closePanel?.onClick.RemoveAllListeners();

        // A claim cut short by the panel closing must not leave all input blocked.
        if (_claiming is not null)
        {
            _claiming = null;
            GlobalDataMgr.EnableBlocker(false);
        }
    }

    private void Build()
    {
        // Build only ever adds children, so a second pass would append a duplicate set and break
        // the index match with the rows.
        if (Obj is null || Content is null || _rewLoaded)
        {
            return;
        }

        foreach (var (_, chest) in GlobalDataMgr.Instance.LevelChestDic)
        {
            var level = _levelsModels.Find(l => l.ID == chest.LevelId);
            var box = Instantiate(Obj, Content);
            box.SetActive(true);
            // Chapter 2, section 5 reads "2-5"; a row whose level is not in the list gets a null
            // label.
            var label = level is null ? null : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", level.Chapter, level.Section);
            box.GetComponent<ChestBox>()?.InitIcon(label, ChestBox.BoxState.Locked, 0f);
        }

        // The last chest has no connector to a next one; a track without chests has no last one.
        if (Content.childCount > 0 && Content.GetChild(Content.childCount - 1) is { childCount: > 4 } last)
        {
            last.GetChild(4).gameObject.SetActive(false);
        }

        _rewLoaded = true;
    }

    /// <summary>Sets each chest's state from its place on the strip and the player's current level, binds its tap and scrolls.</summary>
    public void SetStates()
    {
        if (Content is null)
        {
            return;
        }

        if (Content is RectTransform laid)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(laid);
        }

        // A missing save or player counts as level 1, which leaves every chest locked.
        var c = GlobalDataMgr.Instance.CartJson?.Player?.CurtLevel ?? 1;
        var w = 0f;
        var firstUnlocked = -1;
        var i = 0;
        foreach (var (_, row) in GlobalDataMgr.Instance.LevelChestDic)
        {
            if (i >= Content.childCount)
            {
                break;
            }

            var child = Content.GetChild(i);
            var box = child.GetComponent<ChestBox>();
            // The place on the strip decides, not the row's LevelId: at level 3, indexes 0 and 1
            // are open (1 and 2 are below 3) and index 2 is locked. Among the open ones, a
            // non-zero "LvIsLock" entry for the row's id means claimed.
            var state = i + 1 >= c ? ChestBox.BoxState.Locked
                : PlayerPrefs.GetInt("LvIsLock" + row.id.ToString(CultureInfo.InvariantCulture)) != 0 ? ChestBox.BoxState.Claimed
                : ChestBox.BoxState.Unlocked;
            box?.InitIcon(null, state, w);
            var tap = box?.button;
            // SetStates runs again on later enables, so the old tap action must go first or one
            // tap would fire several.
            tap?.onClick.RemoveAllListeners();
            var chest = row;
            switch (state)
            {
                case ChestBox.BoxState.Locked:
                    tap?.onClick.AddListener(() => ShowTip(child, chest));
                    break;
                case ChestBox.BoxState.Unlocked:
                    if (firstUnlocked < 0)
                    {
                        firstUnlocked = i;
                    }

                    tap?.onClick.AddListener(() => Claim(box!, chest));
                    // Grows only after a claimable chest, so successive ones are given 0, 0.35,
                    // 0.7 and so on.
                    w += 0.35f;
                    break;
                case ChestBox.BoxState.Claimed:
                    tap?.onClick.AddListener(() => ShowClaimed(child));
                    break;
            }

            i++;
        }

        var count = Content.childCount;
        if (count == 0)
        {
            return;
        }

        // With nothing to claim, the first closed chest: never before the first one.
        var target = firstUnlocked >= 0 ? firstUnlocked : Math.Max(0, Math.Min(count, c) - 1);
        // With ten chests and none to claim, level 3 gives index 2, the first locked one, and
        // level 20 gives index 9, the last.
        scrolledTo = target;
        StartCoroutine(ScrollTo(target));
    }

    // After the frame's layout step, when the chests stand where the strip shows them.
    private System.Collections.IEnumerator ScrollTo(int target)
    {
        yield return null;
        if (Content is null || target >= Content.childCount)
        {
            yield break;
        }

        var x = Content.InverseTransformPoint(Content.GetChild(target).position).X;
        if (Content.parent is { } view)
        {
            var s = view.localPosition.X;
            // Cancels both offsets, so the chest lands at x = 0 in the space of the view's parent:
            // with x = 900 and s = -100 the content moves to -800, putting the chest at 100 in the
            // view. This holds for an unscaled strip.
            Content.localPosition = new Vector3(-(x + s), Content.localPosition.Y, 0f);
        }

        if (Content.GetComponentInParent<ScrollRect>() is { } scroll)
        {
            scroll.Clamp();
        }
    }

    private void ShowTip(Transform chest, LevelChest row)
    {
        // The tip is placed at the chest's second child, so a chest with fewer children shows
        // none.
        if (ShowRewUI is null || chest.childCount < 2)
        {
            return;
        }

        var at = chest.GetChild(1).position;
        ShowRewUI.position = new Vector3(at.X, at.Y + 0.2f, 0f);
        text?.text = row.RewDia.ToString(CultureInfo.InvariantCulture);
        ShowRewUI.gameObject.SetActive(true);
    }

    private void ShowClaimed(Transform chest)
    {
        if (Claimed is null || chest.childCount < 3)
        {
            return;
        }

        var at = chest.GetChild(2).position;
        Claimed.position = new Vector3(at.X + 0.1f, at.Y + 0.5f, 0f);
        Claimed.gameObject.SetActive(true);
    }

    private void Claim(ChestBox box, LevelChest row)
    {
        if (_claiming is not null)
        {
            return;
        }

        _claiming = box;
        GlobalDataMgr.EnableBlocker(true);
        box.ActionIcon(row.id, amount => OnClaimed(box, amount), () =>
        {
            // If the panel closed mid-claim, OnDisable has already released the blocker; this
            // check keeps a late callback from releasing one that a different chest's claim now
            // holds.
            if (_claiming == box)
            {
                _claiming = null;
                GlobalDataMgr.EnableBlocker(false);
            }
        });
    }

    private void OnClaimed(ChestBox box, string amount)
    {
        ShowUI_Text?.text = amount;
        CloseBtn?.gameObject.SetActive(true);
        if (ShowUI_Text?.transform.parent is { } panel)
        {
            panel.gameObject.SetActive(true);
            panel.localPosition = _iconStartPos;
            panel.TweenLocalJump(_iconStartPos + new Vector3(0f, 150f, 0f), 100f, 1, 0.2f).SetUnscaled();
        }

        // The tap still points at Claim until SetStates next runs, so it is swapped here to keep a
        // second tap from claiming again.
        box.button?.onClick.RemoveAllListeners();
        var chest = box.transform;
        box.button?.onClick.AddListener(() => ShowClaimed(chest));
    }

    private void CloseReward()
    {
        CloseBtn?.gameObject.SetActive(false);
        ShowUI_Text?.transform.parent?.gameObject.SetActive(false);
        if (DiaImg is null || DiaImg.transform.parent is not { } space)
        {
            return;
        }

        DiaImg.gameObject.SetActive(true);
        var counter = PlayerTopUI.This?.diamond?.transform.parent;
        if (counter is null)
        {
            DiaImg.gameObject.SetActive(false);
            return;
        }

        // The counter's position is converted to the image's parent space because the move below
        // is local.
        var g = space.InverseTransformPoint(counter.position);
        var h = DiaImg.rectTransform.rect.height;
        var dia = DiaImg;
        // Stops one and a half image heights below the counter: a counter at y = 800 and a height
        // of 60 give 710. The tween is unscaled, so it runs even with game time stopped.
        dia.transform.TweenLocalMove(new Vector3(g.X, g.Y - (1.5f * h), g.Z), 0.5f).SetUnscaled().OnComplete(() =>
        {
            dia.gameObject.SetActive(false);
            // Hidden first, then moved back, so the return to the starting point for the next
            // flight is not seen.
            dia.transform.TweenLocalMove(new Vector3(0f, 510f, 0f), 0.01f).SetUnscaled();
        });
    }
}
