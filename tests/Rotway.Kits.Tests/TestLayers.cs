namespace Rotway.Kits.Tests;

/// <summary>Layers the kit tests put things on, numbered where a game would put its own (above 7).</summary>
internal static class TestLayers
{
    /// <summary>The driven car.</summary>
    public const int Car = 8;

    /// <summary>What the autopilot shoots at.</summary>
    public const int Target = 9;

    /// <summary>The proving ground.</summary>
    public const int Ground = 12;
}
