using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Flow;

/// <summary>
/// Pulses a button (to just over 1.15, whether or not it can be pressed) and sweeps a highlight across it
/// diagonally from (−<see cref="point"/>, −<see cref="point"/>), resting about 2 s of real time between sweeps.
/// Real time throughout, the pulse and sweep steps capped at <see cref="ButtonScale.MaxStep"/> a frame.
/// </summary>
public sealed class ButtonScaleSpark : Component
{
    /// <summary>The button's own rect transform; found when first enabled.</summary>
    public RectTransform? rt;

    /// <summary>The highlight that sweeps across the button; optional.</summary>
    public RectTransform? spark;

    /// <summary>Scale change per second of real time.</summary>
    public float speedScale = 1f;

    /// <summary>Sweep speed factor: reference pixels per second along each axis.</summary>
    public float speedSpark = 100f;

    /// <summary>The sweep runs from (−point, −point) until its x reaches point, reference pixels.</summary>
    public float point = 50f;

    /// <summary>True while shrinking.</summary>
    public bool down;

    /// <summary>Set at the end of the first frame: nothing moves before.</summary>
    public bool init;

    /// <summary>Rest timer between sweeps, real seconds.</summary>
    public float t;

    /// <summary>Sweep direction.</summary>
    public Vector3 loc = new(1f, 1f, 0f);

    protected override void OnStart()
    {
        rt = Object.Get<RectTransform>();
        if (spark is not null) spark.AnchoredPosition = new Vector2(-point, -point);
        init = false;
        down = false;
        StartSequence(Wait());
    }

    /// <summary>Waits until the end of the current frame, then lets the effect run.</summary>
    public IEnumerator<Wait> Wait()
    {
        yield return Engine.Core.Wait.EndOfFrame;
        init = true;
    }

    protected override void OnUpdate()
    {
        if (!init) return;
        float dt = MathF.Min(Time.RealDelta, ButtonScale.MaxStep);
        if (rt is not null) rt.LocalScale = Pulse.Step(rt.LocalScale, ref down, speedScale, 1.15, Time.RealDelta);
        if (spark is null) return;
        if (spark.AnchoredPosition.X < point)
        {
            var move = loc * speedSpark * dt;
            spark.AnchoredPosition += new Vector2(move.X, move.Y);
        }
        else if (t < 2f) t += Time.RealDelta;
        else
        {
            t = 0f;
            spark.AnchoredPosition = new Vector2(-point, -point);
        }
    }
}
