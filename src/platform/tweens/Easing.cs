/*
 * Turns a tween's progress into an eased fraction by arithmetic alone, with no state kept between
 * calls. Evaluate clamps the progress and picks a formula, leaving the piecewise curves to the
 * helpers below it. Back, elastic and spring curves leave the range 0 to 1 on the way, so code
 * that interpolates with the result must accept values outside it.
 */
namespace ToyWorkshop.Platform;

/// <summary>The eased fraction of each <see cref="Ease"/>; every curve runs from 0 at t = 0 to 1 at t = 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot; with this value EaseOutBack peaks at about 1.1.
    /// BackC3 is one more, so that BackC3 - BackC1 = 1 and the curve lands on its end.
    /// </summary>
    private const float BackC1 = 1.70158f;
    private const float BackC2 = BackC1 * 1.525f;
    private const float BackC3 = BackC1 + 1f;
    /// <summary>
    /// One swing takes 3 units of 10t, or 0.3 of the tween; ElasticC5 gives 4.5 units of 20t, or
    /// 0.225.
    /// </summary>
    private const float ElasticC4 = 2f * MathF.PI / 3f;
    private const float ElasticC5 = 2f * MathF.PI / 4.5f;

    /// <summary>The eased fraction at <paramref name="t"/>, clamped to [0, 1] first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Makes the exact tests against 0 and 1 below catch overruns, and keeps the circular
        // curves from taking the root of a negative number.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.EaseInQuad => t * t,
            Ease.EaseOutQuad => 1f - (1f - t) * (1f - t),
            Ease.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            Ease.EaseInCubic => t * t * t,
            Ease.EaseOutCubic => 1f - Pow(1f - t, 3),
            Ease.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            Ease.EaseInQuart => Pow(t, 4),
            Ease.EaseOutQuart => 1f - Pow(1f - t, 4),
            Ease.EaseInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            Ease.EaseInQuint => Pow(t, 5),
            Ease.EaseOutQuint => 1f - Pow(1f - t, 5),
            Ease.EaseInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            Ease.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.EaseInExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.EaseOutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.EaseInOutExpo => InOutExpo(t),
            Ease.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.EaseInBack => BackC3 * t * t * t - BackC1 * t * t,
            Ease.EaseOutBack => 1f + BackC3 * Pow(t - 1f, 3) + BackC1 * Pow(t - 1f, 2),
            Ease.EaseInOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackC2 + 1f) * 2f * t - BackC2) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackC2 + 1f) * (t * 2f - 2f) + BackC2) + 2f) / 2f,
            Ease.EaseInElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticC4),
            Ease.EaseOutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f,
            Ease.EaseInOutElastic => InOutElastic(t),
            Ease.EaseInBounce => 1f - OutBounce(1f - t),
            Ease.EaseOutBounce => OutBounce(t),
            Ease.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Spring => (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t)),
            _ => t,
        };
    }

    /// <summary>
    /// Multiplies n times, so the sign of x survives odd powers, as EaseOutBack needs: Pow(-0.5, 3)
    /// = -0.125.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }

    private static float InOutExpo(float t)
    {
        // The formula alone would give about 0.0005 at 0 and 0.9995 at 1, so the ends are returned
        // exactly. The halves meet at 0.5.
        if (t is 0f or 1f) return t;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float InOutElastic(float t)
    {
        if (t is 0f or 1f) return t;
        // At t = 0.5 the angle is -90 degrees and s = -1, so both branches give 0.5 and the curve
        // has no jump.
        var s = MathF.Sin((20f * t - 11.125f) * ElasticC5);
        return t < 0.5f ? -(MathF.Pow(2f, 20f * t - 10f) * s) / 2f : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // Four parabolas that meet at height 1, with low points of 0, 0.75, 0.9375 and 0.984375.
        // As n1 is d1 squared, the first reaches 1 at t = 1 / d1. For t = 0.5 the second applies:
        // t becomes about -0.0455 and the result about 0.7656.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
