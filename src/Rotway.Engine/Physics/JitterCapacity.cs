using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Rotway.Engine.Physics;

/// <summary>
/// Jitter2 keeps each body's contacts, connections and constraints, and the world's arbiters and islands, in
/// collections that start empty and grow the first time a body touches more than it ever has. In steady play that
/// is a few hundred small allocations a minute inside the step (every new ragdoll part meeting the terrain). Jitter2
/// offers no way to size them, so they are sized here through <see cref="JitterInternals"/>: a body's when it is
/// made, the world's when a level asks.
/// </summary>
internal static class JitterCapacity
{
    /// <summary>Contacts a moving body is sized for: a ragdoll part on a few terrain triangles and its neighbours.</summary>
    public const int MovingContacts = 16;

    /// <summary>Contacts a static triangle mesh is sized for: a terrain chunk under a whole horde.</summary>
    public const int MeshContacts = 512;

    /// <summary>Constraints a moving body is sized for: the three of a ragdoll joint, a few times over.</summary>
    private const int MovingConstraints = 8;

    /// <summary>Bodies a spare island is sized for: a whole ragdoll joined by its joints.</summary>
    private const int IslandBodyCount = 16;

    /// <summary>Sizes a new body's collections: a triangle mesh for many contacts, a moving body for a few of everything.</summary>
    public static void Reserve(RigidBody body, bool isStatic, bool manyContacts)
    {
        JitterInternals.Contacts(body).EnsureCapacity(manyContacts ? MeshContacts : MovingContacts);
        if (isStatic) return;
        JitterInternals.Connections(body).EnsureCapacity(MovingContacts);
        JitterInternals.Constraints(body).EnsureCapacity(MovingConstraints);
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
        var pool = JitterInternals.ArbiterPool(world);
        pool.EnsureCapacity(count);
        while (pool.Count < count) pool.Push(new Arbiter());
        var shards = JitterInternals.ArbiterShards(world);
        if (shards.Length == 0) return;
        int each = count / shards.Length + 1;
        foreach (var shard in shards) shard.EnsureCapacity(each);
    }

    /// <summary>
    /// Every body that comes into play takes an island from the world's pool, and islands grow their body sets as
    /// joints and contacts merge them: the spare ones and those in use are sized, and the pool filled.
    /// </summary>
    private static void ReserveIslands(World world, int spare)
    {
        var pool = JitterInternals.IslandPool(world);
        foreach (var island in pool) SizeIsland(island);
        pool.EnsureCapacity(spare);
        while (pool.Count < spare)
        {
            var island = new Island();
            SizeIsland(island);
            pool.Push(island);
        }
        foreach (var island in JitterInternals.IslandSlots(world)) SizeIsland(island);
    }

    private static void SizeIsland(Island? island)
    {
        if (island is not null) JitterInternals.IslandBodies(island).EnsureCapacity(IslandBodyCount);
    }
}
