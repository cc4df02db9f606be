using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Builds the carriageway from the road's samples in chunks: a flat ribbon coloured by sector, faded painted
/// lines on it, and a concrete deck slab under the stretches that stand above the ground (the bridge).
/// Build time only.
/// </summary>
public static class RoadSurface
{
    /// <summary>Samples per chunk: 63 one-metre samples keep the dashes (3 m on, 4 m off) in step across chunks.</summary>
    public const int SamplesPerChunk = 63;

    /// <summary>Height of the deck slab under a bridge, metres.</summary>
    public const float DeckThickness = 0.7f;

    /// <summary>How far the deck reaches past the carriageway's edge on each side, metres (the rails stand there).</summary>
    public const float DeckOverhang = 0.5f;

    private const float DeckClearance = 0.4f;
    private static readonly Color DeckColour = new(0.5f, 0.49f, 0.46f);
    private static readonly Color Paint = new(0.86f, 0.84f, 0.76f);

    /// <summary>The road in chunks of <see cref="SamplesPerChunk"/> samples, each sharing its last sample with the next.</summary>
    public static List<RoadChunk> Build(LevelGround ground)
    {
        var samples = ground.Road.Samples;
        var chunks = new List<RoadChunk>(samples.Length / SamplesPerChunk + 1);
        for (int first = 0; first < samples.Length - 1; first += SamplesPerChunk)
        {
            int last = Math.Min(first + SamplesPerChunk, samples.Length - 1);
            chunks.Add(BuildChunk(ground, first, last));
        }
        return chunks;
    }

    private static RoadChunk BuildChunk(LevelGround ground, int first, int last)
    {
        var samples = ground.Road.Samples;
        int count = last - first + 1;
        var centre = new Vector3[count];
        var widths = new float[count];
        var builder = new MeshBuilder();
        var vertices = new Vector3[2 * count];
        var indices = new int[6 * (count - 1)];
        for (int i = 0; i < count; i++)
        {
            var sample = samples[first + i];
            centre[i] = sample.Position;
            widths[i] = sample.Width;
            var colour = ground.RoadColour(sample.Distance);
            vertices[2 * i] = sample.LeftEdge;
            vertices[2 * i + 1] = sample.RightEdge;
            builder.AddVertex(sample.LeftEdge, Vector3.UnitY, colour);
            builder.AddVertex(sample.RightEdge, Vector3.UnitY, colour);
        }
        for (int i = 0; i < count - 1; i++)
        {
            int l0 = 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            // left-forward-right faces up: forward x right is up for a road running along +Z with +X to its right
            builder.AddTriangle(l0, l1, r0);
            builder.AddTriangle(r0, l1, r1);
            indices[6 * i] = l0; indices[6 * i + 1] = l1; indices[6 * i + 2] = r0;
            indices[6 * i + 3] = r0; indices[6 * i + 4] = l1; indices[6 * i + 5] = r1;
        }
        float middle = samples[(first + last) / 2].Distance;
        var paint = Color.Lerp(ground.RoadColour(middle), Paint, 0.55f);
        var markings = MeshFactory.RoadMarkings(centre, widths, paint, name: $"road lines {samples[first].Distance:0}");
        var surface = builder.ToMesh($"road {samples[first].Distance:0}-{samples[last].Distance:0}");
        return new RoadChunk(surface, vertices, indices, markings, BuildDeck(ground, first, last));
    }

    /// <summary>The slab under the samples whose surface stands clear above the ground beneath, or null when none does.</summary>
    private static Mesh? BuildDeck(LevelGround ground, int first, int last)
    {
        var samples = ground.Road.Samples;
        MeshBuilder? builder = null;
        for (int i = first; i < last; i++)
        {
            if (!Raised(ground, samples[i]) && !Raised(ground, samples[i + 1])) continue;
            builder ??= new MeshBuilder();
            AddDeckSegment(builder, samples[i], samples[i + 1]);
        }
        return builder?.ToMesh($"bridge deck {samples[first].Distance:0}");
    }

    private static bool Raised(LevelGround ground, RoadSample sample)
    {
        var plan = new Vector2(sample.Position.X, sample.Position.Z);
        return ground.TerrainHeight(sample.Distance, 0f, plan, out _) < sample.Position.Y - DeckClearance;
    }

    private static void AddDeckSegment(MeshBuilder builder, RoadSample a, RoadSample b)
    {
        const float under = 0.01f; // just below the ribbon, so the surface wins the depth test
        var ra = a.Right * (0.5f * a.Width + DeckOverhang);
        var rb = b.Right * (0.5f * b.Width + DeckOverhang);
        var down = new Vector3(0f, DeckThickness, 0f);
        var lift = new Vector3(0f, under, 0f);
        Vector3 aL = a.Position - ra - lift, aR = a.Position + ra - lift, bL = b.Position - rb - lift, bR = b.Position + rb - lift;
        builder.AddQuad(aL, bL, bR, aR, DeckColour);                        // top, under the ribbon's overhang
        builder.AddQuad(aR, bR, bR - down, aR - down, DeckColour);          // right face
        builder.AddQuad(bL, aL, aL - down, bL - down, DeckColour);          // left face
        builder.AddQuad(aL - down, aR - down, bR - down, bL - down, DeckColour); // underside
        builder.AddQuad(aL, aR, aR - down, aL - down, DeckColour);          // end faces (hidden where segments meet)
        builder.AddQuad(bR, bL, bL - down, bR - down, DeckColour);
    }
}
