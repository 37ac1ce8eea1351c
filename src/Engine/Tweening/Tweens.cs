using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Free tweens, sequences, and control over the tweens on a target.</summary>
public static class Tweens
{
    /// <summary>
    /// The ease of a tween that sets none; <see cref="EaseType.OutQuad"/> unless changed. Read when a tween is
    /// made, so changing it leaves running tweens alone. Sequences are linear unless set. Reset at boot.
    /// </summary>
    public static EaseType DefaultEase { get; set; } = EaseType.OutQuad;

    /// <summary>Feeds the setter numbers from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(from, null, to, duration, setter);
    }

    /// <summary>Feeds the setter numbers from the getter's value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(0f, getter, end, duration, setter);
    }

    /// <summary>Feeds the setter vectors from the getter's value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Vector3Tween(getter, end, duration, setter);
    }

    /// <summary>An empty sequence to build on; it starts the frame after it is made.</summary>
    public static Sequence Sequence() => new();

    /// <summary>
    /// Kills every tween on the target, inside sequences too; an object also matches tweens on its components.
    /// Returns how many were killed.
    /// </summary>
    public static int Kill(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Kill(target, complete);
    }

    /// <summary>Kills every playing tween and sequence; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Whether any live tween is on the target (an object also matches its components).</summary>
    public static bool IsTweening(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.IsTweening(target);
    }
}
