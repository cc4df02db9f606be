using System.Numerics;

namespace Rotway.Engine.Physics;

/// <summary>Where a ray or sphere cast hit. A copy: valid for as long as the caller keeps it.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body of the collider hit, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World point of the hit, metres.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit world surface normal at the hit, pointing back towards the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the origin to the hit along the direction, metres.</summary>
    public float Distance { get; }
}
