using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// A string drawn inside its rect. <see cref="FontSize"/> is in reference pixels and scales with the window
/// and the element's scale. Unlike images, text is not a raycast target unless asked, so labels let touches
/// through to what lies beneath them.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The string shown; the draw list passes this reference on, so setting it allocates nothing here. Null or empty draws nothing.</summary>
    public string? Value { get; set; }

    /// <summary>Font size, reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Draws a dark outline around the glyphs, for text over the 3D view.</summary>
    public bool Outline { get; set; }

    internal override void Emit(UiDrawList list, in UiQuad quad, Color color)
    {
        if (string.IsNullOrEmpty(Value)) return;
        list.Add(new UiDrawCommand(
            UiDrawKind.Text, quad.Position, quad.Size, quad.Pivot, quad.RotationDegrees, color,
            null, FillMethod.None, 1f, 0, true,
            Value, FontSize * quad.TextScale, Alignment, Bold, Outline));
    }
}
