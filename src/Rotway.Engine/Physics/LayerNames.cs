using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// The names of one run's physics layers, read by <see cref="PhysicsLayers.NameToLayer"/>,
/// <see cref="PhysicsLayers.LayerToName"/> and <see cref="LayerMask.GetMask"/>. It starts with the engine's
/// built-in names (<see cref="PhysicsLayers.BuiltInName"/>); the game names the rest with <see cref="Name"/>
/// while it sets a run up. Lives as long as its engine context.
/// </summary>
public sealed class LayerNames : EngineSystem
{
    private readonly string[] names = new string[PhysicsLayers.Count];

    /// <summary>A table holding only the built-in names; an engine context makes one on first use of <see cref="Current"/>.</summary>
    public LayerNames()
    {
        for (int i = 0; i < names.Length; i++) names[i] = PhysicsLayers.BuiltInName(i);
    }

    /// <summary>The table of the calling thread's engine context, made on first use.</summary>
    public static LayerNames Current => EngineContext.Current.GetSystem<LayerNames>();

    /// <summary>
    /// Calls layer <paramref name="layer"/> (0 to 31) <paramref name="name"/>. Naming a layer again with the same name
    /// does nothing; a name already held by another layer, or an empty one, throws.
    /// </summary>
    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, PhysicsLayers.Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        int holder = NameToLayer(name);
        if (holder >= 0 && holder != layer)
            throw new ArgumentException($"Layer {holder} is already called '{name}'.", nameof(name));
        names[layer] = name;
    }

    /// <summary>The index of the layer called <paramref name="name"/> (exact, case-sensitive), or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>; empty for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";
}
