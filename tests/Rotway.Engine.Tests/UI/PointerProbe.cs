using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Engine.Tests.UI;

/// <summary>A raw pointer handler that notes every event it hears, with the frame it came in.</summary>
internal sealed class PointerProbe : Component, IPointerHandler
{
    public readonly List<string> Journal = new();

    public void OnPointerDown(PointerEvent e) => Journal.Add($"down@{Time.FrameCount}");

    public void OnPointerUp(PointerEvent e) => Journal.Add($"up@{Time.FrameCount}");

    public void OnPointerClick(PointerEvent e) => Journal.Add($"click@{Time.FrameCount}");
}
