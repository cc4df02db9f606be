namespace Rotway.Engine.UI;

/// <summary>
/// Implemented by components that draw immediate-mode labels (debug overlays). Each frame, after the canvases
/// are laid out, every enabled handler in an active object is called once with the frame's <see cref="Gui"/>;
/// what it draws lands after all canvas commands, on top.
/// </summary>
public interface IGuiHandler
{
    void OnGui(Gui gui);
}
