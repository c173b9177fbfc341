/*
 * Checks vectors by the straight-line distance between them, with one shared method that words the
 * failure.
 */
using System.Numerics;

namespace Coil.Engine.Tests;

/// <summary>Vector comparisons within a tolerance, reporting both values when they differ.</summary>
internal static class AssertNear
{
    /// <summary>
    /// The limit applies to the whole distance: 0.0008 off on both axes is about 0.00113 and fails
    /// at the default 0.001. A NaN component fails as well.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Check(Vector2.Distance(expected, actual) <= tolerance, expected.ToString(), actual.ToString(), tolerance);

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Check(Vector3.Distance(expected, actual) <= tolerance, expected.ToString(), actual.ToString(), tolerance);

    public static void Equal(Vector4 expected, Vector4 actual, float tolerance = 1e-3f) =>
        Check(Vector4.Distance(expected, actual) <= tolerance, expected.ToString(), actual.ToString(), tolerance);

    private static void Check(bool near, string expected, string actual, float tolerance) =>
        Assert.True(near, $"Expected {expected}, got {actual} (tolerance {tolerance}).");
}
