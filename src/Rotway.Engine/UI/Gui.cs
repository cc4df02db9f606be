using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;

namespace Rotway.Engine.UI;

/// <summary>
/// Immediate-mode drawing for <see cref="IGuiHandler.OnGui"/>: rects are window pixels (top left, y down) and
/// sizes are window pixels too, unscaled. Everything drawn lands after the canvases, in call order. Only valid
/// inside OnGui.
/// </summary>
public sealed class Gui
{
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.5f);
    private static readonly Color ButtonColor = new(0.2f, 0.24f, 0.3f, 0.85f);
    private static readonly Color ButtonHoverColor = new(0.28f, 0.34f, 0.42f, 0.9f);
    private static readonly Color ButtonPressedColor = new(0.12f, 0.15f, 0.2f, 0.9f);

    private readonly UiSystem system;

    internal Gui(UiSystem system) => this.system = system;

    /// <summary>The window size, pixels.</summary>
    public Vector2 ScreenSize => system.ScreenSize;

    /// <summary>Draws <paramref name="text"/> in <paramref name="rect"/>; white unless <paramref name="color"/>; <paramref name="size"/> in window pixels.</summary>
    public void Label(UiRect rect, string text, Color? color = null, float size = 18f, TextAlign align = TextAlign.UpperLeft) =>
        AddText(rect, text, color ?? Color.White, size, align);

    /// <summary>Draws a translucent panel, with <paramref name="text"/> centred at its top when given; it counts as UI under the pointer.</summary>
    public void Box(UiRect rect, string? text = null, Color? color = null)
    {
        AddQuad(rect, color ?? BoxColor);
        system.AddGuiBlocker(rect);
        if (!string.IsNullOrEmpty(text)) AddText(rect, text, Color.White, 18f, TextAlign.UpperCenter);
    }

    /// <summary>
    /// Draws a button; true in the frame a finger that went down inside <paramref name="rect"/> lifts inside it.
    /// Call it every frame for the same button, or a click in a frame it was skipped is lost.
    /// </summary>
    public bool Button(UiRect rect, string text)
    {
        bool clicked = false;
        bool held = false;
        var input = system.Context.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!rect.Contains(touch.Position) || !rect.Contains(system.FingerDownAt(touch.FingerId))) continue;
            if (touch.Phase == TouchPhase.Ended) clicked = true;
            else if (touch.Phase != TouchPhase.Canceled) held = true;
        }
        var color = held ? ButtonPressedColor : rect.Contains(input.PointerPosition) ? ButtonHoverColor : ButtonColor;
        AddQuad(rect, color);
        system.AddGuiBlocker(rect);
        AddText(rect, text, Color.White, 18f, TextAlign.MiddleCenter);
        return clicked;
    }

    private void AddQuad(in UiRect rect, Color color) =>
        system.DrawList.Add(new UiDrawCommand(
            UiDrawKind.Quad, rect.Position, rect.Size, rect.Center, 0f, color,
            null, FillMethod.None, 1f, 0, true,
            null, 0f, TextAlign.UpperLeft, false, false));

    private void AddText(in UiRect rect, string text, Color color, float size, TextAlign align)
    {
        if (string.IsNullOrEmpty(text)) return;
        system.DrawList.Add(new UiDrawCommand(
            UiDrawKind.Text, rect.Position, rect.Size, rect.Center, 0f, color,
            null, FillMethod.None, 1f, 0, true,
            text, size, align, false, false));
    }
}
