using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotway.Engine.Physics;

/// <summary>
/// Jitter2 keeps each body's contacts, connections and constraints, and the world's arbiters and islands, in
/// collections that start empty and grow the first time a body touches more than it ever has. In steady play that
/// is a few hundred small allocations a minute inside the step (every new ragdoll part meeting the terrain). Jitter2
/// offers no way to size them, so they are sized here: a body's when it is made, the world's when a level asks.
/// Should a Jitter2 update rename the fields, this quietly does nothing and only the allocation figures suffer.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Contacts a moving body is sized for: a ragdoll part on a few terrain triangles and its neighbours.</summary>
    public const int MovingContacts = 16;

    /// <summary>Contacts a static triangle mesh is sized for: a terrain chunk under a whole horde.</summary>
    public const int MeshContacts = 512;

    /// <summary>Constraints a moving body is sized for: the three of a ragdoll joint, a few times over.</summary>
    private const int MovingConstraints = 8;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", Instance);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", Instance);
    private static readonly FieldInfo? Constraints = typeof(RigidBody).GetField("InternalConstraints", Instance);
    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Instance);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Instance);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Instance);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Instance);
    private static readonly FieldInfo? Islands = typeof(World).GetField("islands", Instance);

    /// <summary>Bodies a spare island is sized for: a whole ragdoll joined by its joints.</summary>
    private const int IslandBodyCount = 16;

    /// <summary>Sizes a new body's collections: a triangle mesh for many contacts, a moving body for a few of everything.</summary>
    public static void Reserve(RigidBody body, bool isStatic, bool manyContacts)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(manyContacts ? MeshContacts : MovingContacts);
        if (isStatic) return;
        (Connections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(MovingContacts);
        (Constraints?.GetValue(body) as HashSet<Constraint>)?.EnsureCapacity(MovingConstraints);
    }

    /// <summary>
    /// Sizes the world's arbiter table (split into shards by Jitter2) for <paramref name="arbiters"/> contacts in
    /// all, and fills its pools of spare arbiters (that many) and islands (a quarter as many).
    /// </summary>
    public static void Reserve(World world, int arbiters)
    {
        ReserveArbiters(world, arbiters);
        ReserveIslands(world, arbiters / 4);
    }

    private static void ReserveArbiters(World world, int count)
    {
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(count);
            while (pool.Count < count) pool.Push(new Arbiter());
        }
        var sharded = Arbiters?.GetValue(world);
        if (sharded?.GetType().GetField("dictionaries", Instance)?.GetValue(sharded) is not Array shards || shards.Length == 0) return;
        int each = count / shards.Length + 1;
        foreach (var shard in shards)
            shard?.GetType().GetMethod("EnsureCapacity", new[] { typeof(int) })?.Invoke(shard, new object[] { each });
    }

    /// <summary>
    /// Every body that comes into play takes an island from the world's pool, and islands grow their body sets as
    /// joints and contacts merge them: the spare ones and those in use are sized, and the pool filled.
    /// </summary>
    private static void ReserveIslands(World world, int spare)
    {
        if (IslandPool?.GetValue(world) is Stack<Island> pool)
        {
            foreach (var island in pool) SizeIsland(island);
            pool.EnsureCapacity(spare);
            while (pool.Count < spare)
            {
                var island = new Island();
                SizeIsland(island);
                pool.Push(island);
            }
        }
        var inUse = Islands?.GetValue(world);
        if (inUse?.GetType().GetField("elements", Instance)?.GetValue(inUse) is Island?[] elements)
        {
            foreach (var island in elements) SizeIsland(island);
        }
    }

    private static void SizeIsland(Island? island) =>
        (island is null ? null : IslandBodies?.GetValue(island) as HashSet<RigidBody>)?.EnsureCapacity(IslandBodyCount);
}
