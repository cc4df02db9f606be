using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// Keeps the enabled cameras, renderers, lights and particle systems (they register themselves when enabled),
/// moves particles after the frame's updates, and in the visibility phase sets every renderer's
/// <see cref="MeshRenderer.IsVisible"/> and rebuilds <see cref="List"/> for the host. Steady frames allocate nothing.
/// </summary>
public sealed partial class RenderSystem : EngineSystem
{
    /// <inheritdoc/>
    public override string StatsName => "render_collect";

    /// <summary>Cameras past this many are not drawn: each one owns a bit of a draw item's mask.</summary>
    public const int MaxCameras = 32;

    private readonly List<Camera> cameras = new(4);
    private readonly List<MeshRenderer> renderers = new(256);
    private readonly List<Light> lights = new(2);
    private readonly List<ParticleSystem> particleSystems = new(16);
    private readonly List<StaticChunk> chunks = new(16);
    private readonly GrowList<Mesh> replaced = new(64);
    private readonly ViewVolume[] volumes = new ViewVolume[MaxCameras];
    private readonly Dictionary<Transform, int> blobByRoot = new(64);
    private readonly GrowList<Bounds> blobBounds = new(64);
    private bool staticDirty;

    public RenderSystem() => List = new RenderList(Settings);

    /// <summary>The window's drawable size in pixels, set by the host each frame (1280x720 until then).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Ambient light and fog of the scene.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>This frame's draw list (see <see cref="RenderList"/>).</summary>
    public RenderList List { get; }

    /// <summary>What a shadow map centres on (the player's car); the main camera's view when unset.</summary>
    public Transform? ShadowTarget { get; set; }

    /// <summary>How dark a shadow blob is at its centre, 0..1.</summary>
    public float BlobStrength { get; set; } = 0.6f;

    /// <summary>Merged scenery chunks built so far.</summary>
    public int StaticChunkCount => chunks.Count;

    /// <summary>The merged scenery's meshes, drawn this frame or not (allocates: for tests and the log).</summary>
    internal List<Mesh> ChunkMeshes() => chunks.ConvertAll(static c => c.Mesh);

    /// <summary>The enabled camera tagged "MainCamera", or else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].Object.Tag == "MainCamera") return cameras[i];
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Register(Camera camera) => cameras.Add(camera);

    internal void Unregister(Camera camera) => cameras.Remove(camera);

    internal void Register(Light light) => lights.Add(light);

    internal void Unregister(Light light) => lights.Remove(light);

    internal void Register(ParticleSystem ps) => particleSystems.Add(ps);

    internal void Unregister(ParticleSystem ps) => particleSystems.Remove(ps);

    internal void Register(MeshRenderer renderer)
    {
        if (renderer.Slot >= 0) return;
        renderer.Slot = renderers.Count;
        renderers.Add(renderer);
        if (renderer.IsStatic) staticDirty = true;
    }

    internal void Unregister(MeshRenderer renderer)
    {
        int slot = renderer.Slot;
        if (slot < 0) return;
        int last = renderers.Count - 1;
        if (slot != last)
        {
            renderers[slot] = renderers[last];
            renderers[slot].Slot = slot;
        }
        renderers.RemoveAt(last);
        renderer.Slot = -1;
        if (renderer.IsStatic) staticDirty = true;
    }

    /// <summary>A renderer's static flag changed: the chunks are rebuilt before the next draw.</summary>
    internal void StaticChanged() => staticDirty = true;

    protected override void AfterUpdate()
    {
        float dt = Time.Delta;
        var rng = Context.Random;
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt, rng);
    }

    // A level's statics are merged as it comes into play, behind the loading screen, not in its first frame.
    protected override void SceneActivated(Scene scene) => BuildStaticChunks();

    protected override void Visibility()
    {
        BuildStaticChunks();
        List.Clear();
        for (int i = 0; i < replaced.Count; i++) List.ReleasedList.Add(replaced[i]);
        replaced.Clear();
        CollectCameras();
        CollectLights();
        CollectChunks();
        CollectRenderers();
        CollectParticles();
        List.ShadowFocus = ShadowFocusPoint();
    }

    private void BuildStaticChunks()
    {
        if (!staticDirty) return;
        // The old chunks' meshes are listed as released with the next frame's list, so the renderer frees them.
        for (int i = 0; i < chunks.Count; i++) replaced.Add(chunks[i].Mesh);
        StaticBatcher.Build(renderers, chunks);
        staticDirty = false;
    }

    protected override void Reset()
    {
        cameras.Clear();
        renderers.Clear();
        lights.Clear();
        particleSystems.Clear();
        chunks.Clear();
        replaced.Clear();
        List.Clear();
    }
}
