namespace Rotway.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/> with the new
/// state. The <see cref="Checkmark"/> graphic is shown while on and hidden (alpha 0) while off.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    public Toggle() => OnValueChanged = new UiEvent<bool>(this);

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; }

    /// <summary>The state; setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) IsOn = !isOn;
    }

    protected override void OnEnable() => ShowCheckmark();

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark() => checkmark?.CrossFadeAlpha(isOn ? 1f : 0f, 0f, ignoreTimeScale: true);
}
