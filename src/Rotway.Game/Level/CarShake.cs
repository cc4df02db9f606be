using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Shared;

namespace Rotway.Game.Level;

/// <summary>
/// Rocks the car's visible body when a zombie strikes: a roll to +5 degrees at once, then swings towards
/// -4, +3, -2, +1 and 0 at <see cref="speed"/> degrees per second of scaled time.
/// </summary>
public sealed partial class CarShake : Component
{
    /// <summary>The car's visible body, rolled about its local z axis.</summary>
    public Transform? carBody;

    /// <summary>Roll speed of the wobble, degrees per second (scaled time); must be above 0.</summary>
    public float speed = 100f;

    public bool shake;

    /// <summary>The roll angle the body is moving towards, degrees.</summary>
    public float a;

    /// <summary>Starts (or restarts) a wobble.</summary>
    public void Shake()
    {
        shake = true;
        a = 5f;
        if (carBody is not null)
        {
            var e = carBody.LocalEulerAngles;
            carBody.LocalEulerAngles = new Vector3(e.X, e.Y, 5f);
        }
        a = -(a - 1f);
    }

    protected override void OnUpdate()
    {
        if (!shake || carBody is null) return;
        var e = carBody.LocalEulerAngles;
        float z = VectorMath.MoveTowardsAngle(e.Z, a, speed * Time.Delta);
        carBody.LocalEulerAngles = new Vector3(e.X, e.Y, z);
        // Stored angles lie in [0, 360): a negative target is compared as target + 360.
        float target = a < 0f ? a + 360f : a;
        if (MathF.Abs(VectorMath.DeltaAngle(carBody.LocalEulerAngles.Z, target)) > 1e-3f) return;
        if (a == 0f) shake = false;
        a = a > 0f ? -(a - 1f) : -(a + 1f);
    }
}
