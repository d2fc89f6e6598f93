/*
 * Checks the easing curves as plain functions of progress t, without an engine. The listed curves
 * share their end points and hold them outside 0 to 1, with NaN treated like the start. The
 * elastic curve is also compared with values worked out from its equation.
 */
using Ironshift.Platform.Kits.Tween;

namespace Ironshift.Tests.Effects;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Every_curve_starts_at_zero_ends_at_one_and_holds_outside_the_range(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        Assert.Equal(0f, Easing.Apply(ease, -0.5f));
        Assert.Equal(1f, Easing.Apply(ease, 1.5f));
        Assert.Equal(0f, Easing.Apply(ease, float.NaN));
    }

    // easeOutElastic: 2^(-10t) sin((t - 0.075) 2pi / 0.3) + 1; at these t the sine is exactly 1/2.
    [Theory]
    [InlineData(0.1f, 1.25f)]
    [InlineData(0.5f, 1.015625f)]
    public void Elastic_matches_the_published_equation_and_overshoots(float t, float expected)
    {
        // For t = 0.5 the decay is 2^-5 = 0.03125; half of that above 1 gives 1.015625.
        Assert.Equal(expected, Easing.Apply(Ease.OutElastic, t), 4);
    }

    [Fact]
    public void Elastic_settles_towards_the_target()
    {
        Assert.InRange(Easing.Apply(Ease.OutElastic, 0.9f), 0.995f, 1.005f);
        // First peak (t = 0.15) past the target, first trough (t = 0.3) short of it.
        Assert.Equal(1f + MathF.Pow(2f, -1.5f), Easing.Apply(Ease.OutElastic, 0.15f), 4);
        // The decay is 2^-3 = 0.125 and the sine is -1 here, hence 1 - 0.125.
        Assert.Equal(0.875f, Easing.Apply(Ease.OutElastic, 0.3f), 4);
    }
}
