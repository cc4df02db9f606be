using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Cars;

namespace Rotway.Game.Content.Models;

/// <summary>
/// Abandoned vehicles in rust and faded paint: a saloon, a delivery van and a burnt-out hatchback. Each is one
/// mesh (body, dead lamps and wheels together), so a wreck costs one draw whether parked or crawling along
/// as traffic. Meshes are built once per look and size.
/// </summary>
public static class WreckModels
{
    /// <summary>How many wreck looks there are.</summary>
    public const int Count = 3;

    private static readonly CarBody[] bodies =
    {
        new(BodyShape.Muscle, Palette.Rust, Palette.RustDark, new Vector3(1.8f, 1.35f, 4.4f), 0.32f, false),
        new(BodyShape.Truck, Color.FromHex("#5C6670"), Palette.Rust, new Vector3(2f, 2.1f, 5f), 0.38f, false),
        new(BodyShape.Hatchback, Palette.Ash, Palette.Soot, new Vector3(1.75f, 1.4f, 3.9f), 0.31f, false),
    };

    private static readonly Dictionary<(int, Vector3), Mesh> made = new();

    /// <summary>The catalogue-style body of wreck look <paramref name="look"/> (its size is the default wreck size).</summary>
    public static CarBody Body(int look) => bodies[look % Count];

    /// <summary>The mesh of wreck <paramref name="look"/>, or of that look stretched to <paramref name="size"/> (width, height, length).</summary>
    public static Mesh Mesh(int look, Vector3? size = null)
    {
        var body = Body(look);
        var key = (look % Count, size ?? body.Size);
        lock (made)
        {
            if (made.TryGetValue(key, out var mesh)) return mesh;
            mesh = Build(body with { Size = key.Item2 });
            made[key] = mesh;
            return mesh;
        }
    }

    private static Mesh Build(CarBody body)
    {
        var g = CarGeometry.For(body);
        var shell = CarShells.Sketch(body, g);
        var s = shell.Body;
        s.Add(shell.Lamps.Build("dead lamps"), Matrix4x4.Identity, Tint.Shade(Color.White, 0.35f));
        // Dents, a missing door, soot and a flat tyre: nobody drives this for fun.
        s.Box(new Vector3(0f, g.Height + 0.005f, -0.1f), new Vector3(g.Width * 0.5f, 0.03f, 0.7f), Palette.RustDark, new Vector3(0f, 15f, 4f))
         .Box(new Vector3(-g.Width * 0.5f - 0.005f, (g.Floor + g.Beltline) * 0.5f + 0.1f, 0.2f), new Vector3(0.03f, (g.Beltline - g.Floor) * 0.7f, 0.9f), Palette.Soot)
         .Box(new Vector3(g.Width * 0.2f, g.Beltline + 0.01f, g.HalfLength - 0.5f), new Vector3(0.5f, 0.03f, 0.45f), Palette.Soot, new Vector3(0f, 30f, 0f));
        for (int i = 0; i < 4; i++)
        {
            var hub = g.Hub(i);
            float r = i == 3 ? g.WheelRadius * 0.8f : g.WheelRadius;
            s.Cylinder(new Vector3(hub.X, r, hub.Z), r, g.WheelWidth, Palette.Tyre, 8, new Vector3(0f, 0f, 90f))
             .Cylinder(new Vector3(hub.X, r, hub.Z), r * 0.55f, g.WheelWidth * 1.04f, Palette.RustDark, 5, new Vector3(0f, 0f, 90f));
        }
        return s.Build("wreck " + body.Shape);
    }
}
