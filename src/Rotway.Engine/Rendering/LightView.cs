using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>A directional light this frame: the unit direction it travels and its colour times intensity.</summary>
public readonly record struct LightView(Vector3 Direction, Color Color);
