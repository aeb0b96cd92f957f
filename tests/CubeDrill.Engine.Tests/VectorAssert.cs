/*
 * Fails a test when the straight-line distance between two vectors exceeds the tolerance, so small
 * differences on several axes add up.
 */
using System.Numerics;

namespace CubeDrill.Engine.Tests;

/// <summary>Component-wise comparisons of vectors with a tolerance, reporting both vectors on failure.</summary>
public static class VectorAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    /// <summary>
    /// Has no default tolerance, unlike the Vector3 overload, so the caller must choose one.
    /// </summary>
    public static void Close(Vector2 expected, Vector2 actual, float tolerance)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }
}
