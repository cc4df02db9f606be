using System.Numerics;

namespace Rotway.Engine.UI;

/// <summary>A touch reaching a UI element: which finger (0 is the mouse) and where, window pixels.</summary>
public readonly record struct PointerEvent(int FingerId, Vector2 Position);
