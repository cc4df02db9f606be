namespace Rotway.Engine.UI;

/// <summary>Where text sits inside its rect: vertical band first (upper, middle, lower), then horizontal.</summary>
public enum TextAlign : byte
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
