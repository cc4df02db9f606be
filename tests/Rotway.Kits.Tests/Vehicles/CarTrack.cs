using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Physics;
using Rotway.Kits.Vehicles;

namespace Rotway.Kits.Tests.Vehicles;

/// <summary>A flat proving ground (top at y = 0) with one car at the origin facing +Z.</summary>
internal sealed class CarTrack : IDisposable
{
    private CarTrack(HeadlessHost host) => Host = host;

    /// <summary>Silent one-second loops standing in for the game's engine and skid sounds.</summary>
    public static readonly AudioClip EngineLoop = new("engine", new float[AudioClip.DefaultSampleRate]);

    /// <inheritdoc cref="EngineLoop"/>
    public static readonly AudioClip SkidLoop = new("skid", new float[AudioClip.DefaultSampleRate]);

    public HeadlessHost Host { get; }

    public CarController Car { get; private set; } = null!;

    /// <summary>A host at <paramref name="frameSeconds"/> a frame; <paramref name="extra"/> adds to the scene after the car;
    /// <paramref name="groundTop"/> lowers the proving ground under what <paramref name="extra"/> builds to drive on.</summary>
    public static CarTrack Create(float frameSeconds = 1f / 60f, CarStats? stats = null, Action<CarController>? extra = null, float groundTop = 0f)
    {
        CarController? car = null;
        var registry = new SceneRegistry().Add(0, "Track", _ =>
        {
            Ground(new Vector3(0f, groundTop - 0.5f, 0f), new Vector3(2000f, 1f, 2000f));
            var obj = new SceneObject("Car") { Tag = "Player", Layer = TestLayers.Car };
            car = obj.Add<CarController>();
            car.Stats = stats ?? CarStats.Saloon;
            car.EngineClip = EngineLoop;
            car.SkidClip = SkidLoop;
            extra?.Invoke(car);
        });
        var host = new HeadlessHost(registry, new HeadlessOptions { FrameSeconds = frameSeconds });
        return new CarTrack(host) { Car = car! };
    }

    /// <summary>A static box on the ground layer.</summary>
    public static BoxCollider Ground(Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var obj = new SceneObject("Ground") { Layer = TestLayers.Ground };
        obj.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    public Vector3 Position => Car.Transform.Position;

    /// <summary>Sets the player's driving axes.</summary>
    public void Axes(float horizontal, float vertical, float handbrake = 0f)
    {
        Host.Input.SetAxis("Horizontal", horizontal);
        Host.Input.SetAxis("Vertical", vertical);
        Host.Input.SetAxis("Handbrake", handbrake);
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.Advance(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="seconds"/> pass; returns the seconds taken, or −1.</summary>
    public float RunUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.Options.FrameSeconds);
        for (int i = 0; i <= frames; i++)
        {
            if (condition()) return i * Host.Options.FrameSeconds;
            Host.Step();
        }
        return -1f;
    }

    /// <summary>Degrees the car's up axis leans from the world's.</summary>
    public float TiltDegrees => float.RadiansToDegrees(MathF.Acos(Math.Clamp(Car.Transform.Up.Y, -1f, 1f)));

    public void Dispose() => Host.Dispose();
}
