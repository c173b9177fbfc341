/*
 * Compares vectors by the straight-line distance between them, so the combined error of the
 * components, not each one alone, must stay within the tolerance.
 */
using System.Numerics;

namespace Coil.Engine.Tests.Tweens;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
