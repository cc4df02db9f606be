namespace Rotway.Engine.UI;

/// <summary>A push button: a press on it followed by a release over it raises <see cref="OnClick"/>, while interactable.</summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this);

    /// <summary>Raised on each click, before the frame's physics and updates.</summary>
    public UiEvent OnClick { get; }

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
