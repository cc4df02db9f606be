using System.Numerics;
using Raylib_cs;
using Rotway.Engine.Rendering;
using EngineColor = Rotway.Engine.Core.Color;

namespace Rotway.Desktop.Render;

/// <summary>
/// The one place where the engine's frame meets Raylib's. The engine is left-handed (+X right, +Y up, +Z
/// ahead); OpenGL's eye space is right-handed and looks down -Z. Vertices, model matrices, lights and
/// particles all stay in engine coordinates, and the single mirror (Z to -Z) goes into the view matrix:
/// <c>glView = engineView * Scale(1, 1, -1)</c>. A mirror turns every winding around on screen, so our
/// outward faces (counter-clockwise by the right-hand rule in engine numbers) reach GL clockwise: what GL
/// calls the front face is our back face, and culling GL's front faces removes our back faces.
/// Raylib reads a System.Numerics matrix transposed (column vectors), hence every <c>Transpose</c> here.
/// </summary>
internal static class RaylibFrame
{
    // rlgl's cull-face values: 0 culls GL front faces, 1 culls GL back faces.
    private const int GlFront = 0;
    private const int GlBack = 1;

    /// <summary>Cull value that hides our back faces (normal drawing).</summary>
    public const int CullBackFaces = GlFront;

    /// <summary>Cull value that hides our front faces (the inside-out outline shell).</summary>
    public const int CullFrontFaces = GlBack;

    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine world matrix as Raylib's model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world);

    /// <summary>An engine view matrix as Raylib's (mirrored into GL's eye space).</summary>
    public static Matrix4x4 View(in Matrix4x4 engineView) => Matrix4x4.Transpose(engineView * mirrorZ);

    /// <summary>GL's perspective projection (clip depth -1..1), in Raylib's layout.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far) =>
        Raymath.MatrixPerspective(float.DegreesToRadians(fieldOfViewDegrees), aspect, near, far);

    /// <summary>Starts a 3D pass from <paramref name="camera"/>: Raylib's 2D projection is pushed and comes back in <see cref="End3D"/>.</summary>
    public static void Begin3D(in CameraView camera, float aspect) =>
        Begin3D(Projection(camera.FieldOfView, aspect, camera.Near, camera.Far), camera.View);

    /// <summary>Starts a 3D pass with a GL projection (Raylib layout) and an engine view matrix.</summary>
    public static void Begin3D(in Matrix4x4 glProjection, in Matrix4x4 engineView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(glProjection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(View(engineView));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBackFaces);
    }

    /// <summary>Ends a 3D pass and restores what Raylib's 2D drawing expects.</summary>
    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(GlBack); // Raylib's own 2D shapes are wound for its default
    }

    /// <summary>A linear 0..1 engine colour as Raylib's 8-bit one.</summary>
    public static Color ToColor(in EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
