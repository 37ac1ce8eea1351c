/*
 * Pins the easing curves down from several sides, calling Ease.Evaluate directly without a host or
 * frames. End values are checked for the whole enum, interior values against a table, and the
 * in-out curves for symmetry, while the back curve's overshoot is measured by sampling.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested at its ends without touching
    /// this file.
    /// </summary>
    public static TheoryData<EaseType> AllEases => new(Enum.GetValues<EaseType>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_0_to_1_without_jumps_at_the_ends(EaseType ease)
    {
        // Compared without tolerance: a finished tween relies on its curve ending on exactly 1.
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));

        // Next to the ends the curve must already be close, so a wrong formula cannot hide behind the clamp.
        Assert.InRange(Ease.Evaluate(ease, 1e-4f), -0.002f, 0.002f);
        Assert.InRange(Ease.Evaluate(ease, 1f - 1e-4f), 0.998f, 1.002f);
    }

    /// <summary>
    /// Out values are 1 minus the In value at 0.5, such as 1 - 0.125 = 0.875 for cubic. In-out
    /// eases are sampled at 0.25 because symmetry fixes their middle at 0.5 whatever the formula.
    /// There they are half the In value at 0.5, as in 0.25 / 2 = 0.125 for quad; back is the
    /// exception, with a deeper dip than half of -0.0876975.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.5f, 0.5f)]
    [InlineData(EaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.InQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.OutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(EaseType.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseType.InBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(EaseType.InSine, 0.5f, 0.2928932f)]
    [InlineData(EaseType.OutSine, 0.5f, 0.7071068f)]
    [InlineData(EaseType.InOutSine, 0.25f, 0.1464466f)]
    public void Ease_has_the_expected_value_inside(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(EaseType.InOutQuad)]
    [InlineData(EaseType.InOutCubic)]
    [InlineData(EaseType.InOutQuart)]
    [InlineData(EaseType.InOutExpo)]
    [InlineData(EaseType.InOutBack)]
    [InlineData(EaseType.InOutSine)]
    public void In_out_eases_are_point_symmetric_about_the_middle(EaseType ease)
    {
        // Ten samples from 0.05 to 0.95, each compared with its mirror: f(0.95) must equal 1 -
        // f(0.05).
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Ease.Evaluate(ease, t), Ease.Evaluate(ease, 1f - t), 1e-5f);
        }
    }

    [Fact]
    public void Out_back_overshoots_above_1_before_settling()
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            // Sampling can only miss the true peak from below, and steps of 0.01 lose little near
            // its flat top.
            peak = Math.Max(peak, Ease.Evaluate(EaseType.OutBack, t));
        }

        // The standard overshoot peaks about a tenth past the end.
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
