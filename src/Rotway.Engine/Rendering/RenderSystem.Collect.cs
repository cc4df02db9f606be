using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

public sealed partial class RenderSystem
{
    /// <summary>How far ahead of the camera the shadow map centres when no target is set, metres.</summary>
    private const float ShadowFocusAhead = 15f;

    /// <summary>Blobs sit this far above the object's lowest point so they win the depth test on flat ground, metres.</summary>
    private const float BlobLift = 0.03f;

    // The pose carrier last met in this pass, its drawn pose, and the move from its transform to that pose.
    private Transform? poseCarrier;
    private bool poseDrawn;
    private bool poseShiftValid;
    private Matrix4x4 poseMatrix;
    private Matrix4x4 poseShift;

    private void CollectCameras()
    {
        var list = List.CameraList;
        for (int i = 0; i < cameras.Count && list.Count < MaxCameras; i++)
        {
            var c = cameras[i];
            var t = c.Transform;
            var view = c.ViewMatrix;
            var projection = c.ProjectionMatrix;
            list.Add(new CameraView(c, t.Position, t.Forward, t.Up, view, projection, c.FieldOfView, c.Near, c.Far, c.BackgroundColor, c.ClearsBackground, 0));
            // Insertion sort by depth keeps equal depths in enabling order.
            int j = list.Count - 1;
            while (j > 0 && list[j - 1].Camera.Depth > list[j].Camera.Depth)
            {
                (list[j - 1], list[j]) = (list[j], list[j - 1]);
                j--;
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            list[i] = list[i] with { Bit = 1u << i };
            volumes[i] = ViewVolume.FromViewProjection(list[i].View * list[i].Projection);
        }
    }

    private void CollectLights()
    {
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var c = l.Color;
            float k = MathF.Max(0f, l.Intensity);
            List.LightList.Add(new LightView(l.Direction, new Color(c.R * k, c.G * k, c.B * k, c.A)));
        }
    }

    private uint SeenBy(in Bounds bounds)
    {
        uint mask = 0;
        int n = List.CameraList.Count;
        for (int i = 0; i < n; i++)
        {
            if (volumes[i].Intersects(bounds)) mask |= 1u << i;
        }
        return mask;
    }

    /// <summary>Whether a camera of the last visibility pass sees <paramref name="r"/>'s bounds.</summary>
    internal bool Sees(MeshRenderer r) => r.Mesh is not null && SeenBy(r.CachedWorldBounds()) != 0;

    private void CollectChunks()
    {
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            uint mask = SeenBy(chunk.Bounds);
            if (mask != 0) List.ItemList.Add(new DrawItem(chunk.Mesh, Matrix4x4.Identity, Color.White, chunk.Flags, mask));
        }
    }

    private void CollectRenderers()
    {
        poseCarrier = null; // the poses move between frames
        blobByRoot.Clear();
        blobBounds.Clear();
        int visible = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null)
            {
                r.IsVisible = false;
                continue;
            }
            var flags = r.Flags;
            uint mask;
            if ((flags & RenderFlags.Static) != 0 && r.PoseSource is null)
            {
                // Drawn by its chunk: only its visibility is wanted, and hardly anything asks for a piece of
                // scenery's, so it is worked out when read (most of a level's renderers are these).
                r.VisibilityOnDemand(this);
                continue;
            }
            var world = DrawnMatrix(r);
            var bounds = mesh.Bounds.Transformed(world);
            mask = SeenBy(bounds);
            r.IsVisible = mask != 0;
            if (mask == 0) continue;
            visible++;
            if ((flags & RenderFlags.Static) != 0) continue; // drawn by its chunk
            List.ItemList.Add(new DrawItem(mesh, world, r.Color, flags, mask));
            if ((flags & RenderFlags.CastShadows) != 0 && (flags & (RenderFlags.Transparent | RenderFlags.Unlit)) == 0) AddToBlob(r, bounds);
        }
        List.RenderersTested = renderers.Count;
        List.RenderersVisible = visible;
        var blobs = blobBounds.Span;
        for (int i = 0; i < blobs.Length; i++)
        {
            var b = blobs[i];
            var centre = new Vector3(b.Center.X, b.Min.Y + BlobLift, b.Center.Z);
            List.BlobList.Add(new ShadowBlob(centre, new Vector2(b.Extents.X, b.Extents.Z) * 1.15f, BlobStrength));
        }
    }

    /// <summary>One blob per moving root object: a car of many parts throws one shadow.</summary>
    private void AddToBlob(MeshRenderer r, in Bounds bounds)
    {
        var root = (r.PoseTransform ?? r.Transform).Root;
        if (blobByRoot.TryGetValue(root, out int index))
        {
            blobBounds[index] = blobBounds[index].Encapsulate(bounds);
            return;
        }
        blobByRoot[root] = blobBounds.Count;
        blobBounds.Add(bounds);
    }

    /// <summary>The world matrix to draw: the transform, or the rigid body's interpolated pose carried down to this part.</summary>
    private Matrix4x4 DrawnMatrix(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorld;
        var source = r.PoseSource;
        var carrier = r.PoseTransform;
        if (source is null || carrier is null || carrier.Object.IsDestroyed) return world;
        if (!ReferenceEquals(carrier, poseCarrier)) TakeCarrierPose(carrier, source);
        if (!poseDrawn) return world;
        if (carrier == r.Transform) return poseMatrix;
        return poseShiftValid ? world * poseShift : world;
    }

    /// <summary>
    /// The carrier's drawn pose, and the move from its transform to it, worked out once a pass for all of its parts
    /// (a car's dozens of parts each inverted the same matrix).
    /// </summary>
    private void TakeCarrierPose(Transform carrier, IRenderPose source)
    {
        poseCarrier = carrier;
        poseDrawn = source.TryGetRenderPose(out var position, out var rotation);
        if (!poseDrawn) return;
        poseMatrix = Matrix4x4.CreateScale(carrier.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        poseShiftValid = Matrix4x4.Invert(carrier.LocalToWorld, out var toCarrier);
        if (poseShiftValid) poseShift = toCarrier * poseMatrix;
    }

    private void CollectParticles()
    {
        var quads = List.ParticleList;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            var live = ps.Particles;
            for (int k = 0; k < live.Length; k++)
            {
                float life = live[k].Life01;
                quads.Add(new ParticleQuad(live[k].Position, live[k].StartSize * ps.SizeFactorAt(life), ps.ColorAt(life)));
            }
        }
    }

    private Vector3 ShadowFocusPoint()
    {
        if (ShadowTarget is { } target && !target.Object.IsDestroyed) return target.Position;
        var main = MainCamera;
        if (main is null) return Vector3.Zero;
        var t = main.Transform;
        return t.Position + t.Forward * ShadowFocusAhead;
    }
}
