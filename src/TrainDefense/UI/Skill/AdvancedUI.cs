using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.BatteryLifting;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.UI.Skill;

/// <summary>An upgrade card of a mounted gun: its strength stars, its uses left as pips, and the gun it belongs to.</summary>
public class AdvancedUI : SkillCard
{
    /// <summary>The template has this many pips; a card with more uses shows them all and no more.</summary>
    public const int MaxPips = 5;

    public Transform? starParent;
    public Image? _image;
    public Text? _text;
    public new Text? name;
    public Transform? upCountParent;
    public Image? skillParentImage;
    public BatteryLiftingModel? _batteryLiftingModel;
    public string path = "Art/UI/战斗/ui_zhandou_005";

    private readonly Action _pick;

    public AdvancedUI() => _pick = Pick;

    public override void Init(BaseClass skill) => Fill(skill).Forget("Filling an upgrade card");

    private async Task Fill(BaseClass skill)
    {
        TakeOwnParts();
        if (skill is BatteryLiftingModel card)
        {
            _batteryLiftingModel = card;
            ShowStars(card.SkillStrength);
            if (upCountParent?.GetComponent<GridLayoutGroup>() is { } grid)
            {
                grid.constraintCount = card.UpgradeTimes;
            }

            var gun = await GlobalDataMgr.Instance.GetVehicleGunModelInId(card.VehicleGunID);
            if (this.IsGone())
            {
                return;
            }

            if (gun is null)
            {
                Log.Warning("An upgrade card names gun " + card.VehicleGunID + ", which cannot be had; its pick stays unbound.");
                return;
            }

            if (GetComponent<Image>() is { } back && Sprite(gun.UIBackPath) is { } sprite)
            {
                back.sprite = sprite;
            }

            if (_image is not null)
            {
                _image.sprite = Sprite(card.UIPath);
            }

            if (_text is not null)
            {
                _text.text = card.Describe;
            }

            if (name is not null)
            {
                name.text = card.Name;
            }

            ShowPips(card.UpgradeTimes, card.CurtUpgradeTimes);
            if (skillParentImage is not null)
            {
                skillParentImage.sprite = Sprite(gun.UITexturePath);
            }
        }

        if (btn is not null)
        {
            btn.onClick.AddListener(_pick);
            isReady = true;
        }
    }

    /// <summary>The first strength stars show, the rest hide.</summary>
    private void ShowStars(int strength)
    {
        if (starParent is null)
        {
            return;
        }

        for (var i = 0; i < starParent.childCount; i++)
        {
            starParent.GetChild(i).gameObject.SetActive(i < strength);
        }
    }

    /// <summary>
    /// One pip per use, the uses already taken first in the taken look. Uses beyond the template's
    /// pips are shown by the pips there are (a card is never left half made by a long row).
    /// </summary>
    private void ShowPips(int upgradeTimes, int usesLeft)
    {
        if (upCountParent is null)
        {
            return;
        }

        var shown = Math.Clamp(upgradeTimes, 0, upCountParent.childCount);
        var taken = upgradeTimes - usesLeft;
        var used = Sprite(path);
        for (var i = 0; i < shown; i++)
        {
            var pip = upCountParent.GetChild(i);
            pip.gameObject.SetActive(true);
            if (taken > 0 && pip.gameObject.activeSelf)
            {
                if (pip.GetComponent<Image>() is { } image)
                {
                    image.sprite = used;
                }

                taken--;
            }
        }

        // The rest go at once, so the row holds exactly the card's uses.
        while (upCountParent.childCount > shown)
        {
            DestroyImmediate(upCountParent.GetChild(shown).gameObject);
        }
    }

    /// <summary>Grows for 0.6 s of real time, fades in 0.1 s, then the pick is announced and one use is spent.</summary>
    private void Pick()
    {
        if (!ClaimPick())
        {
            return;
        }

        var card = _batteryLiftingModel;
        var group = _canvasGroup;
        transform.TweenScale(1.3f, 0.6f).SetUnscaled().SetTarget(this).OnComplete(() =>
        {
            group?.TweenFade(0f, 0.1f).SetUnscaled().SetTarget(this);
            if (card is null)
            {
                return;
            }

            EventCenter.TriggerEvent(new NotSelectedEvent(card));
            GlobalDataMgr.Instance.SetBatteryLiftingModels(card);
        });
    }
}
