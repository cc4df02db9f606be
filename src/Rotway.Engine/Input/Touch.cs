using System.Numerics;

namespace Rotway.Engine.Input;

/// <summary>
/// One finger (or the mouse's left button) this frame. Positions are window pixels, origin top left, y down.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
