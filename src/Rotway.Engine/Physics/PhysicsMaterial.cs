namespace Rotway.Engine.Physics;

/// <summary>
/// Surface properties of a collider. A body takes the largest friction and bounciness of its colliders,
/// and a touching pair uses the larger of the two bodies' values.
/// </summary>
/// <param name="Friction">Coefficient of friction, 0 (ice) upwards.</param>
/// <param name="Bounciness">Restitution, 0 (no bounce) to 1 (fully elastic).</param>
public readonly record struct PhysicsMaterial(float Friction, float Bounciness)
{
    /// <summary>The material of a collider nobody set one for.</summary>
    public static readonly PhysicsMaterial Default = new(0.6f, 0f);
}
