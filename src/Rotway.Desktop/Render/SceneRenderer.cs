using Raylib_cs;
using Rotway.Desktop.Settings;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Render;

/// <summary>
/// Draws the engine's <see cref="RenderList"/>: every camera in depth order, clearing to its background; opaque
/// items lit, then unlit, then the outlines as inside-out shells in one pass, shadow blobs or the shadow map, transparent items,
/// then particles. Items are culled by the engine's visibility (each carries the cameras that see it).
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Outline push as a fraction of the camera distance: about 2 px at a 60 degree view on 720 lines.</summary>
    private const float OutlineWidth = 0.0028f;

    private static readonly Color outlineColor = new(16, 16, 22, 255);

    private readonly MeshCache meshes = new();
    private readonly LitProgram lit = new("");
    private readonly LitProgram unlit = new("#define UNLIT\n");
    private readonly LitProgram outline = new("#define UNLIT\n#define OUTLINE\n");
    private readonly ParticleDrawer particles = new();
    private readonly BlobShadows blobs;
    private ShadowMap? shadowMap;

    public SceneRenderer(ShadowQuality shadows)
    {
        Shadows = shadows;
        blobs = new BlobShadows(particles.Soft);
    }

    public ShadowQuality Shadows { get; set; }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Puts <paramref name="mesh"/> on the GPU now rather than in the first frame that draws it.</summary>
    public void Upload(Rotway.Engine.Rendering.Mesh mesh) => meshes.Get(mesh);

    /// <summary>Draws every camera of <paramref name="list"/> into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(RenderList list, int width, int height)
    {
        DrawCalls = 0;
        // Scenery the engine replaced goes at once: waiting for its meshes to be collected would hold a whole
        // level's buffers through the next level's build (the old chunks live long enough to be rarely collected).
        foreach (var released in list.ReleasedMeshes) meshes.Release(released);
        float aspect = height > 0 ? width / (float)height : 1f;
        var cameras = list.Cameras;
        if (cameras.Length == 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        bool mapShadows = Shadows == ShadowQuality.Map;
        if (mapShadows)
        {
            shadowMap ??= new ShadowMap();
            DrawCalls += shadowMap.Render(list, meshes);
        }
        for (int c = 0; c < cameras.Length; c++)
        {
            ref readonly var camera = ref cameras[c];
            if (camera.ClearsBackground)
            {
                Raylib.ClearBackground(RaylibFrame.ToColor(camera.Background));
            }
            else
            {
                // Depth only: this camera draws over the picture of the cameras before it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            RaylibFrame.Begin3D(camera, aspect);
            var main = mapShadows ? shadowMap!.Program : lit;
            main.SetFrame(list, camera, 0f);
            if (mapShadows) shadowMap!.Bind();
            unlit.SetFrame(list, camera, 0f);
            outline.SetFrame(list, camera, OutlineWidth);
            DrawOpaque(list, camera.Bit, main);
            if (Shadows == ShadowQuality.Blob) DrawCalls += blobs.Draw(list.ShadowBlobs);
            DrawTransparent(list, camera.Bit);
            particles.Draw(list.Particles, camera);
            RaylibFrame.End3D();
        }
        meshes.EndFrame();
    }

    private void DrawOpaque(RenderList list, uint bit, LitProgram main)
    {
        // Grouped by program (lit, unlit, then every outline shell in one pass): on a software GL, switching
        // program and cull face between neighbouring draws costs more than the draws. Depth testing makes the
        // picture the same in any order.
        DrawCalls += DrawOpaqueWith(list.Items, bit, main, RenderFlags.None);
        DrawCalls += DrawOpaqueWith(list.Items, bit, unlit, RenderFlags.Unlit);
        DrawCalls += DrawShells(list.Items, bit);
    }

    /// <summary>Draws the opaque items whose <see cref="RenderFlags.Unlit"/> flag is <paramref name="unlitFlag"/>.</summary>
    private int DrawOpaqueWith(ReadOnlySpan<DrawItem> items, uint bit, LitProgram program, RenderFlags unlitFlag)
    {
        int calls = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if ((item.CameraMask & bit) == 0 || (item.Flags & (RenderFlags.Transparent | RenderFlags.Unlit)) != unlitFlag) continue;
            program.Material.Maps[0].Color = RaylibFrame.ToColor(item.Color);
            Raylib.DrawMesh(meshes.Get(item.Mesh), program.Material, RaylibFrame.Model(item.World));
            calls++;
        }
        return calls;
    }

    /// <summary>The inside-out outline shells of every outlined opaque item, after all of them are in the depth buffer.</summary>
    private int DrawShells(ReadOnlySpan<DrawItem> items, uint bit)
    {
        int calls = 0;
        outline.Material.Maps[0].Color = outlineColor;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if ((item.CameraMask & bit) == 0 || (item.Flags & (RenderFlags.Transparent | RenderFlags.Outline)) != RenderFlags.Outline) continue;
            if (calls == 0) Rlgl.SetCullFace(RaylibFrame.CullFrontFaces);
            Raylib.DrawMesh(meshes.Get(item.Mesh), outline.Material, RaylibFrame.Model(item.World));
            calls++;
        }
        if (calls > 0) Rlgl.SetCullFace(RaylibFrame.CullBackFaces);
        return calls;
    }

    private void DrawTransparent(RenderList list, uint bit)
    {
        var items = list.Items;
        bool any = false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if ((item.CameraMask & bit) == 0 || (item.Flags & RenderFlags.Transparent) == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            var program = (item.Flags & RenderFlags.Unlit) != 0 ? unlit : lit;
            program.Material.Maps[0].Color = RaylibFrame.ToColor(item.Color);
            Raylib.DrawMesh(meshes.Get(item.Mesh), program.Material, RaylibFrame.Model(item.World));
            DrawCalls++;
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    public void Dispose()
    {
        shadowMap?.Dispose();
        particles.Dispose();
        lit.Dispose();
        unlit.Dispose();
        outline.Dispose();
        meshes.Dispose();
    }
}
