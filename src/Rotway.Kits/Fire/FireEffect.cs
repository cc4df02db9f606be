using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Kits.Fire;

/// <summary>
/// A fire effect: flames (and smoke) from particle systems on its object and children, for
/// <see cref="Duration"/> scaled seconds (endless above <see cref="EndlessAbove"/>), then it dies down and its
/// object is destroyed. A positive <see cref="StartForce"/> makes it explode where it starts.
/// </summary>
public class FireEffect : Component
{
    /// <summary>Durations above this many seconds never end by themselves.</summary>
    public const float EndlessAbove = 10000f;

    /// <summary>Seconds the fire burns (scaled time).</summary>
    public float Duration = 4f;

    /// <summary>Blast at the start: radius metres, impulse newton-seconds (0: none).</summary>
    public float StartRadius, StartForce;

    /// <summary>Layers a blast reaches.</summary>
    public int ExplosionMask = ~0;

    /// <summary>Scaled seconds the flames take to die down once stopped.</summary>
    public float FadeSeconds = 1.2f;

    private readonly List<ParticleSystem> flames = new(4);
    private float burned;
    private bool stopping;

    /// <summary>True when the fire never ends by itself.</summary>
    public bool IsEndless => Duration > EndlessAbove;

    /// <summary>True once stopped (or burned out) and dying down.</summary>
    public bool IsStopping => stopping;

    /// <summary>Stops feeding the flames; the effect dies down and removes itself.</summary>
    public void Stop()
    {
        if (stopping) return;
        stopping = true;
        burned = 0f;
        for (int i = 0; i < flames.Count; i++) flames[i].Stop();
    }

    protected override void OnStart()
    {
        Object.GetAll(flames, inChildren: true);
        if (StartForce > 0f && StartRadius > 0f) FireExplosion.Explode(Transform.Position, StartRadius, StartForce, ExplosionMask);
    }

    protected override void OnUpdate()
    {
        burned += Time.Delta;
        if (!stopping)
        {
            if (!IsEndless && burned >= Duration) Stop();
            return;
        }
        if (burned >= FadeSeconds) Destroy(Object);
    }
}
