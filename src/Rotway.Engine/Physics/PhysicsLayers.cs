namespace Rotway.Engine.Physics;

/// <summary>
/// The game's named physics layers. A scene object's <c>Layer</c> (0 to 31) picks one; the collision matrix
/// (<see cref="Physics.IgnoreLayerCollision"/>) and query masks (<see cref="LayerMask"/>) work on these indices.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Zombie = 9;
    public const int Ragdoll = 10;
    public const int FireLayer = 11;
    public const int Ground = 12;
    public const int Vehicle = 13;
    public const int Trigger = 14;

    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    private static readonly string[] names = CreateNames();

    /// <summary>The index of the layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/>; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Count ? names[layer] : "";

    private static string[] CreateNames()
    {
        var table = new string[Count];
        Array.Fill(table, "");
        table[Default] = "Default";
        table[IgnoreRaycast] = "Ignore Raycast";
        table[Player] = "Player";
        table[Zombie] = "Zombie";
        table[Ragdoll] = "Ragdoll";
        table[FireLayer] = "FireLayer";
        table[Ground] = "Ground";
        table[Vehicle] = "Vehicle";
        table[Trigger] = "Trigger";
        return table;
    }
}
