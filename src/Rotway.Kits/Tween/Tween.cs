using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Kits.Tween;

/// <summary>
/// One UI animation: a move of a rect transform's centre between two window-pixel points, or a fade of a
/// graphic's alpha to 0. Made by <see cref="Move"/> or <see cref="FadeOut"/>, then <see cref="Start"/>ed. Tweens
/// are pooled: a handle is valid until its tween ends.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal RectTransform? Rect;
    internal Graphic? Graphic;
    internal Vector2 From, To;
    internal float StartAlpha;
    internal float Duration;
    internal float Elapsed;
    internal bool RealTime;
    internal bool Running;

    /// <summary>True from <see cref="Start"/> until it ends or a newer tween of its kind takes its target.</summary>
    public bool IsRunning => Running;

    /// <summary>A move of <paramref name="target"/>'s centre from <paramref name="from"/> to <paramref name="to"/> (window pixels) over <paramref name="seconds"/>.</summary>
    public static Tween Move(RectTransform target, Vector2 from, Vector2 to, float seconds) =>
        TweenSystem.Current.Rent(TweenKind.Move, target, null, from, to, seconds);

    /// <summary>A fade of <paramref name="target"/>'s alpha from its current value to 0 over <paramref name="seconds"/>.</summary>
    public static Tween FadeOut(Graphic target, float seconds) =>
        TweenSystem.Current.Rent(TweenKind.Fade, target.Object.Get<RectTransform>(), target, default, default, seconds);

    /// <summary>The centre of <paramref name="rect"/> in window pixels, as moves use it.</summary>
    public static Vector2 Center(RectTransform rect)
    {
        var r = rect.Rect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Runs in real time, so it moves while the game is frozen.</summary>
    public Tween IgnoreTimeScale()
    {
        RealTime = true;
        return this;
    }

    /// <summary>Starts it; a running tween of the same kind on the same target stops (the newest wins).</summary>
    public Tween Start()
    {
        TweenSystem.Current.Begin(this);
        return this;
    }

    /// <summary>Stops it where it is.</summary>
    public void Stop() => Running = false;

    internal void Apply(float t)
    {
        // Ease out: fast start, gentle arrival.
        float eased = 1f - (1f - t) * (1f - t);
        if (Kind == TweenKind.Move && Rect is not null && !Rect.IsDestroyed)
        {
            var wanted = Vector2.Lerp(From, To, eased);
            var scale = EngineContext.Current.GetSystem<UiSystem>().Scale;
            var offset = (wanted - Center(Rect)) / (scale > 0f ? scale : 1f);
            Rect.AnchoredPosition += offset;
        }
        else if (Kind == TweenKind.Fade && Graphic is not null && !Graphic.IsDestroyed)
        {
            var c = Graphic.Color;
            Graphic.Color = c with { A = StartAlpha * (1f - t) };
        }
    }
}
