using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. With a <see cref="Rigidbody"/> on its object or a parent it becomes a
/// shape of that body (several colliders make a compound body); without one it is static and follows its
/// transform. It collides on its object's layer. A trigger never collides: it reports what enters it.
/// Sizes are read with the object's scale when the collider is (re)built: on enabling and on every change of
/// its own properties.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicsMaterial material = PhysicsMaterial.Default;
    private readonly Action<SceneObject> layerHandler;

    // Made with the collider, so a pooled copy's first time in play allocates nothing.
    protected Collider() => layerHandler = LayerChangedHandler;

    internal PhysicsWorld? World;

    /// <summary>The body this collider is a shape of, or (for a trigger) the body it rides on; null when not in the world.</summary>
    internal PhysicsBody? Body;

    /// <summary>Jitter2 shapes built for this collider while it is in the world (solid colliders only).</summary>
    internal readonly List<RigidBodyShape> Shapes = new(1);

    /// <summary>The shape built last time, kept while the collider is out of the world and reused if its size did not change.</summary>
    internal ColliderShape? SpareShape;

    /// <summary>The object scale <see cref="SpareShape"/> was built with.</summary>
    internal Vector3 SpareScale;

    /// <summary>A static collider's own body, kept (without shapes) while the collider is out of the world.</summary>
    internal PhysicsBody? ParkedStatic;

    /// <summary>Creation order within the world, for stable event order; 0 until first registered.</summary>
    internal int Id;

    internal bool Pending;
    internal bool Registered;

    /// <summary>The object scale the collider was built with.</summary>
    internal Vector3 BuiltScale = Vector3.One;

    /// <summary>Last query that reported this collider (de-duplicates multi-shape colliders).</summary>
    internal int QueryStamp;

    /// <summary>A trigger reports bodies entering it instead of colliding with them.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.ColliderModeChanged(this);
        }
    }

    /// <summary>Friction and bounciness of the surface.</summary>
    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            if (material == value) return;
            material = value;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to (its own object's or the nearest parent's), or null when static.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Body?.Owner : PhysicsWorld.FindRigidbody(this);

    /// <summary>World-space box around the collider now, metres.</summary>
    public Bounds Bounds => ComputeBounds(Transform.LocalToWorld, Transform.LossyScale);

    /// <summary>Whether this kind of collider can be a shape of a moving body (mesh colliders are static only).</summary>
    internal virtual bool CanAttach => true;

    /// <summary>Builds the unattached primitive, sized by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>The primitive's centre in the object's local frame, before scale.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Exact overlap of this collider (as a trigger at <paramref name="position"/>, <paramref name="rotation"/>) with a body's shape.</summary>
    internal abstract bool Overlaps(RigidBodyShape other, in JQuaternion otherRotation, in JVector otherPosition, in JQuaternion rotation, in JVector position);

    /// <summary>World box for the given local-to-world matrix and scale.</summary>
    internal abstract Bounds ComputeBounds(Matrix4x4 localToWorld, Vector3 scale);

    /// <summary>Call when a property that shapes the collider changed: it is rebuilt before the next step or query.</summary>
    private protected void Changed() => World?.ColliderChanged(this);

    /// <summary>Sets a shape property, rebuilding the shape only when the value really changed.</summary>
    private protected void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Changed();
    }

    protected override void OnEnable()
    {
        World ??= Context.GetSystem<PhysicsWorld>();
        Object.LayerChanged += layerHandler;
        World.ColliderEnabled(this);
    }

    protected override void OnDisable()
    {
        Object.LayerChanged -= layerHandler;
        World?.ColliderDisabled(this);
    }

    protected override void OnDestroy() => World?.ColliderDestroyed(this);

    private static EngineContext Context => EngineContext.Current;

    private void LayerChangedHandler(SceneObject obj) => World?.ColliderLayerChanged(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
