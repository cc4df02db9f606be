using System.Numerics;
using Rotway.Engine.Input;

namespace Rotway.Desktop.TestScene;

/// <summary>A rect that counts as clicked when finger 0 goes down and comes up inside it, as a touch button does.</summary>
internal sealed class HudButton
{
    private bool pressedInside;

    public Vector2 Position;

    public Vector2 Size;

    public bool Hovered { get; private set; }

    public bool Pressed => pressedInside;

    public bool Contains(Vector2 p) => p.X >= Position.X && p.Y >= Position.Y && p.X < Position.X + Size.X && p.Y < Position.Y + Size.Y;

    /// <summary>Reads this frame's touches; true on the frame a click completes.</summary>
    public bool Update(InputState input)
    {
        Hovered = Contains(input.PointerPosition);
        bool clicked = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != 0) continue;
            if (t.Phase == TouchPhase.Began) pressedInside = Contains(t.Position);
            else if (t.Phase == TouchPhase.Ended)
            {
                clicked = pressedInside && Contains(t.Position);
                pressedInside = false;
            }
            else if (t.Phase == TouchPhase.Canceled) pressedInside = false;
        }
        return clicked;
    }
}
