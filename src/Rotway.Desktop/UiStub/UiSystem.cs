using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.UI;

// Stand-in for the UI canvas system until it lands: the test scene fills the list by hand.

/// <summary>The UI draw list the host draws over the 3D view, and the window size it lays out against.</summary>
public sealed class UiSystem : EngineSystem
{
    /// <summary>This frame's commands; cleared at the start of each frame.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Window size in pixels, set by the host every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>True when the pointer is over something on the UI this frame (clicks there are not for the 3D view).</summary>
    public bool PointerOverUi { get; set; }

    protected override void BeforePhysics()
    {
        DrawList.Clear();
        PointerOverUi = false;
    }
}
