using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Garage;

/// <summary>
/// The ring that marks the control a keyboard or gamepad would press: four bars just outside the control's
/// edges, on a hidden child named <see cref="Name"/>, so it grows and shrinks with a pulsing button.
/// </summary>
public static class FocusRing
{
    /// <summary>Name of the ring's object under its control.</summary>
    public const string Name = "Focus";

    /// <summary>Bar thickness and gap from the control's edge, reference pixels.</summary>
    public const float Thickness = 4f, Gap = 5f;

    /// <summary>Adds a hidden ring of <paramref name="colour"/> round the control on <paramref name="control"/>.</summary>
    public static SceneObject Add(RectTransform control, Color colour)
    {
        var ring = new SceneObject(Name, control.Transform).Add<RectTransform>();
        ring.Stretch(-(Gap + Thickness));
        float o = Thickness;
        Bar(ring, "Top", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, o), colour);
        Bar(ring, "Bottom", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -o), new Vector2(0f, 0f), colour);
        Bar(ring, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(o, 0f), colour);
        Bar(ring, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-o, 0f), new Vector2(0f, 0f), colour);
        ring.Object.SetActive(false);
        return ring.Object;
    }

    // A bar between two anchors of the ring, inset by offsets from the anchors' rectangle (min and max corners).
    private static void Bar(RectTransform ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color colour)
    {
        var bar = new SceneObject(name, ring.Transform).Add<RectTransform>();
        bar.SetAnchors(anchorMin, anchorMax);
        bar.Pivot = Vector2.Zero;
        bar.AnchoredPosition = offsetMin;
        bar.SizeDelta = offsetMax - offsetMin;
        var image = bar.Object.Add<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
    }
}
