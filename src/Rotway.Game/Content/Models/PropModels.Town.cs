/*
 * Sketches a fuel pump, a forecourt canopy, a house and a shop from boxes in the prop's own frame,
 * with +X as the front and y = 0 as the base. Sketch picks one by kind, and Meshes builds and
 * keeps the result per kind, size and look, so a sketch may depend on nothing but its arguments.
 * The solid sketch is returned, while lit parts are added to the caller's glow sketch; a house
 * adds none and gets no glowing mesh.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

public static partial class PropModels
{
    private static readonly Color PumpRed = Color.FromHex("#8C3A30");
    private static readonly Color AwningA = Color.FromHex("#7A3A34");
    private static readonly Color AwningB = Color.FromHex("#B8AE98");
    private static readonly Color Tube = Color.FromHex("#F4EAD0");

    /// <summary>
    /// The cabinet spans 0.08 to 0.92 of s.Y and the cap 0.9 to 1, so they overlap without a gap.
    /// The plinth reaches 0.15 m past s on each side, outside the collider box.
    /// </summary>
    private static MeshSketch FuelPump(Vector3 s, MeshSketch glow)
    {
        // Sits 1 cm further out than the equally thick dark panel and is cut smaller, so it shows
        // in front with a dark rim.
        glow.Box(new Vector3(s.X * 0.36f + 0.01f, s.Y * 0.7f, 0f), new Vector3(0.02f, s.Y * 0.12f, s.Z * 0.45f), Color.FromHex("#9CE08A"));
        return new MeshSketch()
            .Box(new Vector3(0f, 0.08f, 0f), new Vector3(s.X + 0.3f, 0.16f, s.Z + 0.3f), Palette.Concrete)
            .Box(new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(s.X * 0.7f, s.Y * 0.84f, s.Z * 0.8f), PumpRed)
            .Box(new Vector3(0f, s.Y * 0.95f, 0f), new Vector3(s.X * 0.76f, s.Y * 0.1f, s.Z * 0.86f), Palette.Plaster)
            .Box(new Vector3(s.X * 0.36f, s.Y * 0.7f, 0f), new Vector3(0.02f, s.Y * 0.16f, s.Z * 0.5f), Palette.WindowDark)
            .Limb(new Vector3(s.X * 0.36f, s.Y * 0.5f, s.Z * 0.3f), new Vector3(s.X * 0.45f, s.Y * 0.15f, s.Z * 0.3f), 0.05f, 0.05f, Palette.Soot)
            .Box(new Vector3(s.X * 0.38f, s.Y * 0.5f, s.Z * 0.3f), new Vector3(0.08f, 0.2f, 0.08f), Palette.Soot);
    }

    /// <summary>
    /// The slab fills y = 0 to s.Y, so a canopy is placed by the height of its underside.
    /// </summary>
    private static MeshSketch Canopy(Vector3 s, MeshSketch glow)
    {
        // The forecourt roof: a slab with a red fascia and strip lights underneath (the level stands it on pillars).
        for (int i = -1; i <= 1; i++) glow.Box(new Vector3(i * s.X * 0.3f, -0.01f, 0f), new Vector3(0.3f, 0.02f, s.Z * 0.8f), Tube);
        return new MeshSketch()
            .Box(new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(s.X, s.Y, s.Z), Palette.Concrete)
            .Box(new Vector3(s.X * 0.5f + 0.02f, s.Y * 0.5f, 0f), new Vector3(0.05f, s.Y * 0.9f, s.Z), PumpRed)
            .Box(new Vector3(-s.X * 0.5f - 0.02f, s.Y * 0.5f, 0f), new Vector3(0.05f, s.Y * 0.9f, s.Z), PumpRed)
            .Box(new Vector3(0f, s.Y * 0.5f, s.Z * 0.5f + 0.02f), new Vector3(s.X, s.Y * 0.9f, 0.05f), PumpRed)
            .Box(new Vector3(0f, s.Y * 0.5f, -s.Z * 0.5f - 0.02f), new Vector3(s.X, s.Y * 0.9f, 0.05f), PumpRed);
    }

    private static MeshSketch House(Vector3 s, int look)
    {
        var wall = look switch { 0 => Palette.Plaster, 1 => Palette.Brick, _ => Palette.PlasterGrey };
        var roof = look == 1 ? Palette.RoofSlate : Palette.RoofRed;
        // ColliderBox stops a house at 60% of its height, just above these walls, so the two
        // shares belong together: at s.Y = 8 the eaves are at 4.64 m and the box ends at 4.8 m.
        float eaves = s.Y * 0.58f;
        var m = new MeshSketch().Box(new Vector3(0f, eaves * 0.5f, 0f), new Vector3(s.X, eaves, s.Z), wall);
        Gable(m, s.X, s.Z, eaves, s.Y, roof, wall);
        // Two floors of windows towards the road, some boarded up, and a door.
        WindowsX(m, s.X * 0.5f, s.Z, 3, eaves * 0.3f, new Vector2(1f, 1.1f), Palette.WoodPale);
        WindowsX(m, s.X * 0.5f, s.Z, 3, eaves * 0.75f, new Vector2(1f, 1.1f), Palette.WoodPale);
        WindowsX(m, -s.X * 0.5f, s.Z, 2, eaves * 0.75f, new Vector2(1f, 1.1f), Palette.WoodPale);
        m.Box(new Vector3(s.X * 0.5f + 0.09f, eaves * 0.75f, -s.Z / 3f), new Vector3(0.05f, 0.22f, 1.3f), Palette.WoodDark, new Vector3(18f, 0f, 0f))
         .Box(new Vector3(s.X * 0.5f + 0.09f, eaves * 0.75f, -s.Z / 3f), new Vector3(0.05f, 0.22f, 1.3f), Palette.WoodDark, new Vector3(-22f, 0f, 0f))
         .Box(new Vector3(s.X * 0.5f + 0.05f, 1.05f, s.Z * 0.05f), new Vector3(0.1f, 2.1f, 1f), Palette.WoodDark);
        return m;
    }

    private static MeshSketch Shop(Vector3 s, MeshSketch glow)
    {
        float top = s.Y;
        var m = new MeshSketch()
            .Box(new Vector3(0f, top * 0.5f, 0f), new Vector3(s.X, top, s.Z), Palette.PlasterGrey)
            .Box(new Vector3(0f, top + 0.2f, 0f), new Vector3(s.X + 0.2f, 0.4f, s.Z + 0.2f), Palette.ConcreteDark)
            // A broad shop window with a smashed pane, the door beside it.
            .Box(new Vector3(s.X * 0.5f + 0.03f, 1.5f, -s.Z * 0.1f), new Vector3(0.08f, 2.2f, s.Z * 0.6f), Palette.WindowDark)
            .Box(new Vector3(s.X * 0.5f + 0.06f, 1.1f, -s.Z * 0.2f), new Vector3(0.04f, 1.1f, 1.4f), Palette.Soot, new Vector3(0f, 0f, 0f))
            .Box(new Vector3(s.X * 0.5f + 0.03f, 1.1f, s.Z * 0.32f), new Vector3(0.1f, 2.2f, 1.2f), Palette.WoodDark)
            .Box(new Vector3(s.X * 0.5f + 0.06f, top * 0.82f, 0f), new Vector3(0.1f, 0.8f, s.Z * 0.7f), Palette.ContainerBlue);
        // A striped awning over the window.
        int stripes = 6;
        float width = s.Z * 0.7f / stripes;
        for (int i = 0; i < stripes; i++)
        {
            // With s.Z = 12 a stripe is 1.4 m wide and the centres run from -4.7 to 2.3, so the
            // awning covers -5.4 to 3 and overhangs the window (-4.8 to 2.4) by 0.6 m at each end.
            float z = -s.Z * 0.45f + width * (i + 0.5f);
            // Tilted by 18 degrees, half of the 1.3 m depth still reaches about 0.62 m inwards,
            // just enough to touch the wall from a centre 0.6 m out.
            m.Box(new Vector3(s.X * 0.5f + 0.6f, 2.95f, z), new Vector3(1.3f, 0.08f, width), (i & 1) == 0 ? AwningA : AwningB, new Vector3(0f, 0f, -18f));
        }
        // The blue sign's front lies 0.11 m out from the wall, which is where this 2 cm bar
        // begins.
        glow.Box(new Vector3(s.X * 0.5f + 0.12f, top * 0.82f, s.Z * 0.1f), new Vector3(0.02f, 0.3f, s.Z * 0.3f), Color.FromHex("#E8C060"));
        return m;
    }
}
