/*
 * Finds by reflection which frame hooks a component type overrides, and caches the combined flags
 * by type so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rotway.Engine.Core;

/// <summary>Which frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentHooks : byte
{
    None = 0,
    Start = 1,
    Update = 2,
    AfterUpdate = 4,
    PhysicsStep = 8,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> table = new();

    public static ComponentHooks For(Type type) => table.GetOrAdd(type, static t =>
    {
        var hooks = ComponentHooks.None;
        if (Overrides(t, "OnStart")) hooks |= ComponentHooks.Start;
        if (Overrides(t, "OnUpdate")) hooks |= ComponentHooks.Update;
        if (Overrides(t, "OnAfterUpdate")) hooks |= ComponentHooks.AfterUpdate;
        if (Overrides(t, "OnPhysicsStep")) hooks |= ComponentHooks.PhysicsStep;
        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition is the method's first declaration, so a hook hidden with "new" does
        // not count. An override inherited from an intermediate base does, because DeclaringType
        // is then that base and not Component.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
