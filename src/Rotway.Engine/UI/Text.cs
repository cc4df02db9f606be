using System.Globalization;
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

    private string? value;
    private char[]? digits;
    private int digitCount;

    /// <summary>
    /// The string shown; the draw list passes this reference on, so setting it allocates nothing here. Null or empty
    /// draws nothing. After <see cref="SetNumber(string, long)"/> it reads as that number's text (made on each read).
    /// </summary>
    public string? Value
    {
        get => value ?? (digitCount > 0 ? new string(digits!, 0, digitCount) : null);
        set
        {
            this.value = value;
            digitCount = 0;
        }
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> followed by <paramref name="number"/> without making a string: the characters
    /// go into a buffer the text keeps, so a score that changes every few frames allocates nothing.
    /// </summary>
    public void SetNumber(string prefix, long number)
    {
        var room = Room(prefix);
        number.TryFormat(room, out int written, default, CultureInfo.InvariantCulture);
        Shown(prefix, written);
    }

    /// <summary>As <see cref="SetNumber(string, long)"/>, with <paramref name="number"/> in <paramref name="format"/> ("0.0": one decimal).</summary>
    public void SetNumber(string prefix, float number, string format)
    {
        var room = Room(prefix);
        number.TryFormat(room, out int written, format, CultureInfo.InvariantCulture);
        Shown(prefix, written);
    }

    /// <summary>The buffer after <paramref name="prefix"/>, copied in, with room for any number.</summary>
    private Span<char> Room(string prefix)
    {
        int needed = prefix.Length + NumberRoom;
        if (digits is null || digits.Length < needed) digits = new char[Math.Max(needed, 48)];
        prefix.AsSpan().CopyTo(digits);
        return digits.AsSpan(prefix.Length);
    }

    private void Shown(string prefix, int written)
    {
        digitCount = prefix.Length + written;
        value = null;
    }

    /// <summary>Characters kept for a number: the longest long, or a float in a short format, sign included.</summary>
    private const int NumberRoom = 32;

    /// <summary>Font size, reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Alignment { get; set; } = TextAlign.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Draws a dark outline around the glyphs, for text over the 3D view.</summary>
    public bool Outline { get; set; }

    internal override void Emit(UiDrawList list, in UiQuad quad, Color color)
    {
        if (string.IsNullOrEmpty(value) && digitCount == 0) return;
        list.Add(new UiDrawCommand(
            UiDrawKind.Text, quad.Position, quad.Size, quad.Pivot, quad.RotationDegrees, color,
            null, FillMethod.None, 1f, 0, true,
            value, FontSize * quad.TextScale, Alignment, Bold, Outline,
            value is null ? digits.AsMemory(0, digitCount) : default));
    }
}
