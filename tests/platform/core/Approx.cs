using System.Numerics;

namespace Tests.Platform.Core;

/// <summary>Assertions on placements, within float rounding.</summary>
static class Approx
{
    const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>q and −q are the same turn.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Tolerance, $"expected {expected}, got {actual}");
}
