/*
 * Cycles tweens between a free stack and a running list. Rent resets a pooled or new tween, Begin
 * lists it and shows its first state, and Update advances it. Ending or stopping a tween only
 * clears its Running flag; the next Update then unlists it and returns it to the stack.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Kits.Tween;

/// <summary>Advances running tweens each frame, in scaled time unless a tween asked for real time; recycles ended ones.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> running = new(32);
    private readonly Stack<Tween> free = new(32);

    public static TweenSystem Current => EngineContext.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens in progress.</summary>
    public int RunningCount => running.Count;

    internal Tween Rent(TweenKind kind, RectTransform? rect, Graphic? graphic, Vector2 from, Vector2 to, float seconds)
    {
        var t = free.Count > 0 ? free.Pop() : new Tween();
        t.Kind = kind;
        t.Rect = rect;
        t.Graphic = graphic;
        t.From = from;
        t.To = to;
        t.Duration = MathF.Max(0f, seconds);
        t.Elapsed = 0f;
        t.RealTime = false;
        t.Running = false;
        return t;
    }

    internal void Begin(Tween tween)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var other = running[i];
            // The flag alone is enough: Update skips the loser's Apply and recycles it.
            if (other != tween && other.Kind == tween.Kind && SameTarget(other, tween)) other.Running = false;
        }
        // Read at start, not at rent, so a fade replacing another at alpha 0.4 continues from 0.4.
        if (tween.Kind == TweenKind.Fade && tween.Graphic is not null) tween.StartAlpha = tween.Graphic.Color.A;
        tween.Running = true;
        if (!running.Contains(tween)) running.Add(tween);
        // A zero duration jumps straight to the end state.
        tween.Apply(tween.Duration <= 0f ? 1f : 0f);
    }

    private static bool SameTarget(Tween a, Tween b) =>
        a.Kind == TweenKind.Move ? a.Rect == b.Rect : a.Graphic == b.Graphic;

    protected override void Update()
    {
        float scaled = Time.Delta, real = Time.RealDelta;
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var t = running[i];
            if (t.Running)
            {
                t.Elapsed += t.RealTime ? real : scaled;
                // 0.2 s into a 0.5 s tween gives 0.4; the zero check avoids dividing by zero.
                float progress = t.Duration <= 0f ? 1f : MathF.Min(1f, t.Elapsed / t.Duration);
                t.Apply(progress);
                if (progress >= 1f) t.Running = false;
            }
            if (t.Running) continue;
            running.RemoveAt(i);
            // Cleared so the pool does not keep UI objects reachable.
            t.Rect = null;
            t.Graphic = null;
            free.Push(t);
        }
    }

    protected override void Reset()
    {
        running.Clear();
        free.Clear();
    }
}
