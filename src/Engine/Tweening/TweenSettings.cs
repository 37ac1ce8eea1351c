using Engine.Core;

namespace Engine.Tweening;

/// <summary>Fluent settings; each returns the tween (a sequence stays a sequence) for chaining.</summary>
public static class TweenSettings
{
    /// <summary>Without this a tween uses <see cref="Tweens.DefaultEase"/> as it was when the tween was made.</summary>
    public static T SetEase<T>(this T tween, EaseType ease)
        where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start values are read after it.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times (1 = once, -1 = endlessly); the delay comes only once.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.UseLoops(count, type);
        return tween;
    }

    /// <summary>Unscaled tweens run on <c>Time.unscaledDeltaTime</c>, so they move while the game is paused.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.UseUnscaled(unscaled);
        return tween;
    }

    /// <summary>Ties the tween to an object: it ends silently once that is destroyed, and is found by <see cref="Tweens.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target)
        where T : Tween
    {
        tween.UseTarget(target);
        return tween;
    }

    /// <summary>Once, when the delay is over, just before the start values are read.</summary>
    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddOnStart(callback);
        return tween;
    }

    /// <summary>After each step that applied a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddOnUpdate(callback);
        return tween;
    }

    /// <summary>When the last loop ends, or on a kill with completion; never for a silent kill or a destroyed target.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddOnComplete(callback);
        return tween;
    }
}
