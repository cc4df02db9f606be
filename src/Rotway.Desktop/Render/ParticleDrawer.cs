using System.Numerics;
using Raylib_cs;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Render;

/// <summary>Draws particle quads facing the camera, soft-edged, blended, without writing depth (so they never hide each other).</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D soft;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.1f, Color.White, Color.Blank);
        soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    /// <summary>The soft round texture (white, alpha fading to the rim), shared with the shadow blobs.</summary>
    public Texture2D Soft => soft;

    public void Draw(ReadOnlySpan<ParticleQuad> quads, in CameraView camera)
    {
        if (quads.Length == 0) return;
        // Camera axes in engine numbers; the mirror into GL's frame is already in the view matrix.
        var right = Vector3.Normalize(Vector3.Cross(camera.Up, camera.Forward));
        var up = Vector3.Cross(camera.Forward, right);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var r = right * (q.Size * 0.5f);
            var u = up * (q.Size * 0.5f);
            var c = RaylibFrame.ToColor(q.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(q.Position - r - u, 0f, 1f);
            Vertex(q.Position + r - u, 1f, 1f);
            Vertex(q.Position + r + u, 1f, 0f);
            Vertex(q.Position - r + u, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(soft);
}
