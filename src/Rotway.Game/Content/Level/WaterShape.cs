using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Road;
using Rotway.Game.Shared;
namespace Rotway.Game.Content.Level;

/// <summary>How a water volume was drawn: a box or a free outline.</summary>
public enum WaterShape
{
    Box,
    Polygon,
}
