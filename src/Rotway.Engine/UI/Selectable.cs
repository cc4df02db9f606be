using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// A control the player touches (button, toggle). It takes touches that land on its object's graphics or its
/// children's, and tints its <see cref="TargetGraphic"/> by its state each frame: normal, highlighted (pointer
/// over it), pressed, disabled. Tints multiply the graphic's own colour and apply at once.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private Graphic? targetGraphic;

    /// <summary>False: shows as disabled and ignores touches, which it still blocks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= Object?.Get<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>The state shown this frame (worked out when the UI is laid out).</summary>
    public SelectionState State { get; private set; }

    /// <summary>Interactable, enabled in an active object, and every canvas group above allows interaction.</summary>
    public bool IsInteractable => Interactable && GroupsAllowInteraction && IsActiveAndEnabled;

    /// <summary>True when a touch on this control's centre would press it (<see cref="UiSystem.CanPress"/>).</summary>
    public bool CanBePressed => EngineContext.Current.GetSystem<UiSystem>().CanPress(this);

    /// <summary>Set each frame by the layout walk from the canvas groups above.</summary>
    internal bool GroupsAllowInteraction = true;

    public virtual void OnPointerClick(PointerEvent e) { }

    internal void ShowState(SelectionState state)
    {
        State = state;
        var graphic = TargetGraphic;
        if (graphic is null) return;
        graphic.Tint = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    protected override void OnDisable()
    {
        State = SelectionState.Normal;
        if (targetGraphic is not null) targetGraphic.Tint = Color.White;
    }
}
