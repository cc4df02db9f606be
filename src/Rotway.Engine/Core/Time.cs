namespace Rotway.Engine.Core;

/// <summary>
/// Game time of the current engine context. Every value comes from the host's injected clock;
/// nothing here reads the wall clock.
/// </summary>
public static class Time
{
    /// <summary>Length of one fixed physics step, seconds. Jitter2 is stable at this step or smaller.</summary>
    public const float PhysicsStep = 1f / 60f;

    /// <summary>The most scaled time one frame may carry, seconds: a stall never explodes the physics.</summary>
    public const float MaxDelta = 0.1f;

    private static Clock Clock => EngineContext.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step), capped at <see cref="MaxDelta"/>.</summary>
    public static float Delta => Clock.InPhysicsStep ? PhysicsStep * (Clock.Scale > 0f ? 1f : 0f) : Clock.Delta;

    /// <summary>Unscaled seconds of this frame, as the host measured them.</summary>
    public static float RealDelta => Clock.RealDelta;

    /// <summary>Time scale: 1 in live play, 0 frozen. Scaled waits and physics stand still at 0.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since the context started.</summary>
    public static double Now => Clock.Now;

    /// <summary>Unscaled seconds since the context started.</summary>
    public static double RealNow => Clock.RealNow;

    /// <summary>Unscaled seconds since start-up.</summary>
    public static float SinceStartup => (float)Clock.RealNow;

    /// <summary>Scaled seconds since the active scene was activated.</summary>
    public static float SinceSceneLoad => (float)(Clock.Now - Clock.SceneLoadedAt);

    /// <summary>Frames run since the context started (the first frame is 1).</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>How far scaled time has moved past the last physics step, 0..1, for interpolated drawing.</summary>
    public static float PhysicsAlpha => Clock.PhysicsAccumulator / PhysicsStep;
}
