using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// Queries and settings of the current context's <see cref="PhysicsWorld"/>. Queries see the world as of the
/// last step (plus anything enabled since), never triggers, and allocate nothing.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast": the default mask of casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << PhysicsLayers.IgnoreRaycast);

    private static PhysicsWorld World => EngineContext.Current.GetSystem<PhysicsWorld>();

    /// <summary>Gravity, metres per second squared, world.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> (world, metres) in <paramref name="direction"/>
    /// (any length) within <paramref name="maxDistance"/> metres, on the layers of <paramref name="layerMask"/>.
    /// Colliders the ray starts inside are not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask);

    /// <summary>True when the ray hits anything, as <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, int)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, maxDistance, out _, layerMask);

    /// <summary>Every collider along the ray (one hit each), nearest first, into <paramref name="results"/>; returns how many (at most its length: the nearest ones).</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, maxDistance, results, layerMask);

    /// <summary>The colliders touching a sphere (world centre, radius in metres) into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.OverlapSphere(centre, radius, results, layerMask);

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> metres meets when moved from <paramref name="origin"/>
    /// along <paramref name="direction"/> for up to <paramref name="maxDistance"/> metres. <c>Distance</c> is how far the
    /// sphere travelled, <c>Point</c> is on the collider hit. Colliders the sphere starts in are not hit.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    /// <inheritdoc cref="PhysicsWorld.GetIgnoreLayerCollision"/>
    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
}
