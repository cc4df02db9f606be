using Rotway.Engine.Core;

namespace Rotway.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> once per frame, after the components' OnAfterUpdate, by the
/// frame's scaled time: pose, root motion, events, in the order the animators were enabled. Animators register
/// themselves when enabled and leave when disabled.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    /// <inheritdoc/>
    public override string StatsName => "animation";

    private readonly List<Animator?> animators = new(64);
    private int holes;
    private bool advancing;

    /// <summary>Animators currently enabled in active objects.</summary>
    public int Count => animators.Count - holes;

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        animator.SystemSlot = animators.Count;
        animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int slot = animator.SystemSlot;
        if (slot < 0) return;
        // Leave a hole: a handler may disable an animator while the frame's pass is running.
        animators[slot] = null;
        animator.SystemSlot = -1;
        holes++;
        if (!advancing) Compact();
    }

    protected override void AfterUpdate()
    {
        float dt = Time.Delta;
        advancing = true;
        try
        {
            int count = animators.Count; // animators enabled during the pass start next frame
            for (int i = 0; i < count; i++)
            {
                var animator = animators[i];
                if (animator is null) continue;
                try { animator.Advance(dt); }
                catch (Exception e) { Context.Report(e, animator); }
            }
        }
        finally
        {
            advancing = false;
        }
        Compact();
    }

    protected override void Reset()
    {
        for (int i = 0; i < animators.Count; i++)
        {
            if (animators[i] is { } a) a.SystemSlot = -1;
        }
        animators.Clear();
        holes = 0;
    }

    private void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < animators.Count; read++)
        {
            var a = animators[read];
            if (a is null) continue;
            a.SystemSlot = write;
            animators[write++] = a;
        }
        animators.RemoveRange(write, animators.Count - write);
        holes = 0;
    }
}
