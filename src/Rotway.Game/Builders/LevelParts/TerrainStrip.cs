using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Builds the ground as a strip of cross-sections along the road, one every <see cref="SectionStep"/> metres
/// (and on past both ends), each a row of rings at set distances beside the road on both sides. Where a ring
/// would reach a point that lies nearer to another stretch of road (the inside of a bend), it stops short, so the
/// strip never folds over itself. The near rings are also the ground's collider. Build time only.
/// </summary>
public sealed class TerrainStrip
{
    /// <summary>Distance between cross-sections along the road, metres.</summary>
    public const float SectionStep = 4f;

    /// <summary>How far the ground runs on past each end of the road, metres.</summary>
    public const float BeyondEnds = 500f;

    /// <summary>Cross-sections per chunk: chunks are about as long as a scenery cell, so they cull well.</summary>
    public const int SectionsPerChunk = 16;

    // Rings measured from the road's edge (the first tucked under it), then far rings measured from the centre line.
    private static readonly float[] NearRings = { -0.5f, 1.5f, 3.5f, 6f, 10f, 15f, 22f, 30f, 40f, 52f, 66f };
    private static readonly float[] FarRings = { 90f, 130f, 190f, 270f, 380f, 520f };
    private const float OwnershipTolerance = 1f;

    private readonly LevelGround ground;
    private readonly int sections;
    private readonly int rings = NearRings.Length + FarRings.Length;
    private readonly float firstDistance;
    private readonly Vector3[][] positions = new Vector3[2][];
    private readonly Vector3[][] normals = new Vector3[2][];
    private readonly Color[][] colours = new Color[2][];

    public TerrainStrip(LevelGround ground)
    {
        this.ground = ground;
        float length = ground.Road.Length;
        firstDistance = -BeyondEnds;
        sections = (int)MathF.Ceiling((length + 2f * BeyondEnds) / SectionStep) + 1;
        for (int side = 0; side < 2; side++)
        {
            positions[side] = new Vector3[sections * rings];
            normals[side] = new Vector3[sections * rings];
            colours[side] = new Color[sections * rings];
            for (int s = 0; s < sections; s++) LayOutSection(side, s);
            ComputeNormals(side);
        }
    }

    /// <summary>Number of cross-sections.</summary>
    public int SectionCount => sections;

    /// <summary>Rings that collide on each side, counted out from the road.</summary>
    public static int CollidingRings => NearRings.Length;

    /// <summary>Distance along the road of cross-section <paramref name="section"/>, metres (negative before the start).</summary>
    public float DistanceOf(int section) => firstDistance + section * SectionStep;

    /// <summary>Cuts the strip into chunks of <see cref="SectionsPerChunk"/> sections.</summary>
    public List<TerrainChunk> BuildChunks()
    {
        var chunks = new List<TerrainChunk>(sections / SectionsPerChunk + 1);
        for (int first = 0; first < sections - 1; first += SectionsPerChunk)
        {
            int last = Math.Min(first + SectionsPerChunk, sections - 1);
            chunks.Add(BuildChunk(first, last));
        }
        return chunks;
    }

    private TerrainChunk BuildChunk(int first, int last)
    {
        var builder = new MeshBuilder();
        int span = last - first + 1;
        var colliderVertices = new Vector3[2 * span * CollidingRings];
        var colliderIndices = new List<int>(2 * (span - 1) * (CollidingRings - 1) * 6);
        for (int side = 0; side < 2; side++)
        {
            int drawBase = builder.VertexCount;
            int collideBase = side * span * CollidingRings;
            for (int s = first; s <= last; s++)
            {
                for (int r = 0; r < rings; r++)
                {
                    int at = s * rings + r;
                    builder.AddVertex(positions[side][at], normals[side][at], colours[side][at]);
                    if (r < CollidingRings) colliderVertices[collideBase + (s - first) * CollidingRings + r] = positions[side][at];
                }
            }
            for (int s = 0; s < span - 1; s++)
            {
                for (int r = 0; r < rings - 1; r++)
                {
                    int a = drawBase + s * rings + r;
                    AddQuad(builder, side, a, a + rings, a + 1, a + rings + 1);
                    if (r >= CollidingRings - 1) continue;
                    int ca = collideBase + s * CollidingRings + r;
                    AddQuad(colliderIndices, side, ca, ca + CollidingRings, ca + 1, ca + CollidingRings + 1);
                }
            }
        }
        // Past the road's ends no carriageway covers the gap between the two halves: close it.
        for (int s = first; s < last; s++)
        {
            if (DistanceOf(s) >= 0f && DistanceOf(s + 1) <= ground.Road.Length) continue;
            int left = (s - first) * rings, right = span * rings + (s - first) * rings;
            // left near ring -> right near ring runs to the road's right, and the next section is ahead: faces up.
            builder.AddTriangle(left, left + rings, right);
            builder.AddTriangle(right, left + rings, right + rings);
            int cl = (s - first) * CollidingRings, cr = span * CollidingRings + (s - first) * CollidingRings;
            colliderIndices.Add(cl); colliderIndices.Add(cl + CollidingRings); colliderIndices.Add(cr);
            colliderIndices.Add(cr); colliderIndices.Add(cl + CollidingRings); colliderIndices.Add(cr + CollidingRings);
        }
        var mesh = builder.ToMesh($"terrain {DistanceOf(first):0}-{DistanceOf(last):0}");
        return new TerrainChunk(mesh, colliderVertices, colliderIndices.ToArray());
    }

    // a: this section near ring, b: next section same ring, c: this section next ring out, d: next section next ring.
    // On the right the rings run towards +X of the road, so (a, b, c) faces up; on the left it is mirrored.
    private static void AddQuad(MeshBuilder builder, int side, int a, int b, int c, int d)
    {
        if (side == 1)
        {
            builder.AddTriangle(a, b, c);
            builder.AddTriangle(c, b, d);
        }
        else
        {
            builder.AddTriangle(a, c, b);
            builder.AddTriangle(c, d, b);
        }
    }

    private static void AddQuad(List<int> indices, int side, int a, int b, int c, int d)
    {
        if (side == 1)
        {
            indices.Add(a); indices.Add(b); indices.Add(c);
            indices.Add(c); indices.Add(b); indices.Add(d);
        }
        else
        {
            indices.Add(a); indices.Add(c); indices.Add(b);
            indices.Add(c); indices.Add(d); indices.Add(b);
        }
    }

    private void LayOutSection(int side, int section)
    {
        var road = ground.Road;
        float distance = DistanceOf(section);
        float clamped = Math.Clamp(distance, 0f, road.Length);
        var tangent = road.TangentAt(clamped);
        var centre = road.PointAt(clamped) + tangent * (distance - clamped);
        var right = new Vector3(tangent.Z, 0f, -tangent.X);
        float sign = side == 1 ? 1f : -1f;
        float edge = 0.5f * road.WidthAt(clamped);

        float owned = 0f;
        bool stopped = false;
        for (int r = 0; r < rings; r++)
        {
            float offset = r < NearRings.Length ? edge + NearRings[r] : MathF.Max(FarRings[r - NearRings.Length], edge + NearRings[^1] + 10f);
            if (!stopped)
            {
                if (Owns(distance, centre + right * (sign * offset))) owned = offset;
                else
                {
                    owned = LastOwned(distance, centre, right * sign, owned, offset);
                    stopped = true;
                }
            }
            float o = stopped ? owned : offset;
            var flat = centre + right * (sign * o);
            var plan = new Vector2(flat.X, flat.Z);
            float height = ground.TerrainHeight(distance, sign * o, plan, out float wet);
            int at = section * rings + r;
            positions[side][at] = new Vector3(flat.X, height, flat.Z);
            colours[side][at] = ground.GroundColour(distance, sign * o, plan, wet);
        }
    }

    /// <summary>True when a point's nearest stretch of road is the cross-section's own.</summary>
    private bool Owns(float distance, Vector3 point)
    {
        float length = ground.Road.Length;
        float nearest = ground.Road.NearestDistance(point).Distance;
        if (distance < 0f) return nearest <= OwnershipTolerance;
        if (distance > length) return nearest >= length - OwnershipTolerance;
        return MathF.Abs(nearest - distance) <= OwnershipTolerance;
    }

    /// <summary>The farthest offset between <paramref name="inside"/> (owned) and <paramref name="outside"/> (not) still owned, by halving.</summary>
    private float LastOwned(float distance, Vector3 centre, Vector3 outward, float inside, float outside)
    {
        for (int i = 0; i < 12; i++)
        {
            float mid = 0.5f * (inside + outside);
            if (Owns(distance, centre + outward * mid)) inside = mid;
            else outside = mid;
        }
        return inside;
    }

    private void ComputeNormals(int side)
    {
        var p = positions[side];
        var n = normals[side];
        for (int s = 0; s < sections - 1; s++)
        {
            for (int r = 0; r < rings - 1; r++)
            {
                int a = s * rings + r, b = a + rings, c = a + 1, d = b + 1;
                // Both triangles of the quad, wound to face up on either side; their area weights the sum.
                var n1 = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                var n2 = Vector3.Cross(p[b] - p[c], p[d] - p[c]);
                if (side == 0)
                {
                    n1 = -n1;
                    n2 = -n2;
                }
                n[a] += n1; n[b] += n1 + n2; n[c] += n1 + n2; n[d] += n2;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
    }
}
