using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// Something a canvas draws, laid out by its object's <see cref="RectTransform"/>. The colour drawn is
/// <see cref="Color"/>, times the tint of a control that targets it, with alpha further multiplied by
/// <see cref="FadeAlpha"/> and the canvas groups above it. Fully transparent graphics are left out of the draw
/// list but still take touches when they are raycast targets (an invisible touch area).
/// </summary>
public abstract class Graphic : Component
{
    private const float FadeEndTolerance = 1e-4f;

    private float fadeFrom = 1f;
    private float fadeTo = 1f;
    private float fadeSeconds;
    private float fadeElapsed;
    private long fadeStartFrame;
    private bool fadeUnscaled;

    /// <summary>Base colour; its alpha is the graphic's own opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches can land on this graphic (and so be taken by the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The cross-fade multiplier on alpha, 0..1; 1 until a fade changes it.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>True while a cross-fade is under way.</summary>
    public bool IsFading { get; private set; }

    /// <summary>Tint set by the control whose target this is (white when none).</summary>
    internal Color Tint = Color.White;

    /// <summary>Queued in the system's list of running fades.</summary>
    internal bool FadeQueued;

    /// <summary>
    /// Fades <see cref="FadeAlpha"/> from its current value to <paramref name="alpha"/> (0..1) over
    /// <paramref name="seconds"/>, in real time when <paramref name="ignoreTimeScale"/> (it keeps going at time
    /// scale 0), else in scaled time. The frame that starts it still shows the start value; the target is
    /// reached once the duration has passed. Zero or negative seconds sets it at once. A new fade replaces a
    /// running one.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale)
    {
        alpha = float.IsNaN(alpha) ? 0f : Math.Clamp(alpha, 0f, 1f);
        if (!(seconds > 0f))
        {
            FadeAlpha = alpha;
            IsFading = false;
            return;
        }
        fadeFrom = FadeAlpha;
        fadeTo = alpha;
        fadeSeconds = seconds;
        fadeElapsed = 0f;
        fadeUnscaled = ignoreTimeScale;
        fadeStartFrame = Time.FrameCount;
        IsFading = true;
        if (!FadeQueued) EngineContext.Current.GetSystem<UiSystem>().QueueFade(this);
    }

    /// <summary>Moves a running fade by one frame; true once it is over (or was cancelled).</summary>
    internal bool AdvanceFade(float realDelta, float scaledDelta, long frame)
    {
        if (!IsFading || IsDestroyed) return true;
        if (frame == fadeStartFrame) return false;
        fadeElapsed += fadeUnscaled ? realDelta : scaledDelta;
        // Frame times summed in floats fall a hair short of the duration; that hair should not cost a frame.
        if (fadeElapsed >= fadeSeconds - FadeEndTolerance)
        {
            FadeAlpha = fadeTo;
            IsFading = false;
            return true;
        }
        FadeAlpha = fadeFrom + (fadeTo - fadeFrom) * (fadeElapsed / fadeSeconds);
        return false;
    }

    /// <summary>Appends this graphic's commands at <paramref name="quad"/> with its final <paramref name="color"/>.</summary>
    internal abstract void Emit(UiDrawList list, in UiQuad quad, Color color);
}
