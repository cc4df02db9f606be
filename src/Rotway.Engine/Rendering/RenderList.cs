using System.Numerics;

namespace Rotway.Engine.Rendering;

/// <summary>
/// What the host draws this frame, rebuilt by <see cref="RenderSystem"/> in the visibility phase: cameras in
/// draw order, lights, the scene-wide settings, mesh items seen by at least one camera, particle quads and
/// shadow blobs. The spans stay valid until the next frame's visibility phase; the storage is reused.
/// </summary>
public sealed class RenderList
{
    internal readonly GrowList<CameraView> CameraList = new(4);
    internal readonly GrowList<LightView> LightList = new(2);
    internal readonly GrowList<DrawItem> ItemList = new(512);
    internal readonly GrowList<ParticleQuad> ParticleList = new(256);
    internal readonly GrowList<ShadowBlob> BlobList = new(64);
    internal readonly GrowList<Mesh> ReleasedList = new(64);

    internal RenderList(RenderSettings settings) => Settings = settings;

    /// <summary>Enabled cameras, lowest <see cref="Camera.Depth"/> first (at most 32).</summary>
    public ReadOnlySpan<CameraView> Cameras => CameraList.Span;

    /// <summary>Enabled directional lights; the host lights with the first.</summary>
    public ReadOnlySpan<LightView> Lights => LightList.Span;

    /// <summary>Everything seen by some camera: merged scenery chunks first, then the moving renderers.</summary>
    public ReadOnlySpan<DrawItem> Items => ItemList.Span;

    public ReadOnlySpan<ParticleQuad> Particles => ParticleList.Span;

    public ReadOnlySpan<ShadowBlob> ShadowBlobs => BlobList.Span;

    /// <summary>
    /// Meshes the engine dropped this frame and will never draw again (merged scenery replaced by a rebuild, as
    /// when a scene is unloaded): the host may free its copies of them now rather than when they are collected.
    /// </summary>
    public ReadOnlySpan<Mesh> ReleasedMeshes => ReleasedList.Span;

    /// <summary>Ambient light and fog (the live settings object).</summary>
    public RenderSettings Settings { get; }

    /// <summary>World point a shadow map should centre on (near the player), metres.</summary>
    public Vector3 ShadowFocus { get; internal set; }

    /// <summary>
    /// Renderers gone through this frame, and how many of those tested some camera saw (merged scenery is not
    /// tested each frame: its visibility is worked out when read).
    /// </summary>
    public int RenderersTested { get; internal set; }

    public int RenderersVisible { get; internal set; }

    internal void Clear()
    {
        CameraList.Clear();
        LightList.Clear();
        ItemList.Clear();
        ParticleList.Clear();
        BlobList.Clear();
        ReleasedList.Clear();
        RenderersTested = 0;
        RenderersVisible = 0;
    }
}
