using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Desktop.TestScene;

/// <summary>A chase-style camera that circles its target slowly, a little above and behind, looking at it.</summary>
internal sealed class OrbitingCamera : Component
{
    public Transform? Target;

    /// <summary>Degrees of yaw per second (scaled time).</summary>
    public float Speed = 12f;

    public float Distance = 10f;

    public float Height = 4f;

    private float yaw = 200f;

    protected override void OnAfterUpdate()
    {
        if (Target is null) return;
        yaw = (yaw + Speed * Time.Delta) % 360f;
        float a = float.DegreesToRadians(yaw);
        var focus = Target.Position + new Vector3(0f, 0.8f, 0f);
        var eye = focus + new Vector3(MathF.Sin(a) * Distance, Height, MathF.Cos(a) * Distance);
        Transform.Position = eye;
        Transform.Rotation = LookRotation(focus - eye);
    }

    /// <summary>The rotation whose +Z points along <paramref name="direction"/> with +Y as near up as it can be.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        float yawAngle = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yawAngle, pitch, 0f);
    }
}
