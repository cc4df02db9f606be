using System.Numerics;

namespace Rotway.Engine.UI;

/// <summary>
/// How an element's layout space (unscaled, unrotated window pixels) maps to the screen: scaled, then turned
/// clockwise, about <see cref="LayoutPivot"/>, which lands on <see cref="ScreenPivot"/>. Children compose by
/// multiplying scales and adding rotations, which is exact for uniform scales and close enough otherwise.
/// </summary>
internal readonly struct UiPose
{
    public static readonly UiPose Identity = new(Vector2.Zero, Vector2.Zero, Vector2.One, 0f);

    public readonly Vector2 LayoutPivot;
    public readonly Vector2 ScreenPivot;
    public readonly Vector2 Scale;
    public readonly float RotationDegrees;
    private readonly float cos;
    private readonly float sin;

    public UiPose(Vector2 layoutPivot, Vector2 screenPivot, Vector2 scale, float rotationDegrees)
    {
        LayoutPivot = layoutPivot;
        ScreenPivot = screenPivot;
        Scale = scale;
        RotationDegrees = rotationDegrees;
        float radians = float.DegreesToRadians(rotationDegrees);
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
    }

    public Vector2 ToScreen(Vector2 layoutPoint)
    {
        var d = (layoutPoint - LayoutPivot) * Scale;
        // With y down, this turn is clockwise on screen.
        return ScreenPivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    /// <summary>The layout point shown at <paramref name="screenPoint"/>; false when a zero scale collapses the element.</summary>
    public bool TryToLayout(Vector2 screenPoint, out Vector2 layoutPoint)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            layoutPoint = default;
            return false;
        }
        var d = screenPoint - ScreenPivot;
        var unturned = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        layoutPoint = LayoutPivot + unturned / Scale;
        return true;
    }

    /// <summary>The pose of a child whose own pivot is at <paramref name="childLayoutPivot"/>.</summary>
    public UiPose Child(Vector2 childLayoutPivot, Vector2 localScale, float rotationDegrees) =>
        new(childLayoutPivot, ToScreen(childLayoutPivot), Scale * localScale, RotationDegrees + rotationDegrees);
}
