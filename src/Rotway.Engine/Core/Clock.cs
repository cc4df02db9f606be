namespace Rotway.Engine.Core;

/// <summary>The time state of one engine context, advanced once per frame by the game loop.</summary>
internal sealed class Clock
{
    public float Scale = 1f;
    public float Delta;
    public float RealDelta;
    public double Now;
    public double RealNow;
    public double SceneLoadedAt;
    public long FrameCount;
    public float PhysicsAccumulator;
    public bool InPhysicsStep;

    /// <summary>Moves the clock by one frame of <paramref name="realSeconds"/> unscaled time.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        RealDelta = realSeconds;
        Delta = MathF.Min(realSeconds * Scale, Time.MaxDelta);
        Now += Delta;
        RealNow += realSeconds;
        FrameCount++;
    }
}
