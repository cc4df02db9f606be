using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>A camera-facing square the host draws for one particle, unlit: centre (metres), edge length (metres), colour.</summary>
public readonly record struct ParticleQuad(Vector3 Position, float Size, Color Color);
