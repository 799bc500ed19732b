/*
 * Compares floats, vectors and colours within an inclusive tolerance, for results that gather
 * rounding errors over many frames.
 */
using System.Numerics;

namespace ToyWorkshop.Platform.Tests;

public static class Approx
{
    public const float Tolerance = 1e-3f;

    public static void Equal(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Uses the distance between the points, so errors on the three axes add up against one
    /// tolerance.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each channel, alpha included, is held to the tolerance separately.
    /// </summary>
    public static void Equal(Color expected, Color actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance &&
                    MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
}
