using System.Numerics;

namespace Rotway.Game.Tests.Builders;

/// <summary>Vector comparisons within a distance, naming both vectors when they differ.</summary>
internal static class Close
{
    public static void Equal(Vector3 expected, Vector3 actual, float metres) =>
        Assert.True(Vector3.Distance(expected, actual) <= metres, $"expected {expected}, got {actual} ({Vector3.Distance(expected, actual):F4} m apart)");
}
