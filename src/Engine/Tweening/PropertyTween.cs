using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>A tween of one value from its start to an end, shaped by its ease.</summary>
internal abstract class PropertyTween : Tween
{
    protected PropertyTween(float duration, EngineObject? target)
        : base(duration, Tweens.DefaultEase) => UseTarget(target);

    private protected sealed override void Render(long loop, double within)
    {
        var f = Duration <= 0f ? 1f : (float)(within / Duration);
        if (!IsForwardLoop(loop))
        {
            f = 1f - f;
        }

        Apply(Ease.Evaluate(EaseKind, f));
    }

    /// <summary>Writes the value at eased progress <paramref name="p"/> (0 = start, 1 = end; back eases leave that range).</summary>
    protected abstract void Apply(float p);

    // Exact at the end, so a finished tween leaves precisely the value asked for.
    protected static float Lerp(float a, float b, float p) => p == 1f ? b : a + ((b - a) * p);

    protected static Vector3 Lerp(Vector3 a, Vector3 b, float p) => p == 1f ? b : a + ((b - a) * p);
}

internal sealed class MoveTween(Transform transform, Vector3 to, float duration, bool local)
    : PropertyTween(duration, transform)
{
    private Vector3 _from;

    private protected override void Begin() => _from = local ? transform.localPosition : transform.position;

    protected override void Apply(float p)
    {
        var v = Lerp(_from, to, p);
        if (local)
        {
            transform.localPosition = v;
        }
        else
        {
            transform.position = v;
        }
    }
}

internal sealed class JumpTween : PropertyTween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly float _power;
    private readonly int _jumps;
    private readonly bool _local;
    private Vector3 _from;

    public JumpTween(Transform transform, Vector3 to, float power, int jumps, float duration, bool local)
        : base(duration, transform)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(jumps);
        _transform = transform;
        _to = to;
        _power = power;
        _jumps = jumps;
        _local = local;
    }

    private protected override void Begin() => _from = _local ? _transform.localPosition : _transform.position;

    protected override void Apply(float p)
    {
        var v = Lerp(_from, _to, p);

        // Each hop is a parabola over an equal share of the eased progress, peaking at the jump power.
        var phase = p * _jumps;
        var f = phase - MathF.Floor(phase);
        v.Y += _power * 4f * f * (1f - f);
        if (_local)
        {
            _transform.localPosition = v;
        }
        else
        {
            _transform.position = v;
        }
    }
}

/// <summary>
/// Interpolates Euler components, so the path is the one between the numbers: from a start read back as
/// 350 to 10 it turns 340 degrees the long way, and an end of 720 spins twice.
/// </summary>
internal sealed class RotateTween(Transform transform, Vector3 toEuler, float duration, bool local)
    : PropertyTween(duration, transform)
{
    private Vector3 _from;

    private protected override void Begin() => _from = local ? transform.localEulerAngles : transform.eulerAngles;

    protected override void Apply(float p)
    {
        var q = Rotation.Euler(Lerp(_from, toEuler, p));
        if (local)
        {
            transform.localRotation = q;
        }
        else
        {
            transform.rotation = q;
        }
    }
}

internal sealed class ScaleTween(Transform transform, Vector3 to, float duration) : PropertyTween(duration, transform)
{
    private Vector3 _from;

    private protected override void Begin() => _from = transform.localScale;

    protected override void Apply(float p) => transform.localScale = Lerp(_from, to, p);
}

internal sealed class ColorTween(SpriteRenderer renderer, Color to, float duration) : PropertyTween(duration, renderer)
{
    private Color _from;

    private protected override void Begin() => _from = renderer.color;

    protected override void Apply(float p) => renderer.color = p == 1f ? to : Color.LerpUnclamped(_from, to, p);
}

/// <summary>Alpha only: the colour channels are read each step, so a colour change meanwhile survives.</summary>
internal sealed class SpriteFadeTween(SpriteRenderer renderer, float to, float duration) : PropertyTween(duration, renderer)
{
    private float _from;

    private protected override void Begin() => _from = renderer.color.a;

    protected override void Apply(float p) => renderer.color = renderer.color with { a = Lerp(_from, to, p) };
}

internal sealed class GroupFadeTween(CanvasGroup group, float to, float duration) : PropertyTween(duration, group)
{
    private float _from;

    private protected override void Begin() => _from = group.alpha;

    protected override void Apply(float p) => group.alpha = Lerp(_from, to, p);
}

/// <summary>A number through a setter, from a fixed start or from a getter read at the start.</summary>
internal sealed class FloatTween(float from, Func<float>? getter, float to, float duration, Action<float> setter)
    : PropertyTween(duration, null)
{
    private float _from = from;

    private protected override void Begin()
    {
        if (getter is not null)
        {
            _from = getter();
        }
    }

    protected override void Apply(float p) => setter(Lerp(_from, to, p));
}

internal sealed class Vector3Tween(Func<Vector3> getter, Vector3 to, float duration, Action<Vector3> setter)
    : PropertyTween(duration, null)
{
    private Vector3 _from;

    private protected override void Begin() => _from = getter();

    protected override void Apply(float p) => setter(Lerp(_from, to, p));
}
