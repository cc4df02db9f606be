using System.Numerics;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// One stretch of ground beside the road: the mesh drawn (out to the horizon) and the triangles that collide
/// (the near rings only, where cars and walkers can go), both in world coordinates, metres.
/// </summary>
public sealed record TerrainChunk(Mesh Render, Vector3[] ColliderVertices, int[] ColliderIndices);
