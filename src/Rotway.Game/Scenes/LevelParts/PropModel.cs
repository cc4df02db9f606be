using System.Numerics;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// How one kind of prop looks and blocks, at unit size: the mesh stands on y = 0 inside x, z in [-0.5, 0.5] and
/// y in [0, 1], and a prop's object is scaled by its size. The collider box is given in the same unit space
/// (a pine blocks only with its trunk). <see cref="Outline"/> is for things that read as objects (wrecks).
/// </summary>
public sealed record PropModel(Mesh Mesh, Vector3 ColliderSize, Vector3 ColliderCenter, bool Outline = false);
