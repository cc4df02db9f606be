/*
 * Moves an object to and fro by keeping one distance over the round trip and turning it into a
 * point on the path each update.
 */
using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Desktop.TestScene;

/// <summary>Drives its object back and forth along a polyline at a steady speed, facing where it goes.</summary>
internal sealed class RoadCruiser : Component
{
    public Vector3[] Path = Array.Empty<Vector3>();

    /// <summary>Metres per second (scaled time).</summary>
    public float Speed = 6f;

    private float travelled;
    private float length;

    protected override void OnStart()
    {
        // Measured once, so Path must be filled before the start and left alone afterwards.
        for (int i = 0; i + 1 < Path.Length; i++) length += Vector3.Distance(Path[i], Path[i + 1]);
    }

    protected override void OnUpdate()
    {
        if (Path.Length < 2 || length <= 0f) return;
        // The cycle is there and back: with length 100, travelled 150 gives along 50, heading
        // back.
        travelled = (travelled + Speed * Time.Delta) % (2f * length);
        float along = travelled <= length ? travelled : 2f * length - travelled; // there and back
        bool back = travelled > length;
        for (int i = 0; i + 1 < Path.Length; i++)
        {
            float segment = Vector3.Distance(Path[i], Path[i + 1]);
            // The last segment takes whatever remains, and the Min below stops rounding from
            // overshooting its end.
            if (along > segment && i + 2 < Path.Length)
            {
                along -= segment;
                continue;
            }
            var dir = Vector3.Normalize(Path[i + 1] - Path[i]);
            Transform.Position = Path[i] + dir * MathF.Min(along, segment);
            Transform.Rotation = OrbitingCamera.LookRotation(back ? -dir : dir);
            return;
        }
    }
}
