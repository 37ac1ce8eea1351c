using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tweens on engine objects. Each starts the frame after it is made, reads its start value when it starts,
/// and has the object it changes as its target.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new MoveTween(transform, to, duration, local: false);
    }

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new MoveTween(transform, to, duration, local: true);
    }

    /// <summary>
    /// Hops to the world position <paramref name="to"/>: <paramref name="jumps"/> arcs, each rising
    /// <paramref name="power"/> above the eased straight line. The ease shapes the whole path, hops included.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 to, float power, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new JumpTween(transform, to, power, jumps, duration, local: false);
    }

    public static Tween TweenLocalJump(this Transform transform, Vector3 to, float power, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new JumpTween(transform, to, power, jumps, duration, local: true);
    }

    /// <summary>
    /// Turns the world rotation to Euler angles in degrees, component by component from the angles read at the
    /// start (each in [0, 360)): 0 to 360 is a full turn, and 270 to 0 turns back 270 degrees, not on by 90.
    /// </summary>
    public static Tween TweenRotate(this Transform transform, Vector3 toEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotateTween(transform, toEuler, duration, local: false);
    }

    public static Tween TweenLocalRotate(this Transform transform, Vector3 toEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new RotateTween(transform, toEuler, duration, local: true);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new ScaleTween(transform, to, duration);
    }

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    /// <summary>Tints the renderer to <paramref name="to"/>, alpha included.</summary>
    public static Tween TweenColor(this SpriteRenderer renderer, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new ColorTween(renderer, to, duration);
    }

    /// <summary>Changes only the renderer's alpha.</summary>
    public static Tween TweenFade(this SpriteRenderer renderer, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new SpriteFadeTween(renderer, to, duration);
    }

    /// <summary>Fades the group; its alpha stays within [0, 1], so overshooting eases are cut there.</summary>
    public static Tween TweenFade(this CanvasGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new GroupFadeTween(group, to, duration);
    }
}
