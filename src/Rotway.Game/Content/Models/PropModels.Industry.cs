/*
 * Sketches the industrial and roadside props (container, warehouse, pillar, overpass, rock, wall,
 * rubble, fire pit) as unbaked MeshSketch objects. As with the country props, sizes are in metres
 * and the origin is on the ground at the centre. Ribs, beams and wall panels are counted from the
 * length along Z with a lower limit, so short props keep a sensible shape and no spacing divides
 * by zero. Where a look number is taken, it only picks a paint or turns pieces. The fire pit alone
 * fills two sketches, because its embers are drawn differently from its stones.
 */
using System.Numerics;

namespace Rotway.Game.Content.Models;

public static partial class PropModels
{
    private static MeshSketch Container(Vector3 s, int look)
    {
        // Any look other than 0 or 1 gives green, so an out-of-range number does not fail.
        var paint = look switch { 0 => Palette.ContainerBlue, 1 => Palette.ContainerRed, _ => Palette.ContainerGreen };
        var rib = Tint.Shade(paint, 0.78f);
        var m = new MeshSketch().Box(new Vector3(0f, s.Y * 0.5f, 0f), s, paint);
        // Counts the bays, not the ribs: the loop starts at 1 and leaves both ends bare. A 6 m
        // container has 6 bays and so 5 ribs, 1 m apart; the minimum of 3 leaves two ribs.
        int ribs = Math.Max(3, (int)(s.Z / 0.9f));
        for (int i = 1; i < ribs; i++)
        {
            float z = -s.Z * 0.5f + s.Z * i / ribs;
            m.Box(new Vector3(0f, s.Y * 0.5f, z), new Vector3(s.X + 0.06f, s.Y * 0.9f, 0.1f), rib);
        }
        // Door bars on one end, rust down the other.
        for (int i = -1; i <= 1; i += 2) m.Box(new Vector3(i * s.X * 0.2f, s.Y * 0.5f, s.Z * 0.5f + 0.04f), new Vector3(0.06f, s.Y * 0.9f, 0.06f), Palette.MetalDark);
        return m.Box(new Vector3(0f, s.Y * 0.6f, -s.Z * 0.5f - 0.02f), new Vector3(s.X * 0.5f, s.Y * 0.6f, 0.03f), Palette.Rust);
    }

    private static MeshSketch Warehouse(Vector3 s)
    {
        float eaves = s.Y * 0.8f;
        // The concrete base stands 5 cm proud of the walls all round and is 1.2 m high, level with
        // the dock added at the end.
        var m = new MeshSketch()
            .Box(new Vector3(0f, eaves * 0.5f, 0f), new Vector3(s.X, eaves, s.Z), Palette.Metal)
            .Box(new Vector3(0f, 0.6f, 0f), new Vector3(s.X + 0.1f, 1.2f, s.Z + 0.1f), Palette.ConcreteDark);
        Gable(m, s.X, s.Z, eaves, s.Y, Palette.MetalDark, Palette.Metal);
        // Roller doors towards the road, and a loading dock in front of them.
        for (int i = -1; i <= 1; i++)
        {
            float z = i * s.Z * 0.3f;
            // The door's face lies 8 cm out from the wall, beyond the base's 5 cm, so it is not
            // buried in it. Widths are fixed while the spacing is 0.3 of s.Z, so below a length of
            // 14 m the 4.2 m lintels run into each other.
            m.Box(new Vector3(s.X * 0.5f + 0.04f, eaves * 0.35f, z), new Vector3(0.08f, eaves * 0.7f, 4f), Palette.ConcreteDark)
             .Box(new Vector3(s.X * 0.5f + 0.08f, eaves * 0.64f, z), new Vector3(0.06f, 0.2f, 4.2f), Palette.Rust);
        }
        // Reaches 2 m out from the +X wall, beyond the footprint given by s.
        return m.Box(new Vector3(s.X * 0.5f + 1f, 0.6f, 0f), new Vector3(2f, 1.2f, s.Z * 0.8f), Palette.Concrete);
    }

    /// <summary>
    /// The head and foot have fixed heights of 0.4 and 0.3 m whatever s.Y is. The head ends level
    /// with the top of the shaft, so a deck placed at s.Y rests on it, and it is 30% wider than s.
    /// </summary>
    private static MeshSketch Pillar(Vector3 s) => new MeshSketch()
        .Box(new Vector3(0f, s.Y * 0.5f, 0f), s, Palette.Concrete)
        .Box(new Vector3(0f, s.Y - 0.2f, 0f), new Vector3(s.X * 1.3f, 0.4f, s.Z * 1.3f), Palette.ConcreteDark)
        .Box(new Vector3(0f, 0.15f, 0f), new Vector3(s.X * 1.15f, 0.3f, s.Z * 1.15f), Palette.ConcreteDark)
        .Box(new Vector3(s.X * 0.5f + 0.01f, s.Y * 0.6f, 0f), new Vector3(0.02f, s.Y * 0.5f, s.Z * 0.3f), Palette.RustDark);

    private static MeshSketch Overpass(Vector3 s)
    {
        // The deck's own depth holds the beams under it; the parapets stand on top.
        var m = new MeshSketch()
            .Box(new Vector3(0f, s.Y * 0.65f, 0f), new Vector3(s.X, s.Y * 0.7f, s.Z), Palette.Concrete)
            .Box(new Vector3(s.X * 0.5f - 0.2f, s.Y + 0.45f, 0f), new Vector3(0.4f, 0.9f, s.Z), Palette.ConcreteDark)
            .Box(new Vector3(-s.X * 0.5f + 0.2f, s.Y + 0.45f, 0f), new Vector3(0.4f, 0.9f, s.Z), Palette.ConcreteDark);
        // One beam for each full 10 m, at least two: 35 m gives 3.
        int beams = Math.Max(2, (int)(s.Z / 10f));
        for (int i = 0; i < beams; i++)
        {
            // Centres the beams in equal bays, so none sits at the very end of the deck. They fill
            // the lowest 0.3 of s.Y, right up to the deck's underside.
            float z = -s.Z * 0.5f + s.Z * (i + 0.5f) / beams;
            m.Box(new Vector3(0f, s.Y * 0.15f, z), new Vector3(s.X * 0.9f, s.Y * 0.3f, 0.8f), Palette.ConcreteDark);
        }
        return m;
    }

    private static MeshSketch Rock(Vector3 s, int look)
    {
        // Each look turns the three lumps by another 40 degrees where they stand; their positions
        // stay put, so the outline varies but the layout does not.
        float turn = look * 40f;
        return new MeshSketch()
            .Ball(new Vector3(0f, s.Y * 0.42f, 0f), s * new Vector3(1f, 0.9f, 0.95f), Palette.Rock, new Vector3(8f, turn, 5f))
            .Ball(new Vector3(s.X * 0.25f, s.Y * 0.28f, s.Z * 0.2f), s * new Vector3(0.6f, 0.6f, 0.6f), Palette.RockDark, new Vector3(-10f, turn + 30f, 12f))
            .Box(new Vector3(-s.X * 0.2f, s.Y * 0.15f, -s.Z * 0.25f), s * new Vector3(0.45f, 0.35f, 0.4f), Palette.RockDark, new Vector3(15f, turn + 15f, -10f));
    }

    private static MeshSketch Wall(Vector3 s)
    {
        var m = new MeshSketch();
        // Whole panels of roughly 3.5 m, stretched to fit: 12 m gives 3 panels of 4 m. A very
        // short wall rounds to 0 and is raised to 1, which the division below needs.
        int panels = Math.Max(1, (int)MathF.Round(s.Z / 3.5f));
        float width = s.Z / panels;
        for (int i = 0; i < panels; i++)
        {
            // Panels of a cut wall, their tops uneven where the concrete has broken off.
            float height = s.Y * (i % 3 == 2 ? 0.88f : 1f);
            float z = -s.Z * 0.5f + width * (i + 0.5f);
            // Placing the centre at half the panel's own height keeps a shortened panel on the
            // ground. The 5 cm taken off the width leaves a visible joint.
            m.Box(new Vector3(0f, height * 0.5f, z), new Vector3(s.X, height, width - 0.05f), i % 2 == 0 ? Palette.Concrete : Palette.ConcreteDark);
        }
        // An unbroken footing, 15 cm wider than the panels on each side, which closes the joints
        // up to 0.6 m.
        return m.Box(new Vector3(0f, 0.3f, 0f), new Vector3(s.X + 0.3f, 0.6f, s.Z), Palette.ConcreteDark);
    }

    private static MeshSketch Rubble(Vector3 s, int look)
    {
        var m = new MeshSketch()
            .Tapered(Vector3.Zero, new Vector2(s.X, s.Z), new Vector2(s.X * 0.35f, s.Z * 0.4f), s.Y * 0.7f, Palette.Ash, new Vector3(0f, look * 30f, 0f));
        for (int i = 0; i < 5; i++)
        {
            // Five blocks 72 degrees apart go once round the heap, and each look shifts the ring
            // by 25 degrees.
            float a = float.DegreesToRadians(i * 72f + look * 25f);
            var at = new Vector3(MathF.Cos(a) * s.X * 0.3f, s.Y * (0.35f + 0.08f * (i % 2)), MathF.Sin(a) * s.Z * 0.3f);
            // The tilts run from -40 to 40 degrees across the five blocks, leaving the middle one
            // (i = 2) level.
            m.Box(at, new Vector3(s.X * 0.3f, s.Y * 0.3f, s.Z * 0.22f), i % 2 == 0 ? Palette.Concrete : Palette.Brick, new Vector3(20f * (i - 2), i * 50f, 15f * (2 - i)));
        }
        // A thin rusty bar that starts inside the heap and ends at 1.1 of s.Y, so it pokes out
        // above the nominal height.
        return m.Limb(new Vector3(0f, s.Y * 0.4f, 0f), new Vector3(s.X * 0.2f, s.Y * 1.1f, s.Z * 0.1f), 0.05f, 0.04f, Palette.RustDark);
    }

    /// <summary>
    /// Returns the stones and logs, and adds the embers to the caller's glow sketch. They must stay
    /// apart because render flags belong to a whole renderer: one merged mesh would be either all
    /// lit or all unlit.
    /// </summary>
    private static MeshSketch FirePit(Vector3 s, MeshSketch glow)
    {
        var m = new MeshSketch();
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            float rad = float.DegreesToRadians(a);
            // The stones stand on an ellipse that follows s.X and s.Z. Turning each by -a points
            // its longer side outwards along the angle it was placed at.
            m.Box(new Vector3(MathF.Cos(rad) * s.X * 0.42f, s.Y * 0.3f, MathF.Sin(rad) * s.Z * 0.42f), new Vector3(s.X * 0.22f, s.Y * 0.6f, s.Z * 0.16f), i % 2 == 0 ? Palette.Rock : Palette.RockDark, new Vector3(0f, -a, 0f));
        }
        // Two charred logs cross near the centre, each rising from 0.15 to 0.35 of s.Y, above the
        // ember bed at 0.12.
        m.Limb(new Vector3(-s.X * 0.25f, s.Y * 0.15f, -0.1f), new Vector3(s.X * 0.25f, s.Y * 0.35f, 0.1f), 0.14f, 0.12f, Palette.Soot)
         .Limb(new Vector3(0.1f, s.Y * 0.15f, -s.Z * 0.25f), new Vector3(-0.1f, s.Y * 0.35f, s.Z * 0.25f), 0.14f, 0.12f, Palette.Soot);
        glow.Box(new Vector3(0f, s.Y * 0.12f, 0f), new Vector3(s.X * 0.5f, 0.08f, s.Z * 0.5f), Palette.Fire);
        return m;
    }
}
