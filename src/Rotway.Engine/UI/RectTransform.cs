using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rect. Everything is top-left origin, y down, like window pixels:
/// anchor (0, 0) is the parent's top-left corner and (1, 1) its bottom-right; a positive
/// <see cref="AnchoredPosition"/>.Y moves the element down. Offsets and sizes are reference pixels (the
/// 1280x720 reference space), multiplied by <see cref="UiSystem.Scale"/>; anchors stretch with the real
/// window, so an element anchored to an edge sticks to that edge at any aspect. The parent is the object's
/// <see cref="Core.Transform"/> parent; an element without a rect transform fills its parent's rect.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Parent-relative corner where the element's rect starts, 0..1 per axis.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Parent-relative corner where the element's rect ends, 0..1 per axis; equal to <see cref="AnchorMin"/> for a fixed size.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point of the element's own rect (0..1, top left to bottom right) that is placed, scaled and turned about.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>The pivot's offset from its anchor point, reference pixels, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span, reference pixels (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Scale about the pivot, applied to the element and everything below it; z is ignored.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Turn about the pivot, degrees, clockwise on screen; applied to the element and everything below it.</summary>
    public float Rotation { get; set; }

    /// <summary>
    /// The element's rect in window pixels, before <see cref="LocalScale"/> and <see cref="Rotation"/> (which act
    /// about the pivot when drawing and hit-testing), worked out now from the parents and the current window.
    /// </summary>
    public UiRect Rect => EngineContext.Current.GetSystem<UiSystem>().LayoutRectOf(Object);

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rect, less <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>Fixes the element at <paramref name="anchor"/> of its parent, with the pivot on the same relative point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The layout rect inside <paramref name="parent"/> (window pixels) at <paramref name="scale"/> window pixels per reference pixel.</summary>
    internal UiRect Layout(in UiRect parent, float scale)
    {
        var parentMin = parent.Min;
        var parentSize = parent.Size;
        var anchorMin = parentMin + AnchorMin * parentSize;
        var anchorSpan = (AnchorMax - AnchorMin) * parentSize;
        var size = anchorSpan + SizeDelta * scale;
        var pivotPoint = anchorMin + anchorSpan * Pivot + AnchoredPosition * scale;
        return new UiRect(pivotPoint - size * Pivot, size);
    }
}
