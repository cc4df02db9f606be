using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Builders.LevelParts;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    /// <summary>The sun comes from behind the driver's left shoulder: it shines this far right of the sector's heading, degrees.</summary>
    private const float SunOffHeading = 30f;

    private static readonly Color SunColour = new(1f, 0.86f, 0.66f);

    private Light sun = null!;
    private LevelAtmosphere atmosphere = null!;

    /// <summary>
    /// A low evening sun, sky and ground ambient and fog per sector, carried over as the car enters each sector.
    /// The file's exponential fog density becomes linear fog from where 90 % of a colour is left to where 5 % is.
    /// </summary>
    private void BuildAtmosphere()
    {
        var lighting = new SceneObject("Lighting");
        sun = new SceneObject("Sun", lighting.Transform).Add<Light>();
        sun.Color = SunColour;
        sun.Intensity = 1.05f;

        var looks = new SectorAtmosphere[level.Sectors.Count];
        var ends = new float[level.Sectors.Count];
        for (int s = 0; s < looks.Length; s++)
        {
            var sector = level.Sectors[s];
            var look = sector.Look;
            float density = MathF.Max(look.FogDensity, 1e-4f);
            var heading = level.Road.PointAt(sector.End) - level.Road.PointAt(sector.Begin);
            looks[s] = new SectorAtmosphere(
                look.Fog,
                0.105f / density,
                MathF.Min(3f / density, 900f),
                Scale(look.Sky, 0.75f),
                Scale(look.Ground, 0.6f),
                VectorMath.Wrap(RoadPose.YawOf(heading) + SunOffHeading));
            ends[s] = sector.End;
        }
        atmosphere = lighting.Add<LevelAtmosphere>();
        atmosphere.Road = level.Road;
        atmosphere.Sectors = looks;
        atmosphere.SectorEnds = ends;
        atmosphere.Sun = sun;
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k);
}
