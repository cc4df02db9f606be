namespace Rotway.Game.Content.Level;

/// <summary>How a water volume was drawn: a box or a free outline.</summary>
public enum WaterShape
{
    Box,
    Polygon,
}
