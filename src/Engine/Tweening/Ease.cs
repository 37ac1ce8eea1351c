namespace Engine.Tweening;

/// <summary>The easing curves, usable on any number (e.g. a pop-in scale driven by hand).</summary>
public static class Ease
{
    /// <summary>How far the back eases pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float BackLift = BackOvershoot + 1f;
    private const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/>, which is clamped to [0, 1].
    /// Every curve maps 0 to 0 and 1 to 1; the back curves leave [0, 1] in between.
    /// </summary>
    public static float Evaluate(EaseType type, float t)
    {
        if (!(t > 0f))
        {
            // Also catches NaN, so a broken duration cannot poison a position.
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        var u = 1f - t;
        return type switch
        {
            EaseType.Linear => t,
            EaseType.InQuad => t * t,
            EaseType.OutQuad => 1f - (u * u),
            EaseType.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * u * u),
            EaseType.InCubic => t * t * t,
            EaseType.OutCubic => 1f - (u * u * u),
            EaseType.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * u * u * u),
            EaseType.InQuart => t * t * t * t,
            EaseType.OutQuart => 1f - (u * u * u * u),
            EaseType.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - (8f * u * u * u * u),
            EaseType.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            EaseType.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, (20f * t) - 10f) / 2f
                : 1f - (MathF.Pow(2f, (-20f * t) + 10f) / 2f),
            EaseType.InBack => (BackLift * t * t * t) - (BackOvershoot * t * t),
            EaseType.OutBack => 1f - (BackLift * u * u * u) + (BackOvershoot * u * u),
            EaseType.InOutBack => t < 0.5f ? InOutBackHalf(2f * t) / 2f : 1f - (InOutBackHalf(2f * u) / 2f),
            EaseType.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.OutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            _ => t,
        };
    }

    // The in-back curve with the stronger pull used by the in-out variant, on [0, 1].
    private static float InOutBackHalf(float x) => x * x * (((BackInOut + 1f) * x) - BackInOut);
}
