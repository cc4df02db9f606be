using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform: looks along the transform's +Z with its +Y up. Screen
/// points are window pixels with the origin at the top left and y growing down, like the pointer's.
/// Enabled cameras draw in <see cref="Depth"/> order (lowest first), each clearing to its background first.
/// </summary>
public sealed class Camera : Component
{
    private RenderSystem? system;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance, metres.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clip distance, metres.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>What the camera clears to before it draws.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>False for a camera drawn over another one's picture (it clears only depth).</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Draw order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", or else the first enabled one; null when none is.</summary>
    public static Camera? Main => EngineContext.Current.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>Width over height of the host's window (see <see cref="RenderSystem.ScreenSize"/>).</summary>
    public float Aspect
    {
        get
        {
            var size = Screen;
            return size.Y > 0f ? size.X / size.Y : 1f;
        }
    }

    private Vector2 Screen => (system ?? EngineContext.Current.GetSystem<RenderSystem>()).ScreenSize;

    /// <summary>World to view space (left-handed: +X right, +Y up, +Z ahead), scale ignored.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>View to clip space, depth 0 at <see cref="Near"/> and 1 at <see cref="Far"/>.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float fov = float.DegreesToRadians(Math.Clamp(FieldOfView, 1f, 179f));
            float near = MathF.Max(1e-3f, Near);
            float far = MathF.Max(near + 1e-3f, Far);
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Aspect, near, far);
        }
    }

    /// <summary>The current view volume in world space; recomputed from the transform on each call.</summary>
    public ViewVolume ViewVolume => ViewVolume.FromViewProjection(ViewMatrix * ProjectionMatrix);

    /// <summary>True when <paramref name="bounds"/> is at least partly inside the view volume (enabled or not).</summary>
    public bool TestBounds(Bounds bounds) => ViewVolume.Intersects(bounds);

    /// <summary>
    /// Where <paramref name="world"/> lands on screen: x and y in window pixels (origin top left), z its distance
    /// in metres in front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN, float.NaN, view.Z);
        var size = Screen;
        float ndcX = clip.X / clip.W;
        float ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, view.Z);
    }

    /// <summary>The ray from the camera through window pixel <paramref name="screen"/> (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = Screen;
        float ndcX = size.X > 0f ? screen.X / size.X * 2f - 1f : 0f;
        float ndcY = size.Y > 0f ? 1f - screen.Y / size.Y * 2f : 0f;
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var t = Transform;
        var direction = Vector3.Normalize(t.Right * local.X + t.Up * local.Y + t.Forward * local.Z);
        return new Ray(t.Position, direction);
    }

    protected override void OnEnable()
    {
        system = EngineContext.Current.GetSystem<RenderSystem>();
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);
}
