using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Cars;

namespace Rotway.Game.Content.Models;

/// <summary>
/// Sketches a car's bodywork for its silhouette: a lower body (a side profile extruded across the car), a
/// cabin of glass under a painted roof, bumpers, lamps and what the shape adds (a pickup's bed, a race car's
/// wing, armour and a spiked ram, a truck's cargo box, a monster truck's struts). Paint and trim come from the
/// catalogue; the rest is the palette's.
/// </summary>
public static partial class CarShells
{
    /// <summary>The bodywork of <paramref name="body"/>.</summary>
    public static CarShell Sketch(CarBody body, CarGeometry g) => body.Shape switch
    {
        BodyShape.Hatchback => Hatchback(body, g),
        BodyShape.Pickup => Pickup(body, g, raised: false),
        BodyShape.Race => Race(body, g),
        BodyShape.Muscle => Muscle(body, g),
        BodyShape.Armoured => Armoured(body, g),
        BodyShape.Truck => Truck(body, g),
        _ => Pickup(body, g, raised: true),
    };

    /// <summary>A side profile (z forward, y up; convex, counter-clockwise seen from the car's left) extruded across <paramref name="width"/>.</summary>
    private static void LowerBody(MeshSketch s, ReadOnlySpan<Vector2> profile, float width, Color paint) =>
        s.Add(Shapes.Prism(profile, width), MeshSketch.Place(Vector3.One, new Vector3(0f, -90f, 0f), Vector3.Zero), paint);

    /// <summary>The cabin from the beltline to the roof, banded paint, glass, paint.</summary>
    private static void Cabin(MeshSketch s, CarGeometry g, CabinLayout c, Color paint)
    {
        float height = g.Height - g.Beltline;
        float roof = MathF.Min(0.07f / height, 0.2f);
        if (c.GlassFrom > 0f) Band(s, g, c, 0f, c.GlassFrom, paint);
        Band(s, g, c, c.GlassFrom, 1f - roof, Palette.Glass);
        Band(s, g, c, 1f - roof, 1f, paint);
    }

    private static void Band(MeshSketch s, CarGeometry g, CabinLayout c, float from, float to, Color colour)
    {
        float height = g.Height - g.Beltline;
        float Len(float t) => float.Lerp(c.FrontBottom - c.RearBottom, c.FrontTop - c.RearTop, t);
        float Mid(float t) => float.Lerp((c.FrontBottom + c.RearBottom) * 0.5f, (c.FrontTop + c.RearTop) * 0.5f, t);
        float Wide(float t) => float.Lerp(c.WidthBottom, c.WidthTop, t) * g.Width;
        s.Tapered(new Vector3(0f, g.Beltline + from * height, Mid(from)),
            new Vector2(Wide(from), Len(from)), new Vector2(Wide(to), Len(to)), (to - from) * height, colour,
            topShift: new Vector2(0f, Mid(to) - Mid(from)));
    }

    /// <summary>Front and rear bumpers in the trim colour, <paramref name="height"/> above the ground.</summary>
    private static void Bumpers(MeshSketch s, CarGeometry g, Color trim, float height)
    {
        var size = new Vector3(g.Width * 1.01f, 0.16f, 0.14f);
        s.Box(new Vector3(0f, height, g.HalfLength), size, trim)
         .Box(new Vector3(0f, height, -g.HalfLength), size, trim);
    }

    /// <summary>Side mirrors at the windscreen's foot.</summary>
    private static void Mirrors(MeshSketch s, CarGeometry g, float z, Color paint)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (g.Width * 0.5f + 0.05f), g.Beltline + 0.08f, z), new Vector3(0.1f, 0.08f, 0.06f), paint);
        }
    }

    /// <summary>Headlights on the nose at <paramref name="frontY"/> and tail lights at <paramref name="rearY"/>.</summary>
    private static MeshSketch Lamps(CarGeometry g, float frontY, float frontZ, float rearY, float rearZ)
    {
        var s = new MeshSketch();
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * g.Width * 0.32f, frontY, frontZ), new Vector3(0.32f, 0.12f, 0.06f), Palette.Headlight)
             .Box(new Vector3(side * g.Width * 0.36f, rearY, rearZ), new Vector3(0.26f, 0.13f, 0.06f), Palette.TailLight)
             .Box(new Vector3(side * g.Width * 0.46f, frontY, frontZ - 0.02f), new Vector3(0.07f, 0.08f, 0.05f), Palette.Indicator);
        }
        return s;
    }
}
