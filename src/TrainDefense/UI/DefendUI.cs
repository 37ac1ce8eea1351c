/*
 * Turns the loaded level data into a row of cards, tracks which level is centred, and switches
 * between the level list and the car page. ReadLevels runs once from Awake and copies the level
 * list; each enable starts WriteJson, which waits for that copy, rebuilds the cards and hands over
 * to Init to centre the newest one. The arrows then slide the row one card at a time. These steps
 * share index, curtLevel and the card-to-level map, and curtLevel is also written to GlobalDataMgr
 * for other code. Play needs a curtLevel, so it has an effect only after an Init has completed.
 */
using System.Collections;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Routines;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Engine.Storage;
using TrainDefense.Manager;
using TrainDefense.Quillfern;
using TrainDefense.Structure.Levels;
using TrainDefense.ToolKitUtility;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI;

/// <summary>
/// The home page: the chapter title, a carousel of the unlocked levels with arrows, Play and the
/// settings button. The centred card is the game's current level; Play slides the bars away and
/// opens the car page in the same page.
/// </summary>
public class DefendUI : Behaviour
{
    public Transform? content;
    public Transform? center;
    public Button? left;
    public Button? right;
    public Text? headText;
    public CanvasGroup? selecLevel;
    public CanvasGroup? selecCar;
    public Button? playGame;
    public Button? SoundBtn;
    /// <summary>
    /// Position of the centred card counted from 1, so its child in content is index - 1. It is 0
    /// until the first build.
    /// </summary>
    public int index;
    /// <summary>
    /// True during an arrow's 0.3 s slide; both arrows ignore presses until it is false again.
    /// </summary>
    public bool isMove;
    /// <summary>
    /// Maps each card to its level. The keys are the card transforms of the latest build, so the
    /// map is cleared and refilled with them.
    /// </summary>
    public Dictionary<Transform, LevelsModel> levelTran = [];

    /// <summary>Every level by chapter, then section: the data's own list, which the level progress reads too.</summary>
    public List<LevelsModel> _levelsModels = [];

    public string levelPrefab = "UI/Level";
    public LevelsModel? curtLevel;
    public Transform? top;
    public Transform? down;
    /// <summary>
    /// Places of the bars before they slid out. They are meaningful only while _barsOut is true.
    /// </summary>
    public Vector3 curtTop;
    public Vector3 curtDown;
    public Coroutine? newbieCoroutine;

    /// <summary>Opens the level-reward track.</summary>
    public Button? chestBtn;

    /// <summary>
    /// Set once _levelsModels is filled; WriteJson waits for it, because dataReady alone does not
    /// mean this page has made its copy.
    /// </summary>
    private bool _listRead;
    /// <summary>
    /// Changes when a slide starts, not when it ends, so it tells where the bars are heading.
    /// </summary>
    private bool _barsOut;
    /// <summary>
    /// Chapter the heading was last written for. The start value lies outside any normal chapter
    /// number, so the first level always writes the heading.
    /// </summary>
    private int _shownChapter = int.MinValue;
    private Coroutine? _build;
    private GameObject? _settings;

    /// <summary>The cards shown: the first <c>CurtLevel</c> levels of the list.</summary>
    public int cardCount => content?.childCount ?? 0;

    protected override void Awake()
    {
        levelTran = [];
        _levelsModels = [];
        StartCoroutine(ReadLevels());
    }

    protected override void Start()
    {
        if (!NewbieGuidance.Done(NewbieGuidance.NewbieFlag.PlayLevel2))
        {
            StartCoroutine(CR_NewbiePlay2ndLevel());
        }
    }

    protected override void OnEnable()
    {
        left?.onClick.AddListener(leftLis);
        right?.onClick.AddListener(RightLis);
        Refresh();
        playGame?.onClick.AddListener(OnPlay);
        StartCoroutine(CR_StartNewbie());
    }

    /// <summary>
    /// Clears every code-added listener on these three buttons, not just this page's. OnEnable adds
    /// its own again, so one press does not run a handler twice after the page is reopened.
    /// </summary>
    protected override void OnDisable()
    {
        left?.onClick.RemoveAllListeners();
        right?.onClick.RemoveAllListeners();
        playGame?.onClick.RemoveAllListeners();
    }

    protected override void Update() => ShowText();

    // The list is the one the data load sorted: the level progress after a victory reads the same
    // order, so the page never shows one order and unlocks by another.
    private IEnumerator ReadLevels()
    {
        var mgr = GlobalDataMgr.Instance;
        while (!mgr.dataReady)
        {
            yield return null;
        }

        // A copy of the list but not of the levels: later additions to the manager's list do not
        // appear here, while the LevelsModel objects are shared.
        _levelsModels = [.. mgr.LevelsModels];

        // All levels in one row, so the carousel's cards stand side by side.
        if (content?.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            // At least one column, even when the level list is empty.
            grid.constraintCount = Math.Max(1, _levelsModels.Count);
        }

        // Bound here, once per page, and not in OnEnable; OnDisable accordingly leaves this
        // button's listeners alone.
        SoundBtn?.onClick.AddListener(OnButtonSound);
        _listRead = true;
        // Published last, so whoever finds the page through UIMgr finds its level list already
        // read.
        UIMgr.Instance.DefendUI = this;
    }

    public void Refresh()
    {
        SoundBtn?.gameObject.SetActive(true);
        // A build still waiting for data is stopped first; otherwise two builds could each add a
        // full set of cards.
        StopCoroutine(_build);
        _build = StartCoroutine(WriteJson());
    }

    /// <summary>Builds the carousel: one card per unlocked level, the newest centred.</summary>
    public IEnumerator WriteJson()
    {
        var mgr = GlobalDataMgr.Instance;
        while (!mgr.dataReady)
        {
            yield return null;
        }

        if (content is not null)
        {
            // Runs from the last child down because each removal shortens the list. The old cards
            // must be gone before new ones are added, since cards are found by child position.
            for (var i = content.childCount - 1; i >= 0; i--)
            {
                var child = content.GetChild(i).gameObject;
                child.transform.SetParent(null, false);
                DestroyImmediate(child);
            }
        }

        levelTran.Clear();
        while (mgr.CartJson?.Player is null || !_listRead)
        {
            yield return null;
        }

        // CurtLevel counts the unlocked levels, capped by the levels that exist: with 12 levels, a
        // CurtLevel of 5 gives 5 cards and one of 20 gives 12. Zero or less ends the build below
        // with a warning.
        var n = Math.Min(_levelsModels.Count, mgr.CartJson.Player.CurtLevel);
        var template = PrefabUtility.GetGameObjectInPath(levelPrefab);
        if (content is null || template is null || n <= 0)
        {
            Log.Warning("The home page has no level to show.");
            yield break;
        }

        for (var i = 1; i <= n; i++)
        {
            var level = _levelsModels[i - 1];
            var card = Instantiate(template, content);
            card.name = "Level" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            levelTran[card.transform] = level;
            // Without a texture at the level's path the card keeps the picture of its template.
            if (card.GetComponent<Image>() is { } image && Resources.HasTexture(level.LevelUIPath))
            {
                image.sprite = UIObjectUtility.GetSpriteInTexture(level.LevelUIPath);
            }

            if (card.transform.childCount > 0 && card.transform.GetChild(0).GetComponentInChildren<Text>() is { } label)
            {
                label.text = level.Name;
            }
        }

        index = n;
        yield return Init();
    }

    /// <summary>Centres card <see cref="index"/> at once and makes its level current.</summary>
    public IEnumerator Init()
    {
        yield return new WaitForSeconds(0.02f);
        // Checked after the wait, as the cards may have changed meanwhile. When it fails,
        // curtLevel and the pages stay as they were.
        if (content is null || center is null || index < 1 || index > content.childCount)
        {
            yield break;
        }

        if (content is RectTransform laid)
        {
            // The centring below reads the card's position, so the layout has to place the new
            // cards now and not at its next regular pass.
            LayoutRebuilder.ForceRebuildLayoutImmediate(laid);
        }

        var card = content.GetChild(index - 1);
        content.position = Centred(content, center!, card);
        curtLevel = levelTran[card];
        GlobalDataMgr.Instance.CurtLevelModel = curtLevel;
        ShowText();
        Open(selecLevel, true);
        Open(selecCar, false);
        left?.gameObject.SetActive(index > 1);
        right?.gameObject.SetActive(index < content.childCount);
    }

    public void leftLis()
    {
        if (content is null || center is null || index <= 1 || isMove || index > content.childCount)
        {
            return;
        }

        left?.gameObject.SetActive(true);
        right?.gameObject.SetActive(true);
        // With index 3 the target is child 1, the second card, and index then becomes 2. The
        // lookup relies on the old index, so the decrement has to follow it.
        MoveTo(content.GetChild(index - 2));
        index--;
        if (index == 1)
        {
            left?.gameObject.SetActive(false);
        }
    }

    public void RightLis()
    {
        Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (content is null || center is null || index >= content.childCount || isMove || content.childCount == 1 || index < 1)
        {
            return;
        }

        left?.gameObject.SetActive(true);
        right?.gameObject.SetActive(true);
        // Because index counts from 1, it is also the child number of the next card: index 2
        // fetches child 2, the third card.
        MoveTo(content.GetChild(index));
        index++;
        if (index == content.childCount)
        {
            right?.gameObject.SetActive(false);
        }

        Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void MoveTo(Transform target)
    {
        isMove = true;
        // The index has changed by the time the slide runs, but the level changes only on
        // completion. If a rebuild has replaced the cards by then, the target is no longer in the
        // map and the current level is kept.
        content!.TweenMove(Centred(content!, center!, target), 0.3f).OnComplete(() =>
        {
            curtLevel = levelTran.GetValueOrDefault(target, curtLevel!);
            GlobalDataMgr.Instance.CurtLevelModel = curtLevel;
            isMove = false;
        });
    }

    /// <summary>Where the carousel's content stands when the card's x is the centre marker's.</summary>
    internal static Vector3 Centred(Transform content, Transform center, Transform card)
    {
        var p = content.position;
        // Moves the content by the card's distance from the marker, in x only. With content at 5,
        // card at 8 and marker at 2, the result is 5 - (8 - 2) = -1, which carries the card from 8
        // to 2.
        return new Vector3(p.X - (card.position.X - center.position.X), p.Y, p.Z);
    }

    private void OnPlay()
    {
        // Before the first centring there is no level to play: a press then does nothing.
        if (curtLevel is null)
        {
            return;
        }

        if (NewbieGuidance.This is { } guide)
        {
            guide.MarkDone(NewbieGuidance.NewbieFlag.PlayLevel2);
            if (guide.busy)
            {
                guide.CloseGuide();
            }
        }

        SoundBtn?.gameObject.SetActive(false);
        QFR.This?.OnGameStarted(curtLevel.ID);
        StartOrEnd(true);
    }

    /// <summary>The first-run splash's way in: the level start without the press.</summary>
    public void NewbieStart()
    {
        if (curtLevel is null)
        {
            return;
        }

        QFR.This?.OnGameStarted(curtLevel.ID);
        StartOrEnd(true);
    }

    /// <summary>True opens the car page with the bars slid out; false brings the bars back to the level list.</summary>
    public void StartOrEnd(bool isOn)
    {
        if (isOn)
        {
            // Only bars that are in are saved: a second open must not store the slid-out places.
            if (!_barsOut && top is not null && down is not null)
            {
                curtTop = top.position;
                curtDown = down.position;
                top.TweenMove(curtTop + new Vector3(0f, 10f, 0f), 1f);
                down.TweenMove(curtDown - new Vector3(0f, 10f, 0f), 1f);
                _barsOut = true;
            }
        }
        else if (_barsOut && top is not null && down is not null)
        {
            top.TweenMove(curtTop, 1f);
            down.TweenMove(curtDown, 1f);
            _barsOut = false;
        }

        // The two pages take opposite states, even when the bars did not need to move.
        Open(selecLevel, !isOn);
        Open(selecCar, isOn);
        if (isOn)
        {
            SelectCarUI.This?.Refresh();
        }
        else
        {
            SoundBtn?.gameObject.SetActive(true);
            NewbieSplashGui.This?.OnGameStart(0.5f);
        }
    }

    /// <summary>
    /// Called every frame from Update, so it returns early unless the chapter differs from the one
    /// shown; the words are built only on a change.
    /// </summary>
    public void ShowText()
    {
        if (curtLevel is null || headText is null || curtLevel.Chapter == _shownChapter)
        {
            return;
        }

        _shownChapter = curtLevel.Chapter;
        headText.text = "chapter " + NumberToWords(curtLevel.Chapter);
    }

    /// <summary>
    /// The position in the array is the number itself, so the order must not change.
    /// </summary>
    private static readonly string[] Units =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];

    /// <summary>
    /// Indexed by the tens digit. Numbers below 20 come from Units, so the first two entries only
    /// keep the others in their places.
    /// </summary>
    private static readonly string[] Tens = ["zero", "ten", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>The English words of a whole number ("one hundred and twenty-one").</summary>
    public static string NumberToWords(int number) => Words(number);

    // In long, so the magnitude of the smallest int is a number like any other.
    private static string Words(long number)
    {
        // Zero needs its own exit because no step below adds text for it.
        if (number == 0)
        {
            return "zero";
        }

        if (number < 0)
        {
            return "minus " + Words(-number);
        }

        var s = "";
        if (number >= 1_000_000)
        {
            // The count of millions is itself put into words, so 2,000,000,000 becomes "two
            // thousand million". Each step then keeps only the remainder for the next smaller
            // unit.
            s += Words(number / 1_000_000) + " million ";
            number %= 1_000_000;
        }

        if (number >= 1000)
        {
            s += Words(number / 1000) + " thousand ";
            number %= 1000;
        }

        if (number >= 100)
        {
            s += Words(number / 100) + " hundred ";
            number %= 100;
        }

        if (number > 0)
        {
            // "and" comes only after a larger part: 1005 gives "one thousand and five", 45 just
            // "forty-five". Thousands are worded by the same method, so 234,000 gives "two hundred
            // and thirty-four thousand".
            if (s.Length > 0)
            {
                s += "and ";
            }

            if (number < 20)
            {
                s += Units[number];
            }
            else
            {
                s += Tens[number / 10];
                if (number % 10 != 0)
                {
                    s += "-" + Units[number % 10];
                }
            }
        }

        // Removes the space left after a round number, as in "three hundred ".
        return s.Trim();
    }

    public void OnButtonSound()
    {
        // Allows one settings dialog at a time; closing it destroys the object, and the next press
        // can open a new one.
        if (_settings.IsAlive())
        {
            return;
        }

        var canvas = GetComponentInParent<Canvas>();
        if (PrefabUtility.GetGameObjectInPath("UI/SettingsUI") is not { } template)
        {
            Log.Warning("No settings dialog at UI/SettingsUI.");
            return;
        }

        var dialog = Instantiate(template, canvas?.transform);
        _settings = dialog;
        if (dialog.GetComponentInChildren<Setting.SettingsUI>(includeInactive: true) is { } settings)
        {
            settings.onClose = () => Destroy(dialog);
        }
    }

    private IEnumerator CR_StartNewbie()
    {
        yield return null;
        if (NewbieGuidance.Done(NewbieGuidance.NewbieFlag.PlayLevel2))
        {
            yield break;
        }

        // Ends the loop kept from an earlier enable before its handle is overwritten.
        StopCoroutine(newbieCoroutine);
        newbieCoroutine = StartCoroutine(CR_NewbiePlay2ndLevel());
    }

    private IEnumerator CR_NewbiePlay2ndLevel()
    {
        yield return null;
        var guide = NewbieGuidance.This;
        var group = GetComponentInParent<CanvasGroup>();
        var countdown = 0.25f;
        // Keeps checking after the hint was shown, until the guide is gone or counts this step as
        // guided. A hint that went away before that can therefore appear again.
        while (guide.IsAlive() && !guide.IsGuided(NewbieGuidance.NewbieFlag.PlayLevel2))
        {
            if (countdown < 0f)
            {
                // Points at Play only when the page is visible (a missing group counts as
                // visible), no other guide is busy, MidUnLock is set and the TechUpgrade step is
                // done. Tested about every 0.25 s of unscaled time, so also while paused.
                if ((group is null || group.alpha > 0.5f) && !guide.busy && PlayerPrefs.GetInt("MidUnLock") > 0
                    && guide.IsGuided(NewbieGuidance.NewbieFlag.TechUpgrade) && playGame is not null)
                {
                    guide.ShowGuid(playGame.gameObject, MenuRules.CanvasLocal(playGame.transform), 1f, hold: false);
                }

                countdown = 0.25f;
            }

            countdown -= Time.unscaledDeltaTime;
            yield return null;
        }
    }

    private static void Open(CanvasGroup? page, bool isOn)
    {
        if (page is not null)
        {
            UIUtility.OpenOrCloseUI(page, isOn);
        }
    }
}
