namespace Rotway.Engine.UI;

/// <summary>Which <see cref="IPointerHandler"/> method a dispatch calls.</summary>
internal enum PointerEventKind : byte
{
    Down,
    Up,
    Click,
}
