namespace Rotway.Engine.Physics;

/// <summary>A set of physics layers as a bit mask: bit <c>n</c> set means layer <c>n</c> is included.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(Physics.AllLayers);

    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask of the named layers; unknown names add nothing. Allocates the argument array: call it once, not per frame.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = PhysicsLayers.NameToLayer(layerNames[i]);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <inheritdoc cref="PhysicsLayers.NameToLayer"/>
    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);

    /// <inheritdoc cref="PhysicsLayers.LayerToName"/>
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    /// <summary>True when <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => layer >= 0 && layer < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
