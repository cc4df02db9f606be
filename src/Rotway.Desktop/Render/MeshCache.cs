using System.Numerics;
using Raylib_cs;
using EngineMesh = Rotway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Rotway.Desktop.Render;

/// <summary>
/// GPU copies of engine meshes, uploaded the first time each <see cref="EngineMesh.Id"/> is drawn and freed
/// when not drawn for a while (scenery chunks of an unloaded scene), so memory does not grow across loads.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed (about ten seconds at 60 fps).</summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Entry> byId = new(256);
    private readonly List<int> evict = new(16);
    private long frame;

    public int Count => byId.Count;

    /// <summary>Vertices uploaded so far, for the log.</summary>
    public long UploadedVertices { get; private set; }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it now if it is new.</summary>
    public RlMesh Get(EngineMesh mesh)
    {
        if (byId.TryGetValue(mesh.Id, out var entry))
        {
            entry.LastUsed = frame;
            return entry.Gpu;
        }
        var gpu = Upload(mesh);
        byId[mesh.Id] = new Entry { Gpu = gpu, LastUsed = frame };
        UploadedVertices += mesh.VertexCount;
        return gpu;
    }

    /// <summary>Call once a frame: frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var pair in byId)
        {
            if (frame - pair.Value.LastUsed > EvictAfterFrames) evict.Add(pair.Key);
        }
        foreach (int id in evict)
        {
            Raylib.UnloadMesh(byId[id].Gpu);
            byId.Remove(id);
        }
        evict.Clear();
    }

    private static RlMesh Upload(EngineMesh source)
    {
        var m = new RlMesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        source.Vertices.CopyTo(m.VerticesAs<Vector3>());
        source.Normals.CopyTo(m.NormalsAs<Vector3>());
        source.Indices.CopyTo(m.IndicesAs<ushort>());
        // Outline shells push out along normals averaged over every face that meets at a point, so a hard-edged
        // box's shell stays closed at its corners; they ride in the tangent slot, which nothing else uses.
        m.AllocTangents();
        WriteOutlineNormals(source, m.TangentsAs<Vector4>());
        if (source.HasColors)
        {
            m.AllocColors();
            var colors = m.ColorsAs<Color>();
            var from = source.Colors;
            for (int i = 0; i < from.Length; i++) colors[i] = RaylibFrame.ToColor(from[i]);
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void WriteOutlineNormals(EngineMesh source, Span<Vector4> into)
    {
        var sums = new Dictionary<Vector3, Vector3>(source.VertexCount);
        var v = source.Vertices;
        var n = source.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            sums.TryGetValue(v[i], out var sum);
            sums[v[i]] = sum + n[i];
        }
        for (int i = 0; i < v.Length; i++)
        {
            var sum = sums[v[i]];
            var dir = sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : n[i];
            into[i] = new Vector4(dir, 1f);
        }
    }

    public void Dispose()
    {
        foreach (var entry in byId.Values) Raylib.UnloadMesh(entry.Gpu);
        byId.Clear();
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public long LastUsed;
    }
}
