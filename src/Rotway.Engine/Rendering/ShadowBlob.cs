using System.Numerics;

namespace Rotway.Engine.Rendering;

/// <summary>
/// A soft dark ellipse on the ground under a moving object: centre (metres, at the object's lowest point),
/// half-sizes along X and Z (metres), darkness 0..1.
/// </summary>
public readonly record struct ShadowBlob(Vector3 Center, Vector2 Radii, float Strength);
