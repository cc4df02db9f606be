using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

/// <summary>An immediate-mode overlay: a label, an optional box and an optional button whose clicks it counts.</summary>
internal sealed class GuiProbe : Component, IGuiHandler
{
    public string Label = "FPS: 60.0";
    public UiRect? BoxRect;
    public UiRect? ButtonRect;
    public int Clicks;
    public readonly List<long> ClickFrames = new();

    public void OnGui(Gui gui)
    {
        gui.Label(new UiRect(10f, 30f, 200f, 20f), Label, Color.Black);
        if (BoxRect is { } box) gui.Box(box);
        if (ButtonRect is { } button && gui.Button(button, "Reload"))
        {
            Clicks++;
            ClickFrames.Add(Time.FrameCount);
        }
    }
}
