using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotway.Engine.Physics;

/// <summary>
/// Typed access to the Jitter2 2.13.0 collections <see cref="JitterCapacity"/> sizes, which Jitter2 keeps
/// internal. Each accessor is bound by the runtime on its first call and throws
/// <see cref="MissingFieldException"/> naming the member when a Jitter2 update renames or retypes it, so a test
/// that calls each one once catches the change instead of the allocation figures quietly getting worse.
/// </summary>
internal static class JitterInternals
{
    /// <summary>The world's arbiter table: a sharded dictionary whose type Jitter2 keeps internal.</summary>
    private const string ArbiterTableType = "Jitter2.DataStructures.ShardedDictionary`2[!0,!1], Jitter2";

    // The runtime binds no accessor whose return type is internal to Jitter2 (it rejects UnsafeAccessorType on
    // a ref return), so this one field is read by reflection, once per level load, and is as loud when missing.
    private static readonly FieldInfo? ArbiterTableField = typeof(World).GetField("arbiters", BindingFlags.Instance | BindingFlags.NonPublic);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    public static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    public static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    public static extern ref HashSet<Constraint> Constraints(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    public static extern ref HashSet<RigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    public static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    public static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islands")]
    public static extern ref PartitionedSet<Island> Islands(World world);

    /// <summary>The backing array of the world's islands, spare slots included (null past the last).</summary>
    public static Island?[] IslandSlots(World world) => SetSlots<Island>.Elements(Islands(world));

    /// <summary>The shards of the world's arbiter table, one dictionary each.</summary>
    public static Dictionary<ArbiterKey, Arbiter>[] ArbiterShards(World world)
    {
        var field = ArbiterTableField ?? throw new MissingFieldException(typeof(World).FullName, "arbiters");
        object table = field.GetValue(world) ?? throw new MissingFieldException(typeof(World).FullName, "arbiters");
        return TableShards<ArbiterKey, Arbiter>.Dictionaries(table);
    }

    private static class SetSlots<T> where T : class, IPartitionedSetIndex
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "elements")]
        public static extern ref T?[] Elements(PartitionedSet<T> set);
    }

    private static class TableShards<TKey, TValue> where TKey : notnull
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dictionaries")]
        public static extern ref Dictionary<TKey, TValue>[] Dictionaries([UnsafeAccessorType(ArbiterTableType)] object table);
    }
}
