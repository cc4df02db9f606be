using Rotway.Engine.Rendering;

namespace Rotway.Bench.Render;

/// <summary>
/// Render lists of many frames kept back to back (cameras, lights, items, particles, blobs), so that a run can
/// be drawn again, frame by frame, by more than one renderer.
/// </summary>
internal sealed class RecordedLists
{
    private readonly List<CameraView> cameras = new(4096);
    private readonly List<LightView> lights = new(4096);
    private readonly List<DrawItem> items = new(1 << 19);
    private readonly List<ParticleQuad> particles = new(1 << 16);
    private readonly List<ShadowBlob> blobs = new(1 << 16);
    private readonly List<Frame> frames = new(4096);
    private readonly RenderList replay;

    public RecordedLists(RenderSettings settings) => replay = new RenderList(settings);

    public int Count => frames.Count;

    /// <summary>Every mesh the recorded frames draw, each once.</summary>
    public IEnumerable<Mesh> Meshes()
    {
        var seen = new HashSet<int>();
        foreach (var item in items)
        {
            if (seen.Add(item.Mesh.Id)) yield return item.Mesh;
        }
    }

    /// <summary>Mean items a frame.</summary>
    public double MeanItems => frames.Count == 0 ? 0 : items.Count / (double)frames.Count;

    public void Add(RenderList list)
    {
        frames.Add(new Frame(
            Take(cameras, list.Cameras), Take(lights, list.Lights), Take(items, list.Items),
            Take(particles, list.Particles), Take(blobs, list.ShadowBlobs), list.ShadowFocus));
    }

    /// <summary>Frame <paramref name="index"/> as a render list (one list, refilled on each call).</summary>
    public RenderList Get(int index)
    {
        var f = frames[index];
        replay.Clear();
        Fill(replay.CameraList, cameras, f.Cameras);
        Fill(replay.LightList, lights, f.Lights);
        Fill(replay.ItemList, items, f.Items);
        Fill(replay.ParticleList, particles, f.Particles);
        Fill(replay.BlobList, blobs, f.Blobs);
        replay.ShadowFocus = f.ShadowFocus;
        return replay;
    }

    private static Range Take<T>(List<T> into, ReadOnlySpan<T> from)
    {
        int start = into.Count;
        foreach (var x in from) into.Add(x);
        return new Range(start, into.Count);
    }

    private static void Fill<T>(GrowList<T> into, List<T> from, Range range)
    {
        for (int i = range.Start.Value; i < range.End.Value; i++) into.Add(from[i]);
    }

    private readonly record struct Frame(Range Cameras, Range Lights, Range Items, Range Particles, Range Blobs, System.Numerics.Vector3 ShadowFocus);
}
