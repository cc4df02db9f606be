using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>Scene-wide lighting and fog: a sky and ground colour blended by each surface's facing, linear fog in metres.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.47f, 0.56f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.24f, 0.22f, 0.2f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.62f, 0.72f, 0.82f);

    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog hides everything, metres.</summary>
    public float FogEnd { get; set; } = 400f;

    /// <summary>Puts every value back to its default (scene loads start clean).</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        AmbientSky = d.AmbientSky;
        AmbientGround = d.AmbientGround;
        FogEnabled = d.FogEnabled;
        FogColor = d.FogColor;
        FogStart = d.FogStart;
        FogEnd = d.FogEnd;
    }
}
