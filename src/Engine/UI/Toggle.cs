namespace Engine.UI;

/// <summary>
/// A switch flipped by a click. In a <see cref="ToggleGroup"/> turning one on turns the one that
/// was on off first, so listeners hear the "off" before the "on". Its <see cref="graphic"/> (the
/// check mark) shows only while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    [NonSerialized]
    private readonly UiEvent<bool> _onValueChanged = new();

    /// <summary>Raised with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UiEvent<bool> onValueChanged => _onValueChanged;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.UnregisterToggle(this);
            _group = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.RegisterToggle(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this, notify: true);
                }

                value.EnsureValidState();
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isOn = !_isOn;
        }
    }

    protected override void OnEnable()
    {
        _group?.RegisterToggle(this);
        if (_isOn)
        {
            _group?.NotifyToggleOn(this, notify: false);
        }

        _group?.EnsureValidState();
        ShowGraphic();
    }

    protected override void OnDisable() => _group?.UnregisterToggle(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        // The last one on in a group that must keep one stays on.
        if (!value && _group is { allowSwitchOff: false } g && g.IsRegistered(this) && !g.AnyOtherOn(this))
        {
            return;
        }

        _isOn = value;
        if (value && _group is not null && _group.IsRegistered(this))
        {
            _group.NotifyToggleOn(this, notify);
        }

        ShowGraphic();
        if (notify)
        {
            _onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.enabled = _isOn;
        }
    }
}
