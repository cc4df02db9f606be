namespace Rotway.Engine.UI;

/// <summary>
/// One thing the host draws on top of the 3D view, in window pixels (origin top left, y down). The host draws
/// the rect at <paramref name="Position"/> with <paramref name="Size"/>, then turns it by
/// <paramref name="RotationDegrees"/> about <paramref name="Pivot"/>. Strings are the game's own references,
/// valid until the game changes them.
/// </summary>
/// <param name="Kind">Quad or text.</param>
/// <param name="Position">Top-left corner of the unrotated rect, window pixels (scale already applied).</param>
/// <param name="Size">Width and height, window pixels.</param>
/// <param name="Pivot">Rotation and scale centre, window pixels.</param>
/// <param name="RotationDegrees">Clockwise on screen, degrees.</param>
/// <param name="Color">Final colour; alpha already multiplied by canvas groups and fades.</param>
/// <param name="Shape">Quad only: null or "Rect" (plain), "RoundRect", "Circle", "Icon:&lt;name&gt;".</param>
/// <param name="Fill">Quad only: the partial fill (see <see cref="FillMethod"/> for origins).</param>
/// <param name="FillAmount">Quad only: 0..1 of the fill shown.</param>
/// <param name="FillOrigin">Quad only: where the fill starts.</param>
/// <param name="FillClockwise">Quad only: radial sweep direction on screen.</param>
/// <param name="Text">Text only: the string to draw.</param>
/// <param name="FontSize">Text only: font size in window pixels (already scaled).</param>
/// <param name="Align">Text only: placement inside the rect.</param>
/// <param name="Bold">Text only: heavier weight.</param>
/// <param name="Outline">Text only: a dark outline around the glyphs.</param>
/// <param name="Chars">Text only: the characters to draw when <paramref name="Text"/> is null (a number shown without
/// making a string for it); the game's own buffer, valid until the game changes it.</param>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    System.Numerics.Vector2 Position,
    System.Numerics.Vector2 Size,
    System.Numerics.Vector2 Pivot,
    float RotationDegrees,
    Rotway.Engine.Core.Color Color,
    string? Shape,
    FillMethod Fill, float FillAmount, int FillOrigin, bool FillClockwise,
    string? Text, float FontSize,
    TextAlign Align, bool Bold, bool Outline,
    ReadOnlyMemory<char> Chars = default)
{
    /// <summary>Text only: what to draw, from <see cref="Text"/> or else <see cref="Chars"/>.</summary>
    public ReadOnlySpan<char> Characters => Text is not null ? Text.AsSpan() : Chars.Span;
}
