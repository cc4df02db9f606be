using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Flow.MyAnim;

namespace Rotway.Game.Flow;

/// <summary>Puts the button effects on built controls: the pulse, the pulse with a sweeping highlight, the slide-in.</summary>
public static class UiEffects
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A pulse on <paramref name="control"/>, about its centre, changing by <paramref name="speedScale"/> a real second.</summary>
    public static ButtonScale Pulse(Selectable control, float speedScale = 0.45f)
    {
        CentrePivot(control.Object.Get<RectTransform>()!);
        var pulse = control.Object.Add<ButtonScale>();
        pulse.speedScale = speedScale;
        return pulse;
    }

    /// <summary>A pulse with a highlight bar of <paramref name="colour"/> sweeping across <paramref name="control"/>.</summary>
    public static ButtonScaleSpark Spark(Selectable control, Color colour, float speedScale = 0.3f)
    {
        var rect = control.Object.Get<RectTransform>()!;
        CentrePivot(rect);
        float point = rect.SizeDelta.X * 0.5f - 20f;
        // The sweep starts at (-point, -point): its frame sits point lower, so the bar crosses the button's middle.
        var sweep = new SceneObject("Sweep", control.Transform).Add<RectTransform>();
        sweep.Place(Middle, new Vector2(0f, point), Vector2.Zero);
        var spark = new SceneObject("Spark", sweep.Transform).Add<RectTransform>();
        spark.Place(Middle, Vector2.Zero, new Vector2(12f, rect.SizeDelta.Y * 0.72f));
        spark.Rotation = 25f;
        var image = spark.Object.Add<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        var effect = control.Object.Add<ButtonScaleSpark>();
        effect.spark = spark;
        effect.speedScale = speedScale;
        effect.point = point;
        effect.speedSpark = 220f;
        // Along the button, not up its face: the bar crosses from one end to the other.
        effect.loc = new Vector3(1f, 0f, 0f);
        return effect;
    }

    /// <summary>
    /// A slide from <paramref name="offset"/> reference pixels away into the control's place, fading in,
    /// <paramref name="delay"/> real seconds after each time it is shown. The markers are siblings of the control.
    /// </summary>
    public static AnimatedButton SlideIn(Selectable control, Vector2 offset, float delay, float speed = 320f)
    {
        var rect = control.Object.Get<RectTransform>()!;
        // The markers copy the pivot: centre it first, so a pulse or shine added later (which centres it too)
        // cannot leave the button sliding to a place half its height off.
        CentrePivot(rect);
        var parent = control.Transform.Parent!;
        var end = Marker(control.Object.Name + " end", parent, rect, rect.AnchoredPosition);
        var start = Marker(control.Object.Name + " start", parent, rect, rect.AnchoredPosition + offset);
        var slide = control.Object.Add<AnimatedButton>();
        slide.startMarker = start;
        slide.endMarker = end;
        slide.delay = delay;
        slide.speed = speed;
        return slide;
    }

    // Moves the pivot to the middle without moving the control, so it scales about its centre.
    private static void CentrePivot(RectTransform rect)
    {
        if (rect.AnchorMin != rect.AnchorMax) return;
        rect.AnchoredPosition += (Middle - rect.Pivot) * rect.SizeDelta;
        rect.Pivot = Middle;
    }

    private static RectTransform Marker(string name, Transform parent, RectTransform like, Vector2 position)
    {
        var marker = new SceneObject(name, parent).Add<RectTransform>();
        marker.SetAnchors(like.AnchorMin, like.AnchorMax);
        marker.Pivot = like.Pivot;
        marker.SizeDelta = Vector2.Zero;
        marker.AnchoredPosition = position;
        return marker;
    }
}
