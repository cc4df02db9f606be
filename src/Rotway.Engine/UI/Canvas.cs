using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

/// <summary>
/// A root of UI: its object and everything below it are laid out over the whole window and drawn on top of
/// the 3D view. Canvases draw in ascending <see cref="SortOrder"/> (ties: the one created first draws first),
/// so a higher order is on top and takes touches first. Disabling the component hides the whole tree. A canvas
/// below another canvas is simply part of that canvas's tree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among canvases; higher draws later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference pixel this frame.</summary>
    public float ScaleFactor => EngineContext.Current.GetSystem<UiSystem>().Scale;

    /// <summary>Creation rank among canvases, the tie-break of equal sort orders (0 until first seen).</summary>
    internal long Serial;

    /// <summary>True when an ancestor carries a canvas, so this one is laid out and drawn as part of that tree.</summary>
    internal bool IsNested => Transform.Parent?.Object.GetInParent<Canvas>(includeInactive: true) is not null;

    protected override void OnEnable() => EngineContext.Current.GetSystem<UiSystem>().EnsureAttached();
}
