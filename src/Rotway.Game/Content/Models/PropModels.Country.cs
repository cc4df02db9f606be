/*
 * Sketches the countryside props (fence, farmhouse, barn, hay bale, pine, fallen log) from simple
 * solids. Each builder takes the wanted size in metres and works from an origin on the ground at
 * the prop's centre, so heights count up from 0 and lengths run from minus half to plus half. It
 * returns an unbaked MeshSketch, which becomes a mesh only through Build. Gable, WindowsX and Slab
 * instead add to a sketch they are handed, and the warehouse shares Gable. Trim is set a few
 * centimetres proud of the wall behind it, because faces in the same plane would flicker.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

public static partial class PropModels
{
    private static MeshSketch Fence(Vector3 s)
    {
        var m = new MeshSketch();
        // One post about every 2.5 m plus the closing one: 10 m gives 4 + 1 = 5 posts, 2.5 m
        // apart. The minimum of 2 also keeps the division for step away from zero.
        int posts = Math.Max(2, (int)MathF.Round(s.Z / 2.5f) + 1);
        float step = s.Z / (posts - 1);
        for (int i = 0; i < posts; i++)
        {
            // Posts 1, 4, 7 and so on tip by 6 degrees on two axes; the first post stays upright.
            float lean = (i % 3 == 1) ? 6f : 0f;
            m.Box(new Vector3(0f, s.Y * 0.5f, -s.Z * 0.5f + i * step), new Vector3(0.12f, s.Y, 0.12f), Palette.WoodDark, new Vector3(lean, 0f, -lean));
        }
        // The top rail runs the full length, but the lower one is in two pieces: a level one over
        // the -Z half, and a shorter one, set lower and tilted 12 degrees, over the other.
        m.Box(new Vector3(0f, s.Y * 0.78f, 0f), new Vector3(s.X * 0.5f, 0.1f, s.Z), Palette.WoodPale)
         .Box(new Vector3(0f, s.Y * 0.42f, -s.Z * 0.25f), new Vector3(s.X * 0.5f, 0.1f, s.Z * 0.5f), Palette.WoodPale)
         .Box(new Vector3(0f, s.Y * 0.3f, s.Z * 0.27f), new Vector3(s.X * 0.5f, 0.1f, s.Z * 0.45f), Palette.WoodPale, new Vector3(12f, 0f, 0f));
        return m;
    }

    /// <summary>A pitched roof over a <paramref name="width"/> by <paramref name="length"/> box whose walls end at <paramref name="eaves"/>; gable ends in the wall colour.</summary>
    private static void Gable(MeshSketch m, float width, float length, float eaves, float ridge, Color roof, Color wall)
    {
        float half = width * 0.5f;
        float rise = ridge - eaves;
        // For a width of 8 and a rise of 3, half is 4, the pitch is about 36.9 degrees and the
        // slope is 5 m, plus 0.5 m shared between the eave and the ridge ends.
        float angle = float.RadiansToDegrees(MathF.Atan2(rise, half));
        float slope = MathF.Sqrt(half * half + rise * rise) + 0.5f;
        // Closes the gable ends. Its tip stops 5 cm short of the ridge so that the wall colour
        // stays under the roof slabs.
        m.Add(Shapes.Prism(stackalloc Vector2[] { new(-half, eaves), new(half, eaves), new(0f, ridge - 0.05f) }, length), Matrix4x4.Identity, wall);
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred halfway up the slope and rolled opposite ways on the two sides, so both
            // slabs fall outwards. The 0.6 m of extra length is a 0.3 m overhang at each gable.
            m.Box(new Vector3(side * half * 0.5f, eaves + rise * 0.5f + 0.08f, 0f), new Vector3(slope, 0.16f, length + 0.6f), roof, new Vector3(0f, 0f, -side * angle));
        }
    }

    /// <summary>Dark windows along a wall facing ±X (the sign of <paramref name="x"/>) at <paramref name="y"/>.</summary>
    private static void WindowsX(MeshSketch m, float x, float length, int count, float y, Vector2 size, Color frame)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres each window in its own equal bay: 3 windows on a 12 m wall sit at -4, 0 and
            // 4.
            float z = -length * 0.5f + length * (i + 0.5f) / count;
            // The wall faces X, so the window's width goes into Z. The sign of x pushes the pane
            // outwards, 2 cm beyond the frame's face, so x must not be zero.
            m.Box(new Vector3(x, y, z), new Vector3(0.08f, size.Y + 0.1f, size.X + 0.1f), frame)
             .Box(new Vector3(x + MathF.Sign(x) * 0.03f, y, z), new Vector3(0.06f, size.Y, size.X), Palette.WindowDark);
        }
    }

    private static MeshSketch Farmhouse(Vector3 s)
    {
        float eaves = s.Y * 0.55f;
        var m = new MeshSketch().Box(new Vector3(0f, eaves * 0.5f, 0f), new Vector3(s.X, eaves, s.Z), Palette.Plaster);
        Gable(m, s.X, s.Z, eaves, s.Y, Palette.RoofRed, Palette.Plaster);
        WindowsX(m, s.X * 0.5f, s.Z, 3, eaves * 0.62f, new Vector2(0.9f, 1.1f), Palette.WoodPale);
        WindowsX(m, -s.X * 0.5f, s.Z, 2, eaves * 0.62f, new Vector2(0.9f, 1.1f), Palette.WoodPale);
        // Door and step go on the +X wall. The chimney spans 0.6 to 1.1 of s.Y, so it rises a
        // tenth of the height above the ridge and the sketch is taller than s.Y.
        return m.Box(new Vector3(s.X * 0.5f + 0.04f, 1.05f, 0f), new Vector3(0.1f, 2.1f, 1.1f), Palette.WoodDark)
            .Box(new Vector3(s.X * 0.5f + 0.6f, 0.1f, 0f), new Vector3(1.2f, 0.2f, 2.4f), Palette.Concrete)
            .Box(new Vector3(-s.X * 0.2f, s.Y * 0.85f, s.Z * 0.3f), new Vector3(0.7f, s.Y * 0.5f, 0.7f), Palette.Brick);
    }

    private static MeshSketch Barn(Vector3 s)
    {
        float eaves = s.Y * 0.5f;
        var m = new MeshSketch().Box(new Vector3(0f, eaves * 0.5f, 0f), new Vector3(s.X, eaves, s.Z), Palette.BarnRed);
        // A gambrel roof: steep lower slopes, shallow upper ones, the ends closed in barn red.
        float half = s.X * 0.5f;
        // The knee sits 60% of the way up the roof but only 40% of the way in, which makes the
        // lower slope the steeper. With s.X 10 and s.Y 8 it lies at x = 3, y = 6.4: about 50
        // degrees below it and 28 above.
        float knee = eaves + (s.Y - eaves) * 0.6f;
        // The outline goes round in order from the left eave, through the right eave and the
        // ridge, to the left knee; keep that order and the same knee point as the slabs below.
        m.Add(Shapes.Prism(stackalloc Vector2[] { new(-half, eaves), new(half, eaves), new(half * 0.6f, knee), new(0f, s.Y - 0.1f), new(-half * 0.6f, knee) }, s.Z), Matrix4x4.Identity, Palette.BarnRed);
        for (int side = -1; side <= 1; side += 2)
        {
            Slab(m, new Vector2(side * half, eaves), new Vector2(side * half * 0.6f, knee), s.Z + 0.5f, Palette.RoofSlate);
            Slab(m, new Vector2(side * half * 0.6f, knee), new Vector2(0f, s.Y), s.Z + 0.5f, Palette.RoofSlate);
            // Big doors on both ends, with a white cross brace.
            float z = side * (s.Z * 0.5f + 0.04f);
            m.Box(new Vector3(0f, eaves * 0.45f, z), new Vector3(s.X * 0.4f, eaves * 0.9f, 0.08f), Palette.WoodDark)
             .Box(new Vector3(0f, eaves * 0.45f, z + side * 0.03f), new Vector3(0.15f, eaves * 1.05f, 0.05f), Palette.Plaster, new Vector3(0f, 0f, 40f))
             .Box(new Vector3(0f, eaves * 0.45f, z + side * 0.03f), new Vector3(0.15f, eaves * 1.05f, 0.05f), Palette.Plaster, new Vector3(0f, 0f, -40f));
        }
        return m;
    }

    /// <summary>A roof slab from one edge (x, y) to another across the whole length.</summary>
    private static void Slab(MeshSketch m, Vector2 from, Vector2 to, float length, Color colour)
    {
        var d = to - from;
        // On the +X side d.X is negative, so the angle passes 90 degrees and the slab is turned
        // over; a box looks the same either way up.
        float angle = float.RadiansToDegrees(MathF.Atan2(d.Y, d.X));
        var mid = (from + to) * 0.5f;
        // The extra 0.2 m runs 0.1 m past each edge, so that neighbouring slabs overlap at the
        // knee and the ridge instead of leaving a gap.
        m.Box(new Vector3(mid.X, mid.Y + 0.08f, 0f), new Vector3(d.Length() + 0.2f, 0.16f, length), colour, new Vector3(0f, 0f, angle));
    }

    private static MeshSketch HayBale(Vector3 s)
    {
        float r = MathF.Min(s.Y, s.Z) * 0.5f;
        // The 90 degree roll lays the cylinder along X, and its centre at r rests it on the
        // ground. The narrower core is 2% longer, so it shows as a darker disc at both ends.
        return new MeshSketch()
            .Cylinder(new Vector3(0f, r, 0f), r, s.X, Palette.Straw, 10, new Vector3(0f, 0f, 90f))
            .Cylinder(new Vector3(0f, r, 0f), r * 0.7f, s.X * 1.02f, Palette.StrawDark, 8, new Vector3(0f, 0f, 90f));
    }

    private static MeshSketch Pine(Vector3 s, int look)
    {
        float trunk = s.Y * 0.32f;
        // Look 1 grows straight, 0 and 2 lean opposite ways. The lean is multiplied by the tier
        // index, so the bottom cone stays upright and the top one tips by 5 degrees.
        float lean = (look - 1) * 2.5f;
        var m = new MeshSketch().Cylinder(new Vector3(0f, trunk * 0.5f, 0f), s.X * 0.07f, trunk, Palette.Bark, 6);
        // Three tiers of cones, each smaller and darker or lighter in turn, the top one a little off plumb.
        float[] radius = { 0.5f, 0.4f, 0.28f };
        float[] bottom = { 0.22f, 0.44f, 0.64f };
        // Together with bottom, the tiers end at 0.60, 0.76 and 1.00 of s.Y. Each tip must stay
        // above the next tier's base (0.44, 0.64), or the tree comes apart.
        float[] height = { 0.38f, 0.32f, 0.36f };
        for (int i = 0; i < 3; i++)
        {
            float h = height[i] * s.Y;
            m.Cone(new Vector3(0f, bottom[i] * s.Y + h * 0.5f, 0f), radius[i] * s.X, h, (i + look) % 2 == 0 ? Palette.Pine : Palette.PineDark, 7, new Vector3(lean * i, 20f * i + look * 17f, 0f));
        }
        return m;
    }

    private static MeshSketch FallenLog(Vector3 s)
    {
        float r = MathF.Min(s.X, s.Y) * 0.5f;
        // The pale end discs are centred on the cut faces and stand out by 2 cm. The branch stub
        // starts at 1.6 r, inside the log, whose top is at 2 r, so its base never shows.
        return new MeshSketch()
            .Cylinder(new Vector3(0f, r, 0f), r, s.Z, Palette.Bark, 8, new Vector3(90f, 0f, 0f))
            .Cylinder(new Vector3(0f, r, s.Z * 0.5f), r * 0.8f, 0.04f, Palette.WoodPale, 8, new Vector3(90f, 0f, 0f))
            .Cylinder(new Vector3(0f, r, -s.Z * 0.5f), r * 0.8f, 0.04f, Palette.WoodPale, 8, new Vector3(90f, 0f, 0f))
            .Limb(new Vector3(0f, r * 1.6f, s.Z * 0.15f), new Vector3(0.2f, r * 2.6f, s.Z * 0.25f), 0.14f, 0.06f, Palette.Bark);
    }
}
