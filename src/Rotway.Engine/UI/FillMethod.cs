namespace Rotway.Engine.UI;

/// <summary>
/// How much of an image is drawn, with <see cref="Image.FillAmount"/> (0..1) and <see cref="Image.FillOrigin"/>:
/// <list type="bullet">
/// <item><see cref="Horizontal"/>: origin 0 grows from the left edge, 1 from the right edge.</item>
/// <item><see cref="Vertical"/>: origin 0 grows from the bottom edge, 1 from the top edge.</item>
/// <item><see cref="Radial360"/>: a pie sweep about the centre starting at origin 0 top, 1 right, 2 bottom,
/// 3 left, turning clockwise on screen when <see cref="Image.FillClockwise"/>, anticlockwise otherwise.</item>
/// </list>
/// </summary>
public enum FillMethod : byte
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
