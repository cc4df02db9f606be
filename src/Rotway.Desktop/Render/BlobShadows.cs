using Raylib_cs;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Render;

/// <summary>
/// The default shadows: a soft dark ellipse on the ground under each moving object, all of them in one batched
/// draw (flat quads with the soft round texture), blended without writing depth. A shadow map costs a second
/// pass over the scene instead.
/// </summary>
internal sealed class BlobShadows
{
    private readonly Texture2D soft;

    public BlobShadows(Texture2D soft) => this.soft = soft;

    /// <summary>Draws <paramref name="blobs"/>; returns the draw calls made.</summary>
    public int Draw(ReadOnlySpan<ShadowBlob> blobs)
    {
        if (blobs.Length == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < blobs.Length; i++)
        {
            ref readonly var b = ref blobs[i];
            float x0 = b.Center.X - b.Radii.X, x1 = b.Center.X + b.Radii.X;
            float z0 = b.Center.Z - b.Radii.Y, z1 = b.Center.Z + b.Radii.Y;
            float y = b.Center.Y;
            Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(b.Strength, 0f, 1f) * 255f));
            Corner(x0, y, z0, 0f, 0f);
            Corner(x1, y, z0, 1f, 0f);
            Corner(x1, y, z1, 1f, 1f);
            Corner(x0, y, z1, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return 1;
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }
}
