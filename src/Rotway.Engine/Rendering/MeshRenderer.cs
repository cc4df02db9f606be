using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform in one colour. <see cref="IsVisible"/> is worked out
/// by the engine every frame (so it holds headless too): seen by any enabled camera in the last frame.
/// </summary>
public sealed class MeshRenderer : Component
{
    private RenderSystem? system;

    /// <summary>What to draw; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the mesh's vertex colours; alpha is used when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>All the drawing switches at once.</summary>
    public RenderFlags Flags { get; set; } = RenderFlags.CastShadows;

    private bool isVisible;

    // Set for merged scenery: its answer is worked out only when asked (few ever are), against the cameras of the
    // last visibility pass, which stand until the next one.
    private RenderSystem? visibilityOnDemand;

    /// <summary>Inside any enabled camera's view volume in the last frame's visibility pass.</summary>
    public bool IsVisible
    {
        get => visibilityOnDemand is { } from ? from.Sees(this) : isVisible;
        internal set
        {
            isVisible = value;
            visibilityOnDemand = null;
        }
    }

    /// <summary>This pass did not test it: <see cref="IsVisible"/> asks <paramref name="from"/> when read.</summary>
    internal void VisibilityOnDemand(RenderSystem from) => visibilityOnDemand = from;

    /// <summary>Where a rigid body's drawn pose comes from, if any (found when the renderer is enabled).</summary>
    internal IRenderPose? PoseSource;

    /// <summary>The transform that carries <see cref="PoseSource"/>.</summary>
    internal Transform? PoseTransform;

    /// <summary>Slot in the system's list, for constant-time removal.</summary>
    internal int Slot = -1;

    // World bounds as last worked out, and the mesh and transform stamp they were made from.
    private Bounds worldBounds;
    private Mesh? worldBoundsMesh;
    private int worldBoundsStamp;

    /// <summary>
    /// <see cref="Bounds"/> at the transform's own pose, worked out again only when the mesh or the transform (or
    /// one above it) changed. Needs a mesh.
    /// </summary>
    internal Bounds CachedWorldBounds()
    {
        int stamp = Transform.WorldStamp;
        if (stamp != worldBoundsStamp || !ReferenceEquals(Mesh, worldBoundsMesh))
        {
            worldBounds = Mesh!.Bounds.Transformed(Transform.LocalToWorld);
            worldBoundsMesh = Mesh;
            worldBoundsStamp = stamp;
        }
        return worldBounds;
    }

    public bool Unlit { get => Has(RenderFlags.Unlit); set => Set(RenderFlags.Unlit, value); }

    public bool Outline { get => Has(RenderFlags.Outline); set => Set(RenderFlags.Outline, value); }

    public bool Transparent { get => Has(RenderFlags.Transparent); set => Set(RenderFlags.Transparent, value); }

    public bool CastShadows { get => Has(RenderFlags.CastShadows); set => Set(RenderFlags.CastShadows, value); }

    /// <summary>Never moves; set it before the renderer is first drawn.</summary>
    public bool IsStatic { get => Has(RenderFlags.Static); set => Set(RenderFlags.Static, value); }

    /// <summary>World-space box around the mesh at the transform, metres (zero size without a mesh).</summary>
    public Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    private bool Has(RenderFlags flag) => (Flags & flag) != 0;

    private void Set(RenderFlags flag, bool on)
    {
        var before = Flags;
        Flags = on ? Flags | flag : Flags & ~flag;
        if (before != Flags && flag == RenderFlags.Static && IsActiveAndEnabled) system?.StaticChanged();
    }

    protected override void OnEnable()
    {
        system = EngineContext.Current.GetSystem<RenderSystem>();
        PoseSource = null;
        PoseTransform = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var source = t.Object.Get<IRenderPose>();
            if (source is null) continue;
            PoseSource = source;
            PoseTransform = t;
            break;
        }
        system.Register(this);
    }

    protected override void OnDisable()
    {
        IsVisible = false;
        system?.Unregister(this);
    }
}
