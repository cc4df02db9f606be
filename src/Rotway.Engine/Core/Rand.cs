using System.Numerics;

namespace Rotway.Engine.Core;

/// <summary>The current context's seeded random numbers (see <see cref="Rng"/>).</summary>
public static class Rand
{
    private static Rng Rng => EngineContext.Current.Random;

    /// <summary>A float in [0, 1).</summary>
    public static float Value => Rng.Value;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Rng.Range(min, max);

    /// <summary>An int in [min, max), max excluded.</summary>
    public static int Range(int min, int max) => Rng.Range(min, max);

    public static Vector2 InsideUnitCircle => Rng.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Rng.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Rng.OnUnitSphere;
}
