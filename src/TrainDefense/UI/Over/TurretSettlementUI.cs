/*
 * Shows one gun's result row by polling its model. Init attaches the gun and hands it OpenAnimator
 * as a callback; Update then copies icon, stars and experience to the widgets. When the callback
 * runs, OpenAnimator starts the star-up animation, and Update later swaps it for the bobbing mark.
 * OnDisable drops the gun and the cached values, so a row shown again needs Init after it is
 * activated.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Structure.VehicleGun;

namespace TrainDefense.UI.Over;

/// <summary>One gun's line of a result: its icon, star level and experience bar, and the star-up animation with the mark it leaves.</summary>
public class TurretSettlementUI : Behaviour
{
    public Image? image;
    public Text? lv;
    public Slider? exp;
    public GameObject? upAnimator;
    public GameObject? upImage;
    public Engine.Animation.Animator? animator;
    public VehicleGunModel? vehicleGunModel;
    public bool isOn;

    private readonly Action _openAnimator;
    private Tween? _bob;
    private string? _shownIcon;
    /// <summary>
    /// Starts at -1 so that a rating of 0 still differs and is written on the first Update.
    /// </summary>
    private int _shownStars = -1;

    public TurretSettlementUI() => _openAnimator = OpenAnimator;

    public void Init(VehicleGunModel? vehicleGunModel)
    {
        if (vehicleGunModel is null)
        {
            return;
        }

        StopBob();
        upImage?.SetActive(false);
        upAnimator?.SetActive(false);
        isOn = false;
        animator = upAnimator?.GetComponent<Engine.Animation.Animator>();
        this.vehicleGunModel = vehicleGunModel;
        vehicleGunModel.SetUpChange(_openAnimator);
        if (animator is not null)
        {
            animator.updateMode = AnimatorUpdateMode.Normal;
        }
    }

    /// <summary>The star-up animation, on real time: the panel has paused the battle.</summary>
    public void OpenAnimator()
    {
        if (animator is not null)
        {
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        }

        upAnimator?.SetActive(true);
        animator?.Play("Up", 0, 0f);
    }

    protected override void Update()
    {
        var gun = vehicleGunModel;
        if (gun is null)
        {
            return;
        }

        if (image is not null && gun.UITexturePath != _shownIcon)
        {
            _shownIcon = gun.UITexturePath;
            image.sprite = SettlementSprites.Get(gun.UITexturePath);
        }

        if (lv is not null && gun.StarRating != _shownStars)
        {
            _shownStars = gun.StarRating;
            lv.text = gun.StarRating.ToString(CultureInfo.InvariantCulture);
        }

        if (exp is not null)
        {
            exp.maxValue = gun.CurtMaxExp;
            exp.value = gun.Exp;
        }

        // Fails while upAnimator is inactive, so nothing swaps before OpenAnimator. At 0.79 of the
        // animation it waits, at 0.81 it swaps, and isOn then bars a repeat until Init clears it.
        if (animator is not null && animator.isActiveAndEnabled && animator.GetCurrentStateInfo(0).normalizedTime > 0.8f && !isOn)
        {
            isOn = true;
            upAnimator?.SetActive(false);
            if (upImage is not null)
            {
                upImage.SetActive(true);
                var at = upImage.transform.position;
                // Rises 0.03 above the mark's present position in 1 second and returns, looping
                // without end until StopBob kills it; unscaled time keeps it moving during the
                // pause.
                _bob = upImage.transform.TweenMove(at + new Vector3(0f, 0.03f, 0f), 1f)
                    .SetEase(EaseType.Linear)
                    .SetLoops(-1, LoopType.Yoyo)
                    .SetUnscaled();
            }
        }
    }

    protected override void OnDisable()
    {
        // Without a gun Update returns at once. Resetting both caches makes the next gun's icon
        // and stars get written even when they equal the last ones.
        vehicleGunModel = null;
        _shownIcon = null;
        _shownStars = -1;
        StopBob();
        upAnimator?.SetActive(false);
        upImage?.SetActive(false);
    }

    /// <summary>One bob at a time: a row shown again starts from where its mark stood.</summary>
    private void StopBob()
    {
        if (_bob is { IsActive: true })
        {
            _bob.Kill();
        }

        _bob = null;
    }
}
