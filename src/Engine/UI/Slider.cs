using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown as a bar that fills from the left. The fill is
/// either an image filled to the value's fraction or a rectangle whose right anchor follows it.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private Image? _fillImage;

    [NonSerialized]
    private readonly UiEvent<float> _onValueChanged = new();

    /// <summary>Raised with the new value whenever setting <see cref="value"/> changes it.</summary>
    public UiEvent<float> onValueChanged => _onValueChanged;

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Always within the range (and whole, if asked).</summary>
    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits in the range, 0 to 1; 0 for an empty range.</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>A rectangle whose anchors span from the left to the value; if it carries a filled image, that image is filled instead.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>An image filled to the value's fraction.</summary>
    public Image? fillImage
    {
        get => _fillImage;
        set
        {
            _fillImage = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected override void OnEnable() => UpdateVisuals();

    private void Set(float input, bool notify)
    {
        var lo = Math.Min(_minValue, _maxValue);
        var hi = Math.Max(_minValue, _maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            UpdateVisuals();
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            _onValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var f = normalizedValue;
        if (_fillImage is not null)
        {
            _fillImage.fillAmount = f;
        }

        if (_fillRect is null)
        {
            return;
        }

        if (_fillRect.gameObject.GetComponent<Image>() is { type: Image.Type.Filled } filled)
        {
            filled.fillAmount = f;
            return;
        }

        _fillRect.anchorMin = new Vector2(0f, _fillRect.anchorMin.Y);
        _fillRect.anchorMax = new Vector2(f, _fillRect.anchorMax.Y);
    }
}
