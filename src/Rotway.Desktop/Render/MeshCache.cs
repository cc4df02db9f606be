using System.Numerics;
using Raylib_cs;
using EngineMesh = Rotway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Rotway.Desktop.Render;

/// <summary>
/// GPU copies of engine meshes, uploaded the first time each <see cref="EngineMesh.Id"/> is drawn and freed when
/// the engine drops the mesh (<see cref="Release"/>: replaced scenery chunks) or once it has been collected, so
/// memory does not grow across loads. A
/// live mesh keeps its copy however long it goes undrawn: out of sight now is often in sight again soon.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames between looks for copies whose engine mesh has been collected (about two seconds at 60 fps).</summary>
    private const int SweepEveryFrames = 120;

    /// <summary>Room for a whole level's meshes (scenery chunks, every body part) before the table grows.</summary>
    private const int ExpectedMeshes = 4096;

    private readonly MeshCopyTable<RlMesh> copies = new(ExpectedMeshes);
    private readonly List<RlMesh> unload = new(64);
    // Summed normals per position for the outline shells; one table reused by every upload.
    private readonly Dictionary<Vector3, Vector3> normalSums = new(4096);
    private long frame;

    public int Count => copies.Count;

    /// <summary>Vertices uploaded so far, for the log.</summary>
    public long UploadedVertices { get; private set; }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading it now if it is new.</summary>
    public RlMesh Get(EngineMesh mesh)
    {
        if (copies.TryGet(mesh, out var gpu)) return gpu;
        gpu = Upload(mesh);
        copies.Add(mesh, gpu);
        UploadedVertices += mesh.VertexCount;
        return gpu;
    }

    /// <summary>Frees <paramref name="mesh"/>'s copy now (the engine has dropped it), if it has one.</summary>
    public void Release(EngineMesh mesh)
    {
        if (copies.Remove(mesh, out var gpu)) Raylib.UnloadMesh(gpu);
    }

    /// <summary>Call once a frame: now and then frees the copies of meshes that no longer exist.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        copies.TakeDead(unload);
        Unload();
    }

    private void Unload()
    {
        foreach (var gpu in unload) Raylib.UnloadMesh(gpu);
        unload.Clear();
    }

    private RlMesh Upload(EngineMesh source)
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
        FreeCpuArrays(ref m);
        return m;
    }

    // Drawing reads the GPU buffers, and the driver keeps its own copy of them: the staging arrays would hold
    // every mesh a third time (after the engine's copy and the driver's) for as long as it is drawn. The indices
    // stay: the window library draws indexed only while a mesh still has them.
    private static void FreeCpuArrays(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Tangents);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.Tangents = null;
        m.Colors = null;
    }

    private void WriteOutlineNormals(EngineMesh source, Span<Vector4> into)
    {
        var sums = normalSums;
        sums.Clear();
        sums.EnsureCapacity(source.VertexCount);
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
        sums.Clear();
    }

    public void Dispose()
    {
        copies.TakeAll(unload);
        Unload();
        copies.Dispose();
    }
}
