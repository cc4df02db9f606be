namespace Rotway.Engine.Animation;

/// <summary>A one-shot movement in progress (a roar, a strike): its clock and a smooth weight to blend it in and out.</summary>
public struct PoseAction
{
    /// <summary>Animation seconds since the start.</summary>
    public float Elapsed;

    /// <summary>Length, animation seconds.</summary>
    public float Duration;

    public bool Playing;

    /// <summary>0 at the start, 1 at the end.</summary>
    public readonly float Progress => Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;

    public void Start(float duration)
    {
        Duration = duration;
        Elapsed = 0f;
        Playing = true;
    }

    public void Stop()
    {
        Playing = false;
        Elapsed = 0f;
    }

    /// <summary>Moves the clock on; the action stops once its duration has passed.</summary>
    public void Advance(float deltaTime)
    {
        if (!Playing) return;
        Elapsed += deltaTime;
        if (Elapsed >= Duration) Stop();
    }

    /// <summary>0..1: eased in over <paramref name="fadeIn"/> seconds, held, eased out over the last <paramref name="fadeOut"/> seconds; 0 when not playing.</summary>
    public readonly float Weight(float fadeIn, float fadeOut)
    {
        if (!Playing) return 0f;
        float rise = fadeIn > 0f ? PoseMath.Smooth(Elapsed / fadeIn) : 1f;
        float fall = fadeOut > 0f ? PoseMath.Smooth((Duration - Elapsed) / fadeOut) : 1f;
        return MathF.Min(rise, fall);
    }
}
