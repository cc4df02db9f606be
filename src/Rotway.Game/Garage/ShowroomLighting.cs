using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Garage;

/// <summary>The showroom's ambient light and fog, set when the garage starts (the level leaves its own behind).</summary>
public sealed class ShowroomLighting : Component
{
    /// <summary>Ambient light from above.</summary>
    public Color ambientSky = new(0.36f, 0.34f, 0.38f);

    /// <summary>Ambient light from below.</summary>
    public Color ambientGround = new(0.2f, 0.17f, 0.14f);

    /// <summary>Fog colour, which the far yard fades into.</summary>
    public Color fog = new(0.1f, 0.09f, 0.12f);

    /// <summary>Where the fog starts and where it is full, metres from the camera.</summary>
    public float fogStart = 18f, fogEnd = 70f;

    protected override void OnStart()
    {
        var render = EngineContext.Current.FindSystem<RenderSystem>();
        if (render is null) return;
        var settings = render.Settings;
        settings.AmbientSky = ambientSky;
        settings.AmbientGround = ambientGround;
        settings.FogEnabled = true;
        settings.FogColor = fog;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
    }
}
