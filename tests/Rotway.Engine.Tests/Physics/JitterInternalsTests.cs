/*
 * Guards the code that reaches into Jitter2's internals to reserve room ahead of time. One test
 * calls the accessor for each listed member on a live world, and the other two call
 * JitterCapacity.Reserve and read the resulting sizes back through the same accessors. Each test
 * owns its World and disposes it in a finally block, so a failed assertion does not leave it
 * behind.
 */
using Jitter2;
using Jitter2.Collision;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>
/// The Jitter2 members the capacity code reaches are bound on first call: a Jitter2 update that renames or
/// retypes one fails here with a MissingFieldException naming it, not later as a slow creep of allocations.
/// </summary>
public class JitterInternalsTests
{
    /// <summary>
    /// Each name must have an arm in the switch below, or its case fails with
    /// ArgumentOutOfRangeException. Adding a member means changing both places.
    /// </summary>
    public static TheoryData<string> Members => new()
    {
        "RigidBody.InternalContacts", "RigidBody.InternalConnections", "RigidBody.InternalConstraints",
        "Island.InternalBodies", "World.arbiterPool", "World.islandPool", "World.islands", "PartitionedSet.elements",
        "World.arbiters", "ShardedDictionary.dictionaries",
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void EveryJitter2MemberTheCapacityCodeReaches_StillExists(string member)
    {
        var world = new World();
        try
        {
            var body = world.CreateRigidBody();
            // Calling the accessor is the real test, since that is when the member is bound. The
            // last two names share ArbiterShards, which goes through both members to reach the
            // dictionaries.
            object found = member switch
            {
                "RigidBody.InternalContacts" => JitterInternals.Contacts(body),
                "RigidBody.InternalConnections" => JitterInternals.Connections(body),
                "RigidBody.InternalConstraints" => JitterInternals.Constraints(body),
                "Island.InternalBodies" => JitterInternals.IslandBodies(new Island()),
                "World.arbiterPool" => JitterInternals.ArbiterPool(world),
                "World.islandPool" => JitterInternals.IslandPool(world),
                "World.islands" => JitterInternals.Islands(world),
                "PartitionedSet.elements" => JitterInternals.IslandSlots(world),
                "World.arbiters" or "ShardedDictionary.dictionaries" => JitterInternals.ArbiterShards(world),
                _ => throw new ArgumentOutOfRangeException(nameof(member), member, "not a member the capacity code reaches"),
            };
            Assert.NotNull(found);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void ReservingAWorld_FillsItsPoolsAndSizesEveryArbiterShard()
    {
        var world = new World();
        try
        {
            JitterCapacity.Reserve(world, 400);
            // A reserve of 400 must leave at least 400 pooled arbiters, but only a quarter as many
            // islands.
            Assert.True(JitterInternals.ArbiterPool(world).Count >= 400);
            Assert.True(JitterInternals.IslandPool(world).Count >= 100);
            var shards = JitterInternals.ArbiterShards(world);
            Assert.NotEmpty(shards);
            // EnsureCapacity(0) asks for no growth and returns the present capacity. The 400 are
            // spread over the shards with integer division, so 16 shards would need at least 25
            // each.
            foreach (var shard in shards) Assert.True(shard.EnsureCapacity(0) >= 400 / shards.Length);
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void ReservingABody_SizesItsContactsForItsKind()
    {
        var world = new World();
        try
        {
            var terrain = world.CreateRigidBody();
            var part = world.CreateRigidBody();
            // The two bodies stand for the two kinds: a static one that may touch many others,
            // such as terrain, and a moving one with few contacts. Each is held to its own
            // constant.
            JitterCapacity.Reserve(terrain, isStatic: true, manyContacts: true);
            JitterCapacity.Reserve(part, isStatic: false, manyContacts: false);
            Assert.True(JitterInternals.Contacts(terrain).EnsureCapacity(0) >= JitterCapacity.MeshContacts);
            Assert.True(JitterInternals.Contacts(part).EnsureCapacity(0) >= JitterCapacity.MovingContacts);
            // Connections is checked for the moving body only, through its Capacity.
            Assert.True(JitterInternals.Connections(part).Capacity >= JitterCapacity.MovingContacts);
        }
        finally
        {
            world.Dispose();
        }
    }
}
