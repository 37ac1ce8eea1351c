using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.ToolKitUtility;
using TrainDefense.UI.Animators;

namespace TrainDefense.UI;

/// <summary>
/// The player's one control of the train: held, it fills its progress in <see cref="progressTime"/>
/// seconds and the train speeds up with it; released, the progress falls back at the same rate.
/// Holding spends energy from a gauge that refills while the button is free; an empty gauge lets go.
/// Until the player has pressed it once, a full gauge stops the battle and the guidance points here.
/// </summary>
public class AccelerateButtonUI : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public enum ProgressState
    {
        UpState = 0,
        DownState = 1,
        CompleteState = 2,
        ButtomState = 3,
    }

    public Image? progressImage;
    public Image? energyProgressImage;
    public RectTransform? ProgressSign;
    public float progressTime = 1f;
    public float EnergyDefaultValue = 50f;
    public float EnergyMaxValue = 100f;
    public float EnergyResumeValue = 10f;
    public float EnergyDepleteValue = 10f;
    public float ProgressSignStartX = 10f;
    public float ProgressSignEndX = 380f;
    public float selfProgress;
    public float selfEnergy = 100f;
    public ProgressState selfState = ProgressState.ButtomState;

    private readonly ChangeTrainSpeedEvent _speed = new(0f);
    private Coroutine? _hint;

    /// <summary>Whether the sprint hint holds the battle paused now.</summary>
    public bool isHinting => GamePause.IsHeldBy(this);

    protected override void OnEnable() => Init();

    protected override void OnDisable()
    {
        StopHint();

        // A hint gone with its button must not keep the battle stopped.
        GamePause.Release(this);
    }

    public void Init()
    {
        StopHint();
        if (!NewbieGuidance.Done(NewbieGuidance.NewbieFlag.TrainSprint))
        {
            _hint = StartCoroutine(HintRoutine());
        }

        selfEnergy = EnergyDefaultValue;
        RefreshEnergyView();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var guide = NewbieGuidance.This;
        var busy = guide.IsAlive() && guide.busy;
        if (guide.IsAlive())
        {
            guide.MarkDone(NewbieGuidance.NewbieFlag.TrainSprint);
        }

        // The shown hint had stopped the battle; the press it asked for lets it run.
        if (busy || isHinting)
        {
            GamePause.Release(this);
        }

        PressStart();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    public void PressStart()
    {
        selfState = ProgressState.UpState;
        Sign()?.PlayAnimation();
    }

    public void PressEnd()
    {
        selfState = ProgressState.DownState;
        Sign()?.EndAnimation();
    }

    /// <summary>The progress bar shows the value, and the train is told it as its speed factor.</summary>
    public void UpdateProgress(float value)
    {
        if (progressImage is not null)
        {
            progressImage.fillAmount = value;
        }

        _speed.speed = value;
        EventCenter.TriggerEvent(_speed);
    }

    public void RefreshEnergyView()
    {
        var share = EnergyMaxValue > 0f ? selfEnergy / EnergyMaxValue : 0f;
        if (energyProgressImage is not null)
        {
            energyProgressImage.fillAmount = share;
        }

        if (ProgressSign is not null)
        {
            ProgressSign.anchoredPosition = new Vector2(ProgressSignStartX + ((ProgressSignEndX - ProgressSignStartX) * share), 0f);
        }
    }

    public void AccelerateTrain() => Log.Info("AccelerateTrain");

    public void SlowDownTrain() => Log.Info("SlowDownTrain");

    protected override void Update()
    {
        // A paused battle moves nothing, so it tells the train nothing either.
        var dt = Time.deltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (selfEnergy <= 0f)
        {
            selfState = ProgressState.DownState;
        }

        switch (selfState)
        {
            case ProgressState.UpState:
                selfProgress += dt;
                if (selfProgress > progressTime)
                {
                    selfProgress = progressTime;
                    selfState = ProgressState.CompleteState;
                }
                else
                {
                    UpdateProgress(selfProgress);
                }

                Spend(dt);
                break;
            case ProgressState.DownState:
                selfProgress -= dt;
                if (selfProgress < 0f)
                {
                    selfProgress = 0f;
                    selfState = ProgressState.ButtomState;
                }
                else
                {
                    UpdateProgress(selfProgress);
                }

                Regain(dt);
                break;
            case ProgressState.CompleteState:
                Spend(dt);
                break;
            case ProgressState.ButtomState:
                Regain(dt);
                break;
        }

        RefreshEnergyView();
    }

    private void Release()
    {
        if (selfState is not (ProgressState.DownState or ProgressState.ButtomState))
        {
            PressEnd();
        }
    }

    private void Spend(float dt)
    {
        selfEnergy -= EnergyDepleteValue * dt;
        if (selfEnergy <= 0f)
        {
            selfEnergy = 0f;
            PressEnd();
        }
    }

    private void Regain(float dt)
    {
        selfEnergy += EnergyResumeValue * dt;
        if (selfEnergy >= EnergyMaxValue)
        {
            selfEnergy = EnergyMaxValue;
        }
    }

    /// <summary>
    /// About every quarter second of battle time, until the first press: a full gauge while the
    /// battle runs stops it and the guidance points at the button.
    /// </summary>
    private IEnumerator HintRoutine()
    {
        var delay = 0.25f;
        while (true)
        {
            if (delay < 0f)
            {
                var guide = NewbieGuidance.This;
                if (guide.IsAlive() && !guide.busy && !guide.IsGuided(NewbieGuidance.NewbieFlag.TrainSprint)
                    && selfEnergy >= EnergyMaxValue && Time.timeScale > 0.5f)
                {
                    GamePause.Hold(this);
                    guide.ShowGuid(gameObject, CanvasPosition(), 1f, true);
                }

                delay = 0.25f;
            }

            if (NewbieGuidance.Done(NewbieGuidance.NewbieFlag.TrainSprint))
            {
                _hint = null;
                yield break;
            }

            delay -= Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Where the button stands on the screen, from the screen's centre in reference pixels: the
    /// guidance's own canvas places its hint so. The button sits in a panel, so its local position
    /// alone would point the hint elsewhere.
    /// </summary>
    private Vector2 CanvasPosition()
    {
        var screen = RectTransformUtility.WorldToScreenPoint(SceneMgr.UiCamera, transform.position);
        return screen - new Vector2(Engine.Rendering.Camera.ReferenceWidth / 2f, Engine.Rendering.Camera.ReferenceHeight / 2f);
    }

    private void StopHint()
    {
        if (_hint is not null)
        {
            StopCoroutine(_hint);
            _hint = null;
        }
    }

    private SequenceAnimationUI? Sign() => ProgressSign?.GetComponentInChildren<SequenceAnimationUI>(includeInactive: true);
}
