using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Content.Templates;
using Rotway.Game.Shared;
using Rotway.Kits.Vehicles;

namespace Rotway.Bench.Car;

/// <summary>
/// The mid-range car on a flat proving ground through the headless host at 60 frames a second: acceleration,
/// top speed, body roll in a hard slalom and at full lock, braking from 30 m/s, and the cost of a frame.
/// </summary>
internal static class CarBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Console.WriteLine($"car.time_to_25_s: {TimeTo25():F2}");
        Console.WriteLine($"car.top_speed_ms: {TopSpeed():F2}");
        Console.WriteLine($"car.max_roll_deg: {MaxRoll():F2}");
        Console.WriteLine($"car.brake_30_to_0_m: {BrakeFrom30():F2}");
        var (median, alloc) = FrameCost();
        Console.WriteLine($"car.frame_us: {median:F1}");
        Console.WriteLine($"car.frame_alloc_bytes: {alloc}");
    }

    private static float TimeTo25()
    {
        using var track = new Track();
        track.Settle();
        track.Axes(0f, 1f);
        return track.Until(() => track.Car.Speed >= 25f, 30f);
    }

    private static float TopSpeed()
    {
        using var track = new Track();
        track.Settle();
        track.Axes(0f, 1f);
        float top = 0f;
        track.Until(() => { top = MathF.Max(top, track.Car.Speed); return false; }, 60f);
        return top;
    }

    /// <summary>The worst lean of the body (degrees) in a slalom at 25 m/s, then a full-lock turn at the same speed.</summary>
    private static float MaxRoll()
    {
        using var track = new Track();
        track.Settle();
        track.Axes(0f, 1f);
        track.Until(() => track.Car.Speed >= 25f, 30f);
        float worst = 0f;
        for (int gate = 0; gate < 8; gate++)
        {
            track.Axes(gate % 2 == 0 ? 1f : -1f, 0.6f);
            track.Until(() => { worst = MathF.Max(worst, track.RollDegrees); return false; }, 1.2f);
        }
        track.Axes(0f, 1f);
        track.Until(() => track.Car.Speed >= 25f, 30f);
        track.Axes(1f, 0.6f);
        track.Until(() => { worst = MathF.Max(worst, track.RollDegrees); return false; }, 6f);
        return worst;
    }

    private static float BrakeFrom30()
    {
        using var track = new Track();
        track.Settle();
        track.Axes(0f, 1f);
        track.Until(() => track.Car.Speed >= 30f, 30f);
        var from = track.Car.Transform.Position;
        track.Axes(0f, -1f);
        track.Until(() => track.Car.Speed < 0.5f, 30f);
        track.Axes(0f, 0f);
        track.Until(() => track.Car.Body.Velocity.Length() < 0.01f, 5f);
        return Vector3.Distance(from, track.Car.Transform.Position);
    }

    /// <summary>Median frame and steady allocation of the autopilot driving a winding road at speed, the camera rig following.</summary>
    private static (double MedianUs, long AllocBytes) FrameCost()
    {
        using var track = new Track(withCamera: true);
        var road = new List<Vector3>();
        for (float z = 0f; z < 1900f; z += 4f) road.Add(new Vector3(12f * MathF.Sin(z / 60f), 0f, z));
        var pilot = track.Car.Object.Add<Autopilot>();
        pilot.TargetSpeed = 24f;
        pilot.ObstacleMask = Layers.PilotObstacles;
        pilot.GroundMask = Layers.PilotGround;
        pilot.FireMask = Layers.PilotTargets;
        pilot.FireTag = Tags.Human;
        pilot.SetPath(road);
        var (median, _, alloc) = Measure.Frames(track.Host.Step, warmup: 600, frames: 3000);
        if (pilot.Finished) Console.Error.WriteLine("car bench: the road ran out while measuring");
        return (median, alloc);
    }

    /// <summary>A 4 km square of flat ground (top at y = 0) and the mid-range car at the origin facing +Z.</summary>
    private sealed class Track : IDisposable
    {
        public Track(bool withCamera = false)
        {
            CarController? car = null;
            var registry = new SceneRegistry().Add(0, "CarBench", _ =>
            {
                var ground = new SceneObject("Ground") { Layer = Layers.Ground };
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.Add<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
                var obj = new SceneObject("Car") { Tag = "Player", Layer = Layers.Player };
                car = obj.Add<CarController>();
                car.Stats = CarStats.Saloon;
                car.GroundMask = Layers.CarGround;
                car.EngineClip = StarterClips.Get(StarterSounds.EngineLoop);
                car.SkidClip = StarterClips.Get(StarterSounds.TyreSkid);
                if (!withCamera) return;
                var rig = new SceneObject("CameraRig").Add<CameraRig>();
                rig.CollisionMask = Layers.CameraBlockers;
                rig.PlayerCar = obj.Transform;
            });
            Host = new HeadlessHost(registry, new HeadlessOptions { FrameSeconds = Frame });
            Car = car!;
        }

        public HeadlessHost Host { get; }

        public CarController Car { get; }

        /// <summary>Lean of the body about its forward axis, degrees.</summary>
        public float RollDegrees => float.RadiansToDegrees(MathF.Abs(MathF.Asin(Math.Clamp(Car.Transform.Right.Y, -1f, 1f))));

        public void Settle() => Until(() => false, 1f);

        public void Axes(float horizontal, float vertical)
        {
            Host.Input.SetAxis("Horizontal", horizontal);
            Host.Input.SetAxis("Vertical", vertical);
        }

        /// <summary>Steps frames until <paramref name="done"/> or <paramref name="seconds"/>; returns the seconds it took.</summary>
        public float Until(Func<bool> done, float seconds)
        {
            int frames = (int)MathF.Ceiling(seconds / Frame);
            for (int i = 0; i < frames; i++)
            {
                if (done()) return i * Frame;
                Host.Step();
            }
            return seconds;
        }

        public void Dispose() => Host.Dispose();
    }
}
