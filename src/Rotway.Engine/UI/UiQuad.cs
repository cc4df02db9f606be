using System.Numerics;

namespace Rotway.Engine.UI;

/// <summary>Where one graphic lands on screen this frame, window pixels; <see cref="TextScale"/> turns reference font sizes into pixels.</summary>
internal readonly record struct UiQuad(Vector2 Position, Vector2 Size, Vector2 Pivot, float RotationDegrees, float TextScale);
