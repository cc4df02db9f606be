using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Animation;

/// <summary>
/// One part a driver swings: the transform found by name and its rest pose (local rotation and position as
/// the model was built). Poses are given as Euler offsets from rest in the part's own rest axes, degrees,
/// and a position offset in the parent's axes, metres. An unbound part ignores every call.
/// </summary>
public sealed class PosePart
{
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restPosition;

    public PosePart(string name) => Name = name;

    /// <summary>The name looked for under the model's root.</summary>
    public string Name { get; }

    /// <summary>The bound transform, or null when the model has no such part.</summary>
    public Transform? Transform { get; private set; }

    public bool IsBound => Transform is not null;

    /// <summary>The local position at rest, metres (zero when unbound).</summary>
    public Vector3 RestPosition => restPosition;

    /// <summary>Binds to <paramref name="transform"/> (or unbinds with null), taking its current local pose as rest.</summary>
    public void Bind(Transform? transform)
    {
        Transform = transform;
        restRotation = transform?.LocalRotation ?? Quaternion.Identity;
        restPosition = transform?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>Back to the rest pose.</summary>
    public void Rest()
    {
        if (Transform is null) return;
        Transform.LocalRotation = restRotation;
        Transform.LocalPosition = restPosition;
    }

    /// <summary>Rest turned by <paramref name="eulerDegrees"/> (pitch X, yaw Y, roll Z) and moved by <paramref name="offset"/> metres.</summary>
    public void Apply(Vector3 eulerDegrees, Vector3 offset)
    {
        if (Transform is null) return;
        Transform.LocalRotation = restRotation * EulerMath.FromEuler(eulerDegrees);
        Transform.LocalPosition = restPosition + offset;
    }
}
