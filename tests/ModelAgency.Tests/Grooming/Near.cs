using System.Numerics;

namespace ModelAgency.Tests.Grooming;

/// <summary>World poses go through parent transforms in single precision; they match to a small tolerance.</summary>
public static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - tolerance, $"expected {expected}, got {actual}");
}
