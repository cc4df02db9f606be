using System.Numerics;

namespace Rotway.Engine.Rendering;

/// <summary>One live particle, world space: metres, metres per second, seconds of scaled time.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
