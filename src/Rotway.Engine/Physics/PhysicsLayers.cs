using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// The engine's own physics layers and the name look-ups. A scene object's <c>Layer</c> (0 to 31) picks one; the
/// collision matrix (<see cref="Physics.IgnoreLayerCollision"/>) and query masks (<see cref="LayerMask"/>) work on
/// these indices. The engine names only <see cref="Default"/> and <see cref="IgnoreRaycast"/>; a game names its own
/// layers in the run's <see cref="LayerNames"/>.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Where every object starts.</summary>
    public const int Default = 0;

    /// <summary>Left out of <see cref="Physics.DefaultRaycastLayers"/>: ray casts without a mask pass through it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>The name of <paramref name="layer"/> before a game names any: "Default", "Ignore Raycast" or empty.</summary>
    public static string BuiltInName(int layer) => layer switch
    {
        Default => "Default",
        IgnoreRaycast => "Ignore Raycast",
        _ => "",
    };

    /// <summary>
    /// The index of the layer called <paramref name="name"/> in the calling thread's run (its <see cref="LayerNames"/>,
    /// or the built-in names when the thread has no engine context), or -1 when no layer has that name.
    /// </summary>
    public static int NameToLayer(string name)
    {
        if (EngineContext.HasCurrent) return LayerNames.Current.NameToLayer(name);
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(BuiltInName(i), name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The name of layer <paramref name="layer"/> in the calling thread's run; empty for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) =>
        EngineContext.HasCurrent ? LayerNames.Current.LayerToName(layer) : BuiltInName(layer);
}
