using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Flow.MyAnim;

/// <summary>
/// Slides a button from <see cref="startMarker"/> to <see cref="endMarker"/> while fading it in, <see cref="delay"/>
/// real seconds after each time it is shown. The markers' positions (anchored positions under the same parent)
/// are read again every frame. Real time throughout, so it slides in panels shown at time scale 0.
/// </summary>
public sealed class AnimatedButton : Component
{
    /// <summary>Real seconds between being shown and the slide starting.</summary>
    public float delay;

    /// <summary>Slide speed, reference pixels per real second.</summary>
    public float speed = 1f;

    /// <summary>True while the slide runs.</summary>
    public bool moved;

    /// <summary>Where the slide starts: its position is copied as the button's own.</summary>
    public RectTransform? startMarker;

    /// <summary>Where the slide ends.</summary>
    public RectTransform? endMarker;

    /// <summary>Fades the button; found on creation (added when missing).</summary>
    public CanvasGroup? cg;

    /// <summary>Unscaled time at which the slide began, seconds.</summary>
    public float startTime;

    /// <summary>Distance between the two markers, reference pixels.</summary>
    public float journeyLength;

    /// <summary>The running <see cref="Move"/> sequence, if any.</summary>
    public Sequence? move;

    private RectTransform? rect;

    protected override void OnCreate()
    {
        rect = Object.Get<RectTransform>();
        cg = Object.Get<CanvasGroup>() ?? Object.Add<CanvasGroup>();
        Hide();
    }

    protected override void OnEnable() => move = StartSequence(Move());

    protected override void OnDisable()
    {
        if (move is not null) StopSequence(move);
        move = null;
        moved = false;
        Hide();
    }

    /// <summary>Waits <see cref="delay"/> real seconds, then starts the slide.</summary>
    public IEnumerator<Wait> Move()
    {
        yield return Wait.RealSeconds(delay);
        moved = true;
        startTime = (float)Time.RealNow;
        journeyLength = startMarker is null || endMarker is null ? 0f : Vector2.Distance(startMarker.AnchoredPosition, endMarker.AnchoredPosition);
    }

    protected override void OnUpdate()
    {
        if (!moved || rect is null || startMarker is null || endMarker is null) return;
        var start = startMarker.AnchoredPosition;
        var end = endMarker.AnchoredPosition;
        // Markers at one place have no length to divide by: the slide is already over, the button simply arrives.
        float f = journeyLength > 0f ? ((float)Time.RealNow - startTime) * speed / journeyLength : 1f;
        float k = Math.Clamp(f, 0f, 1f);
        rect.AnchoredPosition = start + k * (end - start);
        if (cg is not null) cg.Alpha = k;
        if (Vector2.DistanceSquared(rect.AnchoredPosition, end) < 1e-10f) moved = false;
    }

    private void Hide()
    {
        if (rect is not null && startMarker is not null) rect.AnchoredPosition = startMarker.AnchoredPosition;
        if (cg is not null) cg.Alpha = 0f;
    }
}
