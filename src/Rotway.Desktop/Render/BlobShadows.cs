using System.Numerics;
using Raylib_cs;
using Rotway.Engine.Rendering;
using EngineColor = Rotway.Engine.Core.Color;
using EngineMesh = Rotway.Engine.Rendering.Mesh;

namespace Rotway.Desktop.Render;

/// <summary>
/// The default shadows: a soft dark disc under each moving object, drawn unlit and blended without writing
/// depth. Costs one small draw per object, where a shadow map costs a second pass over the scene.
/// </summary>
internal sealed unsafe class BlobShadows
{
    private const int Segments = 20;

    private readonly MeshCache meshes;
    private readonly EngineMesh disc = MakeDisc();

    public BlobShadows(MeshCache meshes) => this.meshes = meshes;

    /// <summary>Draws <paramref name="blobs"/> with <paramref name="unlit"/>; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<ShadowBlob> blobs, LitProgram unlit)
    {
        if (blobs.Length == 0) return 0;
        var gpu = meshes.Get(disc);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blobs.Length; i++)
        {
            ref readonly var b = ref blobs[i];
            var world = Matrix4x4.CreateScale(b.Radii.X, 1f, b.Radii.Y) * Matrix4x4.CreateTranslation(b.Center);
            unlit.Material.Maps[0].Color = new Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(b.Strength, 0f, 1f) * 255f));
            Raylib.DrawMesh(gpu, unlit.Material, RaylibFrame.Model(world));
        }
        Rlgl.EnableDepthMask();
        return blobs.Length;
    }

    /// <summary>A unit disc facing up: opaque black at the centre fading to clear at the rim.</summary>
    private static EngineMesh MakeDisc()
    {
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, EngineColor.Black);
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            b.AddVertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), Vector3.UnitY, EngineColor.Clear);
        }
        for (int i = 0; i < Segments; i++) b.AddTriangle(centre, 1 + (i + 1) % Segments, 1 + i);
        return b.ToMesh("shadow blob");
    }
}
