using System.Numerics;
using Raylib_cs;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Render;

/// <summary>
/// A real shadow map around <see cref="RenderList.ShadowFocus"/> (the car): the shadow casters' depth seen from
/// the sun into a 2048 square texture, then sampled with 3x3 filtering by a lit shader variant.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const int Size = 2048;

    /// <summary>Half the side of the square the map covers, metres.</summary>
    private const float HalfExtent = 40f;

    /// <summary>How far back towards the sun the light's eye sits, metres.</summary>
    private const float Back = 120f;

    private readonly LitProgram depth;
    private readonly int lightVpLocation;
    private readonly int texelLocation;
    private readonly int mapLocation;
    private RenderTexture2D target;
    private Matrix4x4 lightViewProjection;

    public ShadowMap()
    {
        Program = new LitProgram("#define SHADOW\n");
        depth = new LitProgram("#define UNLIT\n");
        lightVpLocation = Program.Location("lightVP");
        texelLocation = Program.Location("shadowTexel");
        mapLocation = Program.Location("shadowMap");
        // A depth texture that can be sampled (a render texture's depth is a renderbuffer, which cannot).
        target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = Size;
        target.Texture.Height = Size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
        target.Depth.Width = Size;
        target.Depth.Height = Size;
        target.Depth.Mipmaps = 1;
        target.Depth.Format = PixelFormat.UncompressedR32; // what LoadTextureDepth makes
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow map's framebuffer is incomplete on this GL.");
    }

    /// <summary>The lit shader that samples this map.</summary>
    public LitProgram Program { get; }

    /// <summary>Draws the casters' depth; returns the draw calls made.</summary>
    public int Render(RenderList list, MeshCache meshes)
    {
        var sun = list.Lights.Length > 0 ? list.Lights[0].Direction : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var up = MathF.Abs(sun.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = list.ShadowFocus - sun * Back;
        var view = Matrix4x4.CreateLookToLeftHanded(eye, sun, up);
        var projection = Raymath.MatrixOrtho(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, 1.0, Back * 2.0);
        var casters = ViewVolume.FromViewProjection(view * Matrix4x4.CreateOrthographicLeftHanded(2f * HalfExtent, 2f * HalfExtent, 1f, Back * 2f));

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        RaylibFrame.Begin3D(projection, view);
        lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        int calls = 0;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if ((item.Flags & RenderFlags.CastShadows) == 0 || (item.Flags & (RenderFlags.Transparent | RenderFlags.Unlit)) != 0) continue;
            if (!casters.Intersects(item.Mesh.Bounds.Transformed(item.World))) continue;
            Raylib.DrawMesh(meshes.Get(item.Mesh), depth.Material, RaylibFrame.Model(item.World));
            calls++;
        }
        RaylibFrame.End3D();
        Raylib.EndTextureMode();
        return calls;
    }

    /// <summary>Hands the map and the light's matrix to <see cref="Program"/> for the camera pass.</summary>
    public void Bind()
    {
        Raylib.SetShaderValueMatrix(Program.Shader, lightVpLocation, lightViewProjection);
        Raylib.SetShaderValue(Program.Shader, texelLocation, 1f / Size, ShaderUniformDataType.Float);
        Rlgl.EnableShader(Program.Shader.Id);
        int slot = 10; // past the material's own texture slots
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.SetUniform(mapLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        Program.Dispose();
        depth.Dispose();
    }
}
