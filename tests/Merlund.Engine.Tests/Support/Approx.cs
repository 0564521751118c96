/*
 * Asserts that floats, vectors and angles agree within a tolerance, with the limit itself
 * included. NaN on either side fails, since comparing it gives false.
 */
using System.Numerics;

namespace Merlund.Engine.Tests.Support;

/// <summary>Float comparisons within a tolerance.</summary>
internal static class Approx
{
    public const float Tolerance = 1e-3f;

    public static void Equal(float expected, float actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} (±{tolerance}), got {actual}");

    /// <summary>
    /// The tolerance limits the distance between the points, not each axis separately.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = Tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} (±{tolerance}), got {actual}");

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} (±{tolerance}), got {actual}");

    /// <summary>Angles in degrees, equal up to whole turns.</summary>
    public static void Angle(float expected, float actual, float tolerance = Tolerance)
    {
        // The remainder keeps its sign, so both ends need folding into -180 to 180. Expected 170
        // and actual -170 give -340, which becomes 20.
        var difference = (actual - expected) % 360f;
        if (difference > 180f)
        {
            difference -= 360f;
        }
        else if (difference < -180f)
        {
            difference += 360f;
        }
        Assert.True(MathF.Abs(difference) <= tolerance, $"expected angle {expected} (±{tolerance}), got {actual}");
    }
}
