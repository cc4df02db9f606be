using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

/// <summary>One mesh placed by <paramref name="Transform"/> (local to the merged mesh) and tinted by <paramref name="Color"/>, for <see cref="MeshFactory.Merge"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color);
