namespace Rotway.Engine.UI;

/// <summary>How a control looks this frame, which picks its tint.</summary>
public enum SelectionState : byte
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>A finger went down on it and is still over it.</summary>
    Pressed,

    /// <summary>Not interactable, by itself or through a canvas group.</summary>
    Disabled,
}
