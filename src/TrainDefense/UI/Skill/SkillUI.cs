using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Randomness;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.ToolKitUtility.UIObject;
using TrainDefense.UnitFactory;

namespace TrainDefense.UI.Skill;

/// <summary>
/// The three-card choice ("3Pick1"). Every skill-up pauses the battle and offers cards drawn from
/// the battle's pool: gun cards while cars are free, upgrade cards of the mounted guns, two rerolls a
/// level. A pick closes the offer and lets the battle run on.
/// </summary>
public class SkillUI : Behaviour
{
    public const string RerollFormat = "Reroll({0}/{1})";

    public CanvasGroup? _canvasGroup;
    public CanvasGroup? skillGroup;
    public Transform? SkillParent;
    public Button? btn;
    public BaseClass?[] VehicleGunModelArray = [];
    public string advancedPath = "UI/Skill/Advanced";
    public string upgradable = "UI/Skill/Upgradable";
    public List<int> keyId = [];

    private readonly Action<SkillUpEvent> _onSkillUp;
    private readonly Action<NotSelectedEvent> _onNotSelected;
    private readonly Action _reroll;
    private bool _listening;
    private bool _picked;
    private int _offer;

    public SkillUI()
    {
        _onSkillUp = OnSkillUpEvent;
        _onNotSelected = OnNotSelected;
        _reroll = Reroll;
    }

    /// <summary>Whether an offer is on screen (from its drawing until its close has ended).</summary>
    public bool isOpen => GamePause.IsHeldBy(this);

    protected override void Awake() => VehicleGunModelArray = new BaseClass?[3];

    protected override void OnEnable()
    {
        GlobalDataMgr.Instance.Callback = Clear;
        if (!_listening)
        {
            EventCenter.StartListenToEvent(_onSkillUp);
            EventCenter.StartListenToEvent(_onNotSelected);
            _listening = true;
        }

        btn?.onClick.AddListener(_reroll);
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            EventCenter.StopListenToEvent(_onSkillUp);
            EventCenter.StopListenToEvent(_onNotSelected);
            _listening = false;
        }

        btn?.onClick.RemoveAllListeners();

        // Leaving the battle mid-choice: the offer goes with it, so the next battle opens on a clear screen.
        if (isOpen || _canvasGroup is { alpha: > 0f })
        {
            CloseOffer();
        }
    }

    public void OnSkillUpEvent(SkillUpEvent skillUpEvent)
    {
        var mgr = GlobalDataMgr.Instance;

        // A level that has ended offers nothing: its panel stands over the battle now.
        if (mgr.IsBattleOver)
        {
            return;
        }

        var n = mgr.VehicleGunModels.Count;
        var l = mgr.TrailModel?.TrainLength ?? 0;
        var pool = mgr.ExtractableContent;
        if (n == l && pool.Count == mgr.CartJson.VehicleGunModels.Count)
        {
            return;
        }

        DestroyCards();
        keyId.Clear();
        ShowReroll(mgr);

        if (n == l)
        {
            for (var i = 0; i < 3; i++)
            {
                SetGun(Suggest(pool), false, false, false);
            }
        }
        else if (n > 0)
        {
            var a = GameRandom.Range(0, 3);
            for (var i = 0; i < 3; i++)
            {
                var isGun = i == a;
                SetGun(Suggest(pool), isGun, false, isGun && n == l - 1);
            }
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                SetGun(Suggest(pool), true, false, false);
            }
        }

        var topUp = 3 - keyId.Count;
        for (var i = 0; i < topUp; i++)
        {
            SetGun(Suggest(pool), true, false, true);
        }

        for (var i = 0; i < keyId.Count && i < VehicleGunModelArray.Length; i++)
        {
            VehicleGunModelArray[i] ??= pool[keyId[i]];
        }

        var shown = 0;
        foreach (var held in VehicleGunModelArray)
        {
            // An empty slot would be a card whose pick sends nothing: it is left out.
            if (held is null || SkillParent is null)
            {
                continue;
            }

            var template = PrefabUtility.GetGameObjectInPath(held is VehicleGunModel ? upgradable : advancedPath);
            if (template is null)
            {
                continue;
            }

            var card = Instantiate(template, SkillParent);
            try
            {
                card.GetComponent<ISkill>()?.Init(held);
            }
            catch (Exception e)
            {
                // A card that cannot be filled is shown as far as it got; the offer still opens.
                Log.Exception(e, "Filling a card of the choice");
            }

            shown++;
        }

        LayOutCards();

        // Nothing to pick would leave the battle paused behind an empty panel.
        if (shown == 0)
        {
            if (_canvasGroup is not null)
            {
                UIUtility.OpenOrCloseUI(_canvasGroup, false);
            }

            GamePause.Release(this);
            return;
        }

        // The battle stops once there is something on screen to pick.
        GamePause.Hold(this);
        _picked = false;
        _offer++;
        if (_canvasGroup is not null)
        {
            UIUtility.OpenOrCloseUI(_canvasGroup, true);
        }

        if (skillGroup is not null)
        {
            Tweens.Kill(skillGroup);
            skillGroup.TweenFade(1f, 0.05f).SetUnscaled();
        }

        MoveSkill().Forget("The cards' entrance");
    }

    /// <summary>Draws one pool position for the offer into <see cref="keyId"/>; see the class notes for the order of tries.</summary>
    public void SetGun(int index, bool isGun, bool isEnd, bool isVEnd)
    {
        var pool = GlobalDataMgr.Instance.ExtractableContent;
        if (pool.Count == 0)
        {
            return;
        }

        while (true)
        {
            if (isEnd)
            {
                for (var i = 0; i < pool.Count; i++)
                {
                    if (Fits(pool[i], isGun, isVEnd))
                    {
                        keyId.Add(i);
                        return;
                    }
                }
            }

            if (index >= 0 && index < pool.Count && !keyId.Contains(index) && Fits(pool[index], isGun, isVEnd))
            {
                keyId.Add(index);
                return;
            }

            var last = index;
            for (var k = 0; k < 10; k++)
            {
                last = GameRandom.Range(0, pool.Count);
                if (!keyId.Contains(last) && Fits(pool[last], isGun, isVEnd))
                {
                    keyId.Add(last);
                    return;
                }
            }

            for (var i = 0; i < pool.Count; i++)
            {
                if (!keyId.Contains(i) && Fits(pool[i], isGun, isVEnd))
                {
                    keyId.Add(i);
                    return;
                }
            }

            if (isEnd)
            {
                return;
            }

            isEnd = true;
            isVEnd = false;
            index = last;
        }
    }

    /// <summary>
    /// The cards come in one after another: all fade out and lift, then each drops back into place
    /// as the one before it lands. On real time, as the battle is paused.
    /// </summary>
    public async Task MoveSkill()
    {
        var offer = _offer;
        await GameTask.Delay(300);
        if (this.IsGone() || offer != _offer || SkillParent is null)
        {
            return;
        }

        var count = Math.Min(3, SkillParent.childCount);
        if (count == 0)
        {
            return;
        }

        var cards = new Transform[count];
        var homes = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            cards[i] = SkillParent.GetChild(i);
            homes[i] = cards[i].position;
        }

        var lifted = 0;
        for (var i = 0; i < count; i++)
        {
            var card = cards[i];
            var group = card.GetComponent<CanvasGroup>();
            var up = homes[i] + new Vector3(0f, 5f, 0f);
            if (group is null)
            {
                continue;
            }

            group.TweenFade(0f, 0.1f).SetUnscaled().OnComplete(() =>
                card.TweenMove(up, 0.01f).SetUnscaled().OnComplete(() =>
                {
                    lifted++;
                    if (lifted == count)
                    {
                        Land(cards, homes, 0);
                    }
                }));
        }
    }

    public void OnNotSelected(NotSelectedEvent notSelectedEvent)
    {
        if (!isOpen)
        {
            return;
        }

        if (skillGroup is null)
        {
            CloseOffer();
            return;
        }

        Tweens.Kill(skillGroup);
        skillGroup.TweenFade(0f, 0.05f).SetUnscaled().OnComplete(CloseOffer);
    }

    /// <summary>Empties the held cards and their objects (a reroll, the close, and the end of the battle).</summary>
    public void Clear()
    {
        for (var i = 0; i < VehicleGunModelArray.Length; i++)
        {
            VehicleGunModelArray[i] = null;
        }

        DestroyCards();
    }

    /// <summary>
    /// The first pick of an offer takes it: the offer stops taking clicks (no second card, no reroll)
    /// until it closes. False for every later pick.
    /// </summary>
    internal bool ClaimPick()
    {
        if (_picked)
        {
            return false;
        }

        _picked = true;
        if (_canvasGroup is not null)
        {
            _canvasGroup.interactable = false;
        }

        return true;
    }

    private void Reroll()
    {
        var mgr = GlobalDataMgr.Instance;
        if (_picked || mgr.RerollCount <= 0)
        {
            return;
        }

        Clear();
        mgr.RerollCount -= 1;
        EventCenter.TriggerEvent(new SkillUpEvent());
    }

    private void CloseOffer()
    {
        if (_canvasGroup is not null)
        {
            UIUtility.OpenOrCloseUI(_canvasGroup, false);
        }

        GamePause.Release(this);
        Clear();
    }

    private void ShowReroll(GlobalDataMgr mgr)
    {
        if (btn is null)
        {
            return;
        }

        var show = mgr.RerollCount > 0;
        btn.gameObject.SetActive(show);
        if (show && btn.GetComponentInChildren<Text>() is { } label)
        {
            label.text = string.Format(CultureInfo.InvariantCulture, RerollFormat, mgr.RerollCount, mgr.MaxRerollCount);
        }
    }

    private static void Land(Transform[] cards, Vector3[] homes, int i)
    {
        if (i >= cards.Length || cards[i].IsGone())
        {
            return;
        }

        cards[i].GetComponent<CanvasGroup>()?.TweenFade(1f, 0.1f).SetUnscaled();
        cards[i].TweenMove(homes[i], 0.15f).SetUnscaled().OnComplete(() => Land(cards, homes, i + 1));
    }

    /// <summary>The cards side by side, centred in their row, whatever their count.</summary>
    private void LayOutCards()
    {
        if (SkillParent is null)
        {
            return;
        }

        var count = SkillParent.childCount;
        for (var i = 0; i < count; i++)
        {
            if (SkillParent.GetChild(i) is RectTransform card)
            {
                var step = card.sizeDelta.X + CardGap;
                card.anchoredPosition = new Vector2((i - ((count - 1) / 2f)) * step, 0f);
            }
        }
    }

    /// <summary>Reference pixels between two cards.</summary>
    private const float CardGap = 24f;

    private void DestroyCards()
    {
        if (SkillParent is null)
        {
            return;
        }

        while (SkillParent.childCount > 0)
        {
            DestroyImmediate(SkillParent.GetChild(SkillParent.childCount - 1).gameObject);
        }
    }

    private static int Suggest(List<BaseClass> pool) => GameRandom.Range(0, pool.Count);

    private static bool Fits(BaseClass entry, bool isGun, bool isVEnd)
    {
        var gun = entry as VehicleGunModel;
        if ((gun is not null) != isGun)
        {
            return false;
        }

        return !(isGun && isVEnd) || MayTakeLastCar(gun!, GlobalDataMgr.Instance.VehicleGunModels);
    }

    /// <summary>
    /// The last free car may take a gun unless every mounted gun is that same gun, so a train of one
    /// kind is pushed towards a second; with nothing mounted no gun passes (the fallback draws then).
    /// </summary>
    internal static bool MayTakeLastCar(VehicleGunModel entry, List<VehicleGunModel> mounted)
    {
        foreach (var g in mounted)
        {
            if (g.ID != entry.ID)
            {
                return true;
            }
        }

        return false;
    }
}
