/*
 * Fills a card from a gun record and, once clicked, hands that record over to be mounted. Init has
 * to run first: it looks up the card's own button and canvas group, copies the record's texts and
 * sprites onto whichever fields are present, and binds Pick. Pick then claims the offer, plays the
 * tweens and sends the gun on when the scaling ends.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Structure.VehicleGun;
using TrainDefense.ToolKitUtility;
using TrainDefense.UnitFactory;

namespace TrainDefense.UI.Skill;

/// <summary>A gun card: picking it mounts the gun on the next free car.</summary>
public class UpgradableUI : SkillCard
{
    public new Text? name;
    public Image? uiTexture;
    public Text? _text;
    public Text? lv;
    public VehicleGunModel? vehicleGunModel;

    private readonly Action _pick;

    public UpgradableUI() => _pick = Pick;

    public override void Init(BaseClass skill)
    {
        TakeOwnParts();
        if (skill is VehicleGunModel gun)
        {
            vehicleGunModel = gun;
            if (name is not null)
            {
                name.text = gun.Name;
            }

            if (uiTexture is not null)
            {
                uiTexture.sprite = Sprite(gun.UITexturePath);
            }

            if (_text is not null)
            {
                _text.text = gun.Describe;
            }

            if (lv is not null)
            {
                lv.text = gun.StarRating.ToString(CultureInfo.InvariantCulture);
            }

            // A missing background texture leaves the template's sprite in place, whereas
            // uiTexture above is set to null when its texture is missing.
            if (GetComponent<Image>() is { } back && Sprite(gun.UIBackPath) is { } sprite)
            {
                back.sprite = sprite;
            }
        }

        if (btn is not null)
        {
            btn.onClick.AddListener(_pick);
            isReady = true;
        }
    }

    /// <summary>Grows and fades together for 0.6 s of real time; then the pick is announced and the gun joins the battle.</summary>
    private void Pick()
    {
        if (!ClaimPick())
        {
            return;
        }

        var gun = vehicleGunModel;
        transform.TweenScale(1.6f, 0.6f).SetUnscaled().SetTarget(this).OnComplete(() =>
        {
            if (gun is null)
            {
                return;
            }

            // The event goes out before the gun is handed over: listening cards return to normal
            // size and SkillUI starts closing the offer, which also releases the pause.
            EventCenter.TriggerEvent(new NotSelectedEvent(gun));
            GlobalDataMgr.Instance.SetGlobalVehicleGunModels(gun);
        });
        _canvasGroup?.TweenFade(0f, 0.6f).SetUnscaled().SetTarget(this);
    }

    internal Vector3 Scale => transform.localScale;
}
