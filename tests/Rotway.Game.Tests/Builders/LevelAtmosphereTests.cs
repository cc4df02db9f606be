/*
 * Checks fog, background and sunlight on the shipped level by moving the car from its starting
 * sector straight into Pinewood. The render settings are read just after the move and again eight
 * seconds later, so both the gradual change and its final values are covered.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Tests.Content;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Builders;

public class LevelAtmosphereTests
{
    [Fact]
    public void Fog_ThickensAsTheCarEntersPinewood_AndTheSunStaysBehindTheDriver()
    {
        using var level = new LevelHost();
        level.Host.Step(10);
        var settings = level.Host.Context.GetSystem<RenderSystem>().Settings;
        var outskirts = ShippedContent.Level.Sectors[0];
        var pinewood = ShippedContent.Level.Sectors[2];
        // The fog's end follows from the density as 3 / density: 0.01 would put it at 300 m.
        Assert.Equal(3f / outskirts.Look.FogDensity, settings.FogEnd, 1f);
        Assert.Equal(outskirts.Look.Fog, settings.FogColor);

        var car = Scene.Find<CarController>()!;
        car.Transform.SetPositionAndRotation(pinewood.Start.Position + new Vector3(0f, 0.3f, 0f), EulerMath.FromEuler(new Vector3(0f, pinewood.Start.YawDegrees, 0f)));
        level.Host.Step(2);
        // Two frames after the move the fog must still end over 50 m beyond its target, which a
        // sudden change would fail.
        Assert.True(settings.FogEnd > 3f / pinewood.Look.FogDensity + 50f, "the fog jumped instead of thickening");
        level.Host.Advance(8f);
        Assert.Equal(3f / pinewood.Look.FogDensity, settings.FogEnd, 3f);
        foreach (var colour in new[] { settings.FogColor, Camera.Main!.BackgroundColor })
        {
            Assert.Equal(pinewood.Look.Fog.R, colour.R, 0.01f);
            Assert.Equal(pinewood.Look.Fog.G, colour.G, 0.01f);
            Assert.Equal(pinewood.Look.Fog.B, colour.B, 0.01f);
        }

        var sun = level.Host.Context.GetSystem<RenderSystem>().List.Lights[0].Direction;
        var heading = ShippedContent.Level.Road.PointAt(pinewood.End) - ShippedContent.Level.Road.PointAt(pinewood.Begin);
        Assert.True(sun.Y < -0.2f && sun.Y > -0.6f, $"the sun is not low: {sun}");
        // Light travelling along the driver's heading comes from behind. Heights are dropped from
        // both vectors, and 0.7 allows about 45 degrees between them.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(sun.X, 0f, sun.Z)), Vector3.Normalize(heading with { Y = 0f })) > 0.7f, "the sun shines into the driver's eyes");
    }
}
