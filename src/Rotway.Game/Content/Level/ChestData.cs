using System.Numerics;

namespace Rotway.Game.Content.Level;

/// <summary>
/// A chest worth <see cref="Value"/> points; <see cref="Id"/> is its sector's number. The final chest
/// (<see cref="IsFinal"/>) stands in the arena and ends the level when taken.
/// </summary>
public sealed record ChestData(int Id, float At, float Offset, Vector3 Position, int Value, bool IsFinal);
