using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>The boss arena: an open disc of <see cref="Radius"/> metres around <see cref="Centre"/>.</summary>
public sealed record ArenaData(float At, float Offset, Vector3 Centre, float Radius)
{
    /// <summary>True when <paramref name="point"/> lies inside the disc, in plan.</summary>
    public bool Contains(Vector3 point)
    {
        float dx = point.X - Centre.X, dz = point.Z - Centre.Z;
        return dx * dx + dz * dz <= Radius * Radius;
    }
}
