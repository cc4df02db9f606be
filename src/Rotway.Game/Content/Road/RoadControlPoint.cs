using System.Numerics;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Json;
using Rotway.Game.Content.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Content.Road;

/// <summary>
/// One designer point of the road's centre line: where the curve passes (metres, world frame, Y = height of the
/// road surface) and how wide the carriageway is there (metres, edge to edge).
/// </summary>
public readonly record struct RoadControlPoint(Vector3 Position, float Width);
