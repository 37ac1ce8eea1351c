using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Event;
using TrainDefense.ToolKitUtility;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI.Skill;

/// <summary>
/// What the two card kinds share: every card hears every pick (its own included) and fades away,
/// and a pick first locks the whole offer so that no second card, and no reroll, can follow it.
/// </summary>
public abstract class SkillCard : Behaviour, ISkill
{
    public Button? btn;
    public CanvasGroup? _canvasGroup;

    private readonly Action<NotSelectedEvent> _onNotSelected;
    private bool _listening;

    protected SkillCard() => _onNotSelected = OnNotSelected;

    /// <summary>Whether the card's pick is bound (an upgrade card binds it once the gun's art is had).</summary>
    public bool isReady { get; protected set; }

    public abstract void Init(UnitFactory.BaseClass skill);

    protected override void OnEnable()
    {
        if (!_listening)
        {
            EventCenter.StartListenToEvent(_onNotSelected);
            _listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventCenter.StopListenToEvent(_onNotSelected);
            _listening = false;
        }
    }

    public void OnNotSelected(NotSelectedEvent notSelectedEvent) => UncheckedEffect();

    /// <summary>Back to its own size at once, fading out over a second of real time.</summary>
    public void UncheckedEffect()
    {
        transform.localScale = System.Numerics.Vector3.One;
        _canvasGroup?.TweenFade(0f, 1f).SetUnscaled().SetTarget(this);
    }

    /// <summary>Takes the card's button and group from its own object, as the template has them.</summary>
    protected void TakeOwnParts()
    {
        btn = GetComponent<Button>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    /// <summary>The first pick of an offer locks the offer; a later one (a second click) is refused.</summary>
    protected bool ClaimPick() => GetComponentInParent<SkillUI>(includeInactive: true) is not { } panel || panel.ClaimPick();

    protected static Engine.Rendering.Sprite? Sprite(string path) =>
        Engine.Content.Resources.HasTexture(path) ? UIObjectUtility.GetSpriteInTexture(path) : null;
}
