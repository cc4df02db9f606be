using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;

namespace Rotway.Engine.UI;

public sealed partial class UiSystem
{
    private const int MaxFingers = 10;

    private readonly SceneObject?[] pressed = new SceneObject?[MaxFingers];
    private readonly bool[] pressedOver = new bool[MaxFingers];
    private readonly Vector2[] fingerDownAt = new Vector2[MaxFingers];
    private readonly bool[] startedOnUi = new bool[MaxFingers];
    private SceneObject? hovered;

    /// <summary>
    /// True when <paramref name="position"/> (window pixels) is over a raycast target or an immediate-mode box or
    /// button as last drawn. The game asks before treating a touch as aiming or firing.
    /// </summary>
    public bool PointerOverUi(Vector2 position)
    {
        EnsureAttached();
        for (int i = 0; i < guiBlockerCount; i++)
        {
            if (guiBlockers[i].Contains(position)) return true;
        }
        return TopmostAt(position) is not null;
    }

    /// <summary>
    /// True when the touch of finger <paramref name="fingerId"/> seen this frame went down over UI (as
    /// <see cref="PointerOverUi"/>), from its first frame through the frame it lifts, wherever it has moved since:
    /// a finger that pressed a button and slid off is still not aiming the gun.
    /// </summary>
    public bool TouchStartedOnUi(int fingerId) => (uint)fingerId < MaxFingers && startedOnUi[fingerId];

    /// <summary>
    /// True when a touch on the centre of <paramref name="button"/> would press it, as last drawn: it is
    /// interactable and nothing covers it. A key that stands for an on-screen button asks this first, so it does
    /// no more than the button could.
    /// </summary>
    public bool CanPress(Selectable button)
    {
        EnsureAttached();
        if (!button.IsInteractable) return false;
        return HandlerAt(LayoutRectOf(button.Object).Center) == button.Object;
    }

    /// <summary>Where finger <paramref name="fingerId"/> last went down, window pixels.</summary>
    internal Vector2 FingerDownAt(int fingerId) => (uint)fingerId < MaxFingers ? fingerDownAt[fingerId] : new Vector2(float.NaN);

    private void HandlePointers()
    {
        var input = Context.Input;
        hovered = HandlerAt(input.PointerPosition);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            int id = touch.FingerId;
            if ((uint)id >= MaxFingers) continue;
            var e = new PointerEvent(id, touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    fingerDownAt[id] = touch.Position;
                    startedOnUi[id] = PointerOverUi(touch.Position);
                    var target = HandlerAt(touch.Position);
                    pressed[id] = target;
                    pressedOver[id] = target is not null;
                    if (target is not null) Dispatch(target, PointerEventKind.Down, e);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (pressed[id] is { } held) pressedOver[id] = HandlerAt(touch.Position) == held;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    var released = pressed[id];
                    pressed[id] = null;
                    pressedOver[id] = false;
                    if (released is null) break;
                    Dispatch(released, PointerEventKind.Up, e);
                    if (touch.Phase == TouchPhase.Ended && HandlerAt(touch.Position) == released) Dispatch(released, PointerEventKind.Click, e);
                    break;
            }
        }
    }

    /// <summary>The state a control shows this frame.</summary>
    private SelectionState StateOf(Selectable selectable)
    {
        if (!selectable.IsInteractable) return SelectionState.Disabled;
        var obj = selectable.Object;
        for (int i = 0; i < MaxFingers; i++)
        {
            if (pressedOver[i] && pressed[i] == obj) return SelectionState.Pressed;
        }
        return hovered == obj ? SelectionState.Highlighted : SelectionState.Normal;
    }

    /// <summary>The topmost live raycast target under <paramref name="position"/>, as last drawn.</summary>
    private Graphic? TopmostAt(Vector2 position)
    {
        for (int i = hitCount - 1; i >= 0; i--)
        {
            ref readonly var hit = ref hits[i];
            var graphic = hit.Graphic;
            // Laid out last frame: skip what has since gone.
            if (!graphic.IsActiveAndEnabled || !graphic.RaycastTarget || !hit.Canvas.IsActiveAndEnabled) continue;
            if (hit.Contains(position)) return graphic;
        }
        return null;
    }

    /// <summary>The object that handles a touch at <paramref name="position"/>: the topmost target or its nearest ancestor with a pointer handler.</summary>
    private SceneObject? HandlerAt(Vector2 position)
    {
        var graphic = TopmostAt(position);
        if (graphic is null) return null;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (HasPointerHandler(t.Object)) return t.Object;
        }
        return null;
    }

    private static bool HasPointerHandler(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private void Dispatch(SceneObject target, PointerEventKind kind, PointerEvent e)
    {
        if (target.IsDestroyed || !target.ActiveInScene) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IPointerHandler handler || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down: handler.OnPointerDown(e); break;
                    case PointerEventKind.Up: handler.OnPointerUp(e); break;
                    default: handler.OnPointerClick(e); break;
                }
            }
            catch (Exception ex) { Context.Report(ex, c); }
        }
    }

    private void ForgetScene(Scene scene)
    {
        for (int i = 0; i < MaxFingers; i++)
        {
            var obj = pressed[i];
            if (obj is null || obj.IsDestroyed || obj.Scene == scene)
            {
                pressed[i] = null;
                pressedOver[i] = false;
            }
        }
        // Hits of the unloaded scene stay until the next rebuild, but their graphics are no longer enabled, so none is taken.
        if (hovered is not null && (hovered.IsDestroyed || hovered.Scene == scene)) hovered = null;
    }

    private void ForgetPointers()
    {
        Array.Clear(pressed);
        Array.Clear(pressedOver);
        Array.Clear(startedOnUi);
        hovered = null;
    }
}
