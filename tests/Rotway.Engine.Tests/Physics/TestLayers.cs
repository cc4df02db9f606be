namespace Rotway.Engine.Tests.Physics;

/// <summary>Layers the physics tests put things on, numbered where a game would put its own (above 7).</summary>
internal static class TestLayers
{
    /// <summary>Things that move about: boxes, bodies.</summary>
    public const int Mover = 9;

    /// <summary>Floors and platforms.</summary>
    public const int Floor = 12;

    /// <summary>Crates and cars hit by rays and contacts.</summary>
    public const int Crate = 13;

    /// <summary>Trigger zones.</summary>
    public const int Zone = 14;
}
