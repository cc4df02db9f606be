namespace Rotway.Engine.UI;

/// <summary>A raycast target as it was laid out in the last built frame, in draw order.</summary>
internal struct UiHit
{
    public Graphic Graphic;
    public Canvas Canvas;
    public UiRect Rect;
    public UiPose Pose;

    public readonly bool Contains(System.Numerics.Vector2 screenPoint) =>
        Pose.TryToLayout(screenPoint, out var layoutPoint) && Rect.Contains(layoutPoint);
}
