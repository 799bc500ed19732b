/*
 * Checks the easing curves at points worked out by hand, and the rules that hold for all of them.
 * The known points catch a wrong formula, while the loop over the enum also covers any ease added
 * later.
 */
namespace ToyWorkshop.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// In-out quad takes 2 * 0.25 * 0.25 = 0.125 in its first half and mirrors it to 0.875 at 0.75.
    /// In and out bounce also mirror each other: 0.234375 + 0.765625 = 1. Back, elastic and spring
    /// may leave the range 0 to 1 on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(Ease.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.EaseInSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.EaseOutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.EaseInOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.EaseOutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.Spring, 0.25f, 0.6633367f)]
    [InlineData(Ease.Spring, 0.5f, 1.0510158f)]
    [InlineData(Ease.Spring, 0.75f, 0.9863451f)]
    public void Eased_fraction_at_known_points(Ease ease, float t, float expected) =>
        Approx.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_clamps_outside()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Approx.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
            Approx.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
            // Exact equality, since a time outside 0 to 1 must be treated as the nearest end and
            // not extrapolated.
            Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 1.7f));
            Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -0.3f));
        }
    }
}
