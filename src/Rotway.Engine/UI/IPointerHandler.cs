namespace Rotway.Engine.UI;

/// <summary>
/// Raw touch events for components on UI objects (hold-to-fire buttons). The handling object is the first
/// object, from the topmost touched graphic up through its parents, that has an enabled component with this
/// interface; every such component on it hears the events, before the frame's physics and updates.
/// <see cref="OnPointerDown"/> comes when a finger goes down on it; <see cref="OnPointerUp"/> when that finger
/// lifts or is cancelled, wherever it is; <see cref="OnPointerClick"/> right after the up, when the finger
/// lifted over the same object. If the object goes inactive while held, no up follows: clear hold state in
/// OnDisable.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }

    void OnPointerUp(PointerEvent e) { }

    void OnPointerClick(PointerEvent e) { }
}
