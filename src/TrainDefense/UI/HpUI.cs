using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Pool;

namespace TrainDefense.UI;

/// <summary>
/// A floating damage number above a hit monster; its pool starts it and takes it back. It swells, then
/// shrinks back while rising, on the game's time and its usual ease.
/// </summary>
/// <remarks>
/// Numbers come with every hit, many a frame in a heavy fight, so the pop is stepped here by hand
/// rather than built from tweens and a sequence for each one: a number costs nothing once it is made.
/// </remarks>
public class HpUI : Behaviour
{
    /// <summary>Seconds of the shrink and of the rise, which run together after the swell.</summary>
    public const float Settle = 0.3f;

    /// <summary>The rise, in world units.</summary>
    public const float Height = 0.3f;

    // The numbers seen in a battle, made once each.
    private static readonly string?[] Shown = new string?[2048];

    public Text? _text;
    public float value;
    public float speed = 0.12f;
    public float scale = 1.25f;

    private EaseType _ease;
    private float _age;
    private int _startFrame;
    private bool _popping;
    private bool _rising;
    private float _shrinkFrom;
    private Vector3 _riseFrom;
    private Vector3 _riseTo;

    public void Init(int v, bool isCritical)
    {
        transform.localScale = Vector3.One;
        _text = GetComponent<Text>();
        value = v;
        Pop(isCritical);
    }

    protected override void OnDisable()
    {
        value = 0;
        _popping = false;
        if (_text is not null)
        {
            _text.text = "";
        }
    }

    protected override void Update()
    {
        // Like a tween, the pop moves from the frame after it began.
        if (!_popping || Time.frameCount == _startFrame)
        {
            return;
        }

        _age += Time.deltaTime;
        if (_age < speed)
        {
            transform.localScale = new Vector3(1f + ((scale - 1f) * Ease.Evaluate(_ease, _age / speed)));
            return;
        }

        // The swell ends on its full size; the shrink is set off by it and starts a frame later, while
        // the rise carries straight on from the swell's end.
        if (!_rising)
        {
            _rising = true;
            _riseFrom = transform.position;
            _shrinkFrom = _age;
            transform.localScale = new Vector3(scale);
        }
        else
        {
            var shrink = Ease.Evaluate(_ease, (_age - _shrinkFrom) / Settle);
            transform.localScale = new Vector3(scale + ((1f - scale) * shrink));
        }

        var t = Math.Min(1f, (_age - speed) / Settle);
        transform.position = Vector3.Lerp(_riseFrom, _riseTo, Ease.Evaluate(_ease, t));
        if (t >= 1f)
        {
            _popping = false;
            HPPool.RecoveryHpPool(gameObject);
        }
    }

    private void Pop(bool isCritical)
    {
        if (_text is not null)
        {
            _text.text = Text((int)value);
        }

        // A critical number swells slower and further, so it reads as the bigger hit.
        (speed, scale) = isCritical ? (0.4f, 1.6f) : (0.12f, 1.25f);
        _ease = Tweens.DefaultEase;
        _age = 0;
        _startFrame = Time.frameCount;
        _rising = false;
        _riseTo = transform.position + new Vector3(0f, Height, 0f);
        _popping = true;
    }

    private static string Text(int n)
    {
        if ((uint)n >= (uint)Shown.Length)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        return Shown[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
