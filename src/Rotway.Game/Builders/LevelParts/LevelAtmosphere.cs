using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Carries each sector's fog, ambient light, sky colour and sun heading over to the scene as the followed car
/// drives from one sector into the next, blending over a few seconds of real time (so it also settles while the
/// game is frozen). It follows the camera rig's car, or the main camera when there is none yet.
/// </summary>
public sealed class LevelAtmosphere : Component
{
    /// <summary>Sun height above the horizon, degrees: a low evening sun.</summary>
    public float SunElevationDegrees = 24f;

    /// <summary>How quickly the look follows the sector, 1/s of real time.</summary>
    public float BlendRate = 0.8f;

    /// <summary>The road, to tell which sector the car is in.</summary>
    public RoadPath? Road;

    /// <summary>Where each sector ends along the road, metres, by sector number.</summary>
    public float[] SectorEnds = Array.Empty<float>();

    /// <summary>Each sector's look, by sector number.</summary>
    public SectorAtmosphere[] Sectors = Array.Empty<SectorAtmosphere>();

    public Light? Sun;

    public CameraRig? Rig;

    private RenderSystem? render;
    private SectorAtmosphere current;
    private bool started;

    /// <summary>The sector whose look the scene is moving towards.</summary>
    public int Sector { get; private set; } = -1;

    protected override void OnStart() => render = EngineContext.Current.GetSystem<RenderSystem>();

    protected override void OnUpdate()
    {
        if (Road is null || Sectors.Length == 0 || render is null) return;
        var followed = Rig?.PlayerCar ?? Camera.Main?.Transform;
        if (followed is not null) Sector = SectorAt(Road.NearestDistance(followed.Position).Distance);
        if (Sector < 0) Sector = 0;
        var target = Sectors[Sector];
        if (!started)
        {
            current = target;
            started = true;
        }
        else
        {
            float t = 1f - MathF.Exp(-BlendRate * Time.RealDelta);
            current = new SectorAtmosphere(
                Color.Lerp(current.Fog, target.Fog, t),
                current.FogStart + (target.FogStart - current.FogStart) * t,
                current.FogEnd + (target.FogEnd - current.FogEnd) * t,
                Color.Lerp(current.AmbientSky, target.AmbientSky, t),
                Color.Lerp(current.AmbientGround, target.AmbientGround, t),
                VectorMath.Wrap(current.SunYawDegrees + VectorMath.DeltaAngle(current.SunYawDegrees, target.SunYawDegrees) * t));
        }
        Apply(current);
    }

    private int SectorAt(float distance)
    {
        for (int i = 0; i < SectorEnds.Length - 1; i++)
        {
            if (distance < SectorEnds[i]) return i;
        }
        return SectorEnds.Length - 1;
    }

    private void Apply(in SectorAtmosphere look)
    {
        var settings = render!.Settings;
        settings.FogEnabled = true;
        settings.FogColor = look.Fog;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.AmbientSky = look.AmbientSky;
        settings.AmbientGround = look.AmbientGround;
        var camera = Rig?.Camera ?? Camera.Main;
        if (camera is not null)
        {
            camera.BackgroundColor = look.Fog;
            camera.Far = look.FogEnd + 50f;
        }
        if (Sun is null) return;
        float yaw = float.DegreesToRadians(look.SunYawDegrees), pitch = float.DegreesToRadians(SunElevationDegrees);
        var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Sun.Transform.Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
    }
}
