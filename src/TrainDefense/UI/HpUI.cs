using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Pool;

namespace TrainDefense.UI;

/// <summary>A floating damage number above a hit monster; its pool starts it and takes it back.</summary>
public class HpUI : Behaviour
{
    public Text? _text;
    public float value;
    public float speed = 0.12f;
    public float scale = 1.25f;

    private Action? _shrink;
    private Action? _recover;

    public void Init(int v, bool isCritical)
    {
        transform.localScale = Vector3.One;
        _text = GetComponent<Text>();
        value = v;
        StartCoroutine(Pop(isCritical));
    }

    protected override void OnDisable()
    {
        value = 0;
        if (_text is not null)
        {
            _text.text = "";
        }
    }

    private IEnumerator Pop(bool isCritical)
    {
        if (_text is not null)
        {
            _text.text = ((int)value).ToString(CultureInfo.InvariantCulture);
        }

        // A critical number swells slower and further, so it reads as the bigger hit.
        (speed, scale) = isCritical ? (0.4f, 1.6f) : (0.12f, 1.25f);
        _shrink ??= Shrink;
        _recover ??= Recover;
        var rise = transform.position + new Vector3(0f, 0.3f, 0f);
        Tweens.Sequence()
            .Append(transform.TweenScale(scale, speed).OnComplete(_shrink))
            .Append(transform.TweenMove(rise, 0.3f))
            .OnComplete(_recover);
        yield break;
    }

    // Outside the sequence so the shrink runs alongside the rise rather than before it.
    private void Shrink() => transform.TweenScale(1f, 0.3f);

    private void Recover() => HPPool.RecoveryHpPool(gameObject);
}
