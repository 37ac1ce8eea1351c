/*
 * Fills one car's page at a time from three sources: the star count in PlayerPrefs, the shard
 * counts in the save, and the front car and step tables behind GlobalDataMgr. Awake requests the
 * front data, and Init then waits for save and tables before the first fill. After that, index
 * decides which car is shown: the arrows slide content, change index and refill, while the upgrade
 * button spends shards, raises the star, saves and refills. The step buttons open FleetUITip with
 * their description. LockBtnTip works alone and only raises a toast through SwimTip.
 */
using System.Collections;
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Quillfern;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UI.Animators;

namespace TrainDefense.UI;

/// <summary>
/// The fleet page: one of the two front cars at a time with its stars, its ram damage and speed now
/// and after the next star, its five steps, and the upgrade paid in that car's shards.
/// </summary>
public class FleetUI : Behaviour
{
    /// <summary>
    /// Stars run from 0 to 5, but steps from 0 to 4: step s is the one that takes a car from s
    /// stars to s + 1.
    /// </summary>
    public const int kMaxUpgrade = 5;

    public FleetUITip? fleetUITip;
    public Button? UpBtn;
    public Button? Left;
    public Button? Right;
    public Transform? content;
    public Transform? center;
    public GameObject? GrayStars;
    public Transform? CurStar;
    public Transform? NextStar;
    public Button[] Buff = [];
    public Text? TxtDmg1;
    public Text? TxtDmg2;
    public Text? TxtSpd1;
    public Text? TxtSpd2;
    public GameObject? InProgressGroup;
    public GameObject? AllUpgradedGroup;
    public Text? Title;
    public Image? Chip;
    public Text? ChipTitle;
    public Text? ChipDescr;
    public Image? BuyIcon;
    public Text? BuyTitle;
    public SwimTip? swimTip;
    public GameObject? StarEffect;
    public int index;
    /// <summary>
    /// True while a slide started by Move is running; both arrow handlers then refuse to start
    /// another, so index cannot run ahead of the picture.
    /// </summary>
    public bool isMove;
    /// <summary>
    /// Set by InitUpSkill and read by UpBtnLis, which does not compare the prices again. Rerun
    /// InitUpSkill whenever the shards, the stars or index change.
    /// </summary>
    public bool IsBuy;

    private bool _initialised;

    /// <summary>The page has filled once; before that a tab press has nothing to refresh.</summary>
    public bool initialised => _initialised;

    /// <summary>
    /// Cards in content count from 0, car ids from 1: index 0 shows car 1. Stars, shards and step
    /// data are all looked up by this id.
    /// </summary>
    private int CarId => index + 1;

    protected override void Awake() => GlobalDataMgr.Instance.ReadFrontData(() => StartCoroutine(Init()));

    protected override void OnEnable()
    {
        // The first card has no left neighbour, so its arrow starts hidden.
        if (index == 0)
        {
            Left?.gameObject.SetActive(false);
        }

        UpBtn?.onClick.AddListener(UpBtnLis);
        Left?.onClick.AddListener(LeftBtnLis);
        Right?.onClick.AddListener(RightBtnLis);
        fleetUITip?.gameObject.SetActive(false);
        SetBuyIcon();
    }

    protected override void OnDisable()
    {
        UpBtn?.onClick.RemoveAllListeners();
        Left?.onClick.RemoveAllListeners();
        Right?.onClick.RemoveAllListeners();
    }

    private IEnumerator Init()
    {
        var mgr = GlobalDataMgr.Instance;
        // Everything below dereferences the player's save or reads the tables, so the fill is put
        // off frame by frame until both are there.
        while (mgr.CartJson?.Player is null || !mgr.dataReady)
        {
            yield return null;
        }

        SetDic();
        _initialised = true;
        InitUI(CarId);
        InitUpSkill();
        InitSkillBtn();
        SetTitle();
    }

    /// <summary>Refills the page for the shown car; nothing until the page has its table and save.</summary>
    public void Refresh()
    {
        if (!_initialised)
        {
            return;
        }

        // The shown car stays the same here, so the title and the shard icon need no refill,
        // unlike in Moved.
        InitUI(CarId);
        InitSkillBtn();
        InitUpSkill();
    }

    public void SetDic()
    {
        var mgr = GlobalDataMgr.Instance;
        var shards = mgr.CartJson.Player!.DebrisCount;
        var added = false;
        for (var id = 1; id <= 2; id++)
        {
            // TryAdd keeps an existing count and returns true only for a missing id. The |=
            // evaluates its right side even when added is already true, so car 2 gets its entry
            // after car 1 did.
            added |= shards.TryAdd(id, 0);
        }

        // Only a change is worth a write: a boot on a complete save leaves it as it was.
        if (added)
        {
            mgr.SaveJson();
        }
    }

    public static int Stars(int carId) => PlayerPrefs.GetInt(StarKey(carId));

    public static string StarKey(int carId) => string.Format(CultureInfo.InvariantCulture, "headstock{0}", carId);

    /// <summary>
    /// The argument goes only to the log; InitStar draws the stars of CarId, so pass the id of the
    /// shown car.
    /// </summary>
    public void InitUI(int _index)
    {
        Log.Info("车头解锁等级" + Stars(_index).ToString(CultureInfo.InvariantCulture));
        InitStar();
    }

    public void InitStar()
    {
        var s = Stars(CarId);
        var below = s < kMaxUpgrade;
        GrayStars?.SetActive(below);
        InProgressGroup?.SetActive(below);
        AllUpgradedGroup?.SetActive(!below);
        // With 2 stars the current row lights 2 and the next row 3. At 5 there is no next star,
        // and the all-upgraded group replaces both rows.
        if (below)
        {
            ShowFirst(CurStar, s);
            ShowFirst(NextStar, s + 1);
        }

        var mgr = GlobalDataMgr.Instance;
        var at = mgr.GetFrontCarIndex(CarId);
        // A negative position means the car has no model; the star rows are already right, and the
        // numbers keep their last text.
        if (at < 0)
        {
            return;
        }

        var car = mgr.CartJson.FrontCarModels[at];
        // These are bonuses for the star count, not totals, so each label adds the car's own Hurt
        // or Speed.
        var (hunt, speed) = car.GetUpgradedValues(s);
        if (below)
        {
            var (hunt2, speed2) = car.GetUpgradedValues(s + 1);
            Set(TxtDmg1, hunt + car.Hurt);
            Set(TxtSpd1, speed + car.Speed);
            Set(TxtDmg2, hunt2 + car.Hurt);
            Set(TxtSpd2, speed2 + car.Speed);
        }
        else if (AllUpgradedGroup is not null)
        {
            // The all-upgraded group has its own two labels, found by their path in the hierarchy;
            // a missing one is skipped.
            Set(AllUpgradedGroup.transform.Find("DMG/Value")?.GetComponent<Text>(), hunt + car.Hurt);
            Set(AllUpgradedGroup.transform.Find("SPD/Value")?.GetComponent<Text>(), speed + car.Speed);
        }
    }

    // Numbers read the same on every machine: "12.5", never "12,5".
    private static void Set(Text? label, float value) =>
        label?.text = string.Format(CultureInfo.InvariantCulture, "{0}", value);

    private static void ShowFirst(Transform? row, int count)
    {
        if (row is null)
        {
            return;
        }

        // A count of 0 hides the whole row, and one above the number of children simply shows them
        // all.
        for (var i = 0; i < row.childCount; i++)
        {
            row.GetChild(i).gameObject.SetActive(i < count);
        }
    }

    public void InitUpSkill()
    {
        var mgr = GlobalDataMgr.Instance;
        var s = Stars(CarId);
        // At 5 stars the index would be 5, past the last step, so it is held at 4 and the chip
        // goes on showing the final step.
        var step = mgr.GetFrontUpData(CarId, Math.Clamp(s, 0, kMaxUpgrade - 1));
        var buyGroup = BuyIcon?.transform.parent?.gameObject;
        if (s > kMaxUpgrade - 1)
        {
            UpBtn?.gameObject.SetActive(false);
            BuyTitle?.gameObject.SetActive(false);
            buyGroup?.SetActive(false);
        }
        else
        {
            buyGroup?.SetActive(true);
            UpBtn?.gameObject.SetActive(true);
            BuyTitle?.gameObject.SetActive(true);
            var have = mgr.CartJson.Player!.DebrisCount.GetValueOrDefault(CarId);
            // A missing step gets the highest possible price, which keeps the button from treating
            // it as free.
            var price = step?.CountPara ?? int.MaxValue;
            // With 30 shards and a price of 50 the count is red and IsBuy false; with exactly 50
            // it is green and the step can be bought.
            BuyTitle?.text = have < price
                ? string.Format(CultureInfo.InvariantCulture, "<color=red>{0} </color>/{1}", have, price)
                : string.Format(CultureInfo.InvariantCulture, "<color=#72FB69>{0}</color>/{1}", have, price);
            IsBuy = have >= price;
        }

        if (step is null)
        {
            return;
        }

        SetSprite(Chip, step.UpUI);
        ChipTitle?.text = step.EffectName;
        ChipDescr?.text = step.Effectdes;
    }

    public void InitSkillBtn()
    {
        var mgr = GlobalDataMgr.Instance;
        var s = Stars(CarId);
        for (var k = 0; k < Buff.Length; k++)
        {
            var button = Buff[k];
            var step = mgr.GetFrontUpData(CarId, k);
            if (button.GetComponent<Image>() is { } image)
            {
                SetSprite(image, step?.UpUI);
                // Button k stands for star k + 1: with 2 stars, buttons 0 and 1 are white and the
                // others half grey.
                image.color = k < s ? Engine.Rendering.Color.white : new Engine.Rendering.Color(0.5f, 0.5f, 0.5f, 1f);
            }

            // This method runs on every refill, so without the removal one tap would also run the
            // handlers of earlier fills, with their old texts.
            button.onClick.RemoveAllListeners();
            // Declared inside the loop, so each handler captures its own step's text.
            var text = step?.Effectdes ?? "";
            button.onClick.AddListener(() => fleetUITip?.InitUI(text));
        }
    }

    public void UpBtnLis()
    {
        var id = CarId;
        var key = StarKey(id);
        var s = PlayerPrefs.GetInt(key);
        if (!IsBuy)
        {
            swimTip?.ShowUI(SwimTip.NotEnoughShards);
            return;
        }

        if (s >= kMaxUpgrade)
        {
            swimTip?.ShowUI(SwimTip.AlreadyMaxLevel);
            return;
        }

        var mgr = GlobalDataMgr.Instance;
        // The current star count is the index of the step being bought. Without step data it
        // returns before any shard or star has changed.
        if (mgr.GetFrontUpData(id, s) is not { } step)
        {
            return;
        }

        var shards = mgr.CartJson.Player!.DebrisCount;
        // Shards, stored star and model all change before SaveJson, and the refill comes last
        // because it reads the new values back.
        shards[id] = shards.GetValueOrDefault(id) - step.CountPara;
        PlayerPrefs.SetInt(key, s + 1);
        FrontCarLevelUp(id, s + 1);
        mgr.SaveJson();
        QFR.This?.LogEvent("CarHeadUpgrade", "id", string.Format(CultureInfo.InvariantCulture, "{0}", id), "star", string.Format(CultureInfo.InvariantCulture, "{0}", s + 1));
        InitUI(id);
        InitUpSkill();
        InitSkillBtn();

        // The purchase is complete by now; what follows is only show, and is skipped when the car
        // has no card to animate.
        if (content is null || index >= content.childCount || content.GetChild(index).childCount == 0)
        {
            return;
        }

        var target = content.GetChild(index).GetChild(0);
        // Ends a pulse still running from the previous purchase, so that two sequences do not pull
        // at the same scale.
        Tweens.Kill(target);
        Tweens.Sequence()
            .Append(target.TweenScale(1.25f, 0.5f))
            .Append(target.TweenScale(1f, 0.1f))
            .SetEase(EaseType.OutExpo)
            .SetUnscaled();
        // The pulse grows for 0.5 s, so a flash after 0.3 s falls while the card is still
        // swelling.
        StartCoroutine(CR_Blink(target, 0.3f, 0.05f));
        PlayStarEffect();
    }

    public void FrontCarLevelUp(int carID, int starRating)
    {
        var car = GlobalDataMgr.Instance.CartJson.FrontCarModels.Find(c => c.ID == carID);
        car?.StarRating = starRating;
    }

    /// <summary>Flashes the card white for a moment, after a delay (unscaled): its "Blink" overlay stands for the flash factor.</summary>
    public IEnumerator CR_Blink(Transform img, float delay, float dur)
    {
        // The test includes zero, so even a delay of 0 waits one frame; the loop below likewise
        // keeps the overlay on for at least one.
        while (delay >= 0f)
        {
            delay -= Time.unscaledDeltaTime;
            yield return null;
        }

        var blink = img.Find("Blink")?.gameObject;
        blink?.SetActive(true);
        var t = 0f;
        while (t <= dur)
        {
            t += Time.unscaledDeltaTime;
            yield return null;
        }

        blink?.SetActive(false);
    }

    private void PlayStarEffect()
    {
        if (StarEffect is null)
        {
            return;
        }

        if (StarEffect.GetComponent<Image>() is { } image)
        {
            image.sprite = null;
        }

        StarEffect.SetActive(true);
        if (StarEffect.GetComponent<SequenceAnimationNoTimescaleUI>() is not { } animation)
        {
            return;
        }

        var effect = StarEffect;
        // Assigned rather than added, so repeated upgrades leave a single callback.
        animation.onPlayEnded = () => effect.SetActive(false);
        animation.PlayAnimation(0f);
    }

    public void LeftBtnLis()
    {
        Left?.gameObject.SetActive(true);
        Right?.gameObject.SetActive(true);
        if (index == 1)
        {
            Left?.gameObject.SetActive(false);
        }

        if (index == 0 || isMove || content is null)
        {
            return;
        }

        // The target is taken relative to the old index; Moved must come after the change, as it
        // refills from CarId.
        Move(content.GetChild(index - 1));
        index--;
        Moved();
    }

    public void RightBtnLis()
    {
        Left?.gameObject.SetActive(true);
        Right?.gameObject.SetActive(true);
        if (content is null)
        {
            return;
        }

        // index is still the old one here: with two cards and index 0, 2 equals 0 + 2, so the card
        // to the right is the last.
        if (content.childCount == index + 2)
        {
            Right?.gameObject.SetActive(false);
        }

        if (content.childCount <= index + 1 || isMove)
        {
            return;
        }

        Move(content.GetChild(index + 1));
        index++;
        Moved();
    }

    private void Move(Transform target)
    {
        // Without a centre there is no slide and isMove stays false, yet the caller still changes
        // index and refills the page.
        if (center is null)
        {
            return;
        }

        isMove = true;
        content!.TweenMove(DefendUI.Centred(content!, center, target), 0.3f).OnComplete(() => isMove = false);
    }

    private void Moved()
    {
        // A press before the first fill only changes index; Init reads CarId later and fills the
        // car chosen by then.
        if (!_initialised)
        {
            return;
        }

        InitUI(CarId);
        InitUpSkill();
        InitSkillBtn();
        SetBuyIcon();
        SetTitle();
    }

    private void SetTitle()
    {
        var car = GlobalDataMgr.Instance.CartJson.FrontCarModels.Find(c => c.ID == CarId);
        if (car is not null)
        {
            Title?.text = car.Name;
        }
    }

    private void SetBuyIcon() => SetSprite(BuyIcon, Initdebris());

    public string Initdebris() => index switch
    {
        0 => "Art/火车部件/huoche_tou_001",
        1 => "Art/火车部件/huoche_tou_002",
        _ => "",
    };

    private static void SetSprite(Image? image, string? path)
    {
        // A path with no texture leaves the current picture in place. Callers may pass null when a
        // step is missing.
        if (image is not null && Resources.HasTexture(path))
        {
            image.sprite = UIObjectUtility.GetSpriteInTexture(path!);
        }
    }
}

/// <summary>The description of a tapped fleet step, with a close button.</summary>
public class FleetUITip : Behaviour
{
    public Image? Back;
    public Button? close;
    public Text? text;

    protected override void OnEnable()
    {
        // Cleared first, because the tip is enabled anew each time it opens and the close handlers
        // would otherwise pile up.
        close?.onClick.RemoveAllListeners();
        close?.onClick.AddListener(() => gameObject.SetActive(false));
    }

    public void InitUI(string str)
    {
        text?.text = str;
        if (Back is not null)
        {
            // The background is laid out again for the new text before the tip is activated;
            // activation then runs OnEnable, which wires the close button.
            LayoutRebuilder.ForceRebuildLayoutImmediate(Back.rectTransform);
        }

        gameObject.SetActive(true);
    }
}

/// <summary>A button of a feature that is not open yet: a press only shows the toast.</summary>
public class LockBtnTip : Behaviour
{
    public SwimTip? swimTip;

    protected override void OnEnable() => GetComponent<Button>()?.onClick.AddListener(() => swimTip?.ShowUI(""));

    /// <summary>
    /// Pairs with the add in OnEnable, so reopening does not double the toast; it clears every
    /// listener added to this button in code, not just its own.
    /// </summary>
    protected override void OnDisable() => GetComponent<Button>()?.onClick.RemoveAllListeners();
}
