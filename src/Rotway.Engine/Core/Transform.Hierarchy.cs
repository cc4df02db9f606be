using System.Numerics;

namespace Rotway.Engine.Core;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="keepWorldPose"/> the world position and rotation stay; otherwise the local pose stays.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"{Object.Name} cannot be parented under its own descendant {parent!.Object.Name}.");
        }
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        var oldScene = Object.Scene;
        Parent = parent;
        parent?.children.Add(this);
        if (parent is null) oldScene.AddRoot(this);
        else
        {
            oldScene.RemoveRoot(this);
            if (parent.Object.Scene != oldScene) EngineContext.Current.MoveToScene(Object, parent.Object.Scene);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        Version++;
        EngineContext.Current.Lifecycle.RefreshActive(Object);
    }

    /// <summary>The direct child named <paramref name="name"/>, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string name)
    {
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Object.Name != head) continue;
            return slash < 0 ? children[i] : children[i].Find(name[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping <paramref name="worldUp"/> up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(forward, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Rotates by Euler angles in degrees, about local axes (or world axes when <paramref name="worldSpace"/>).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = EulerMath.FromEuler(eulerDegrees);
        Rotation = worldSpace ? delta * Rotation : Rotation * delta;
    }

    internal void DetachAllChildren(List<Transform> into)
    {
        into.AddRange(children);
    }

    internal void RemoveChildLink(Transform child) => children.Remove(child);

    internal void ClearParentLink() => Parent = null;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
