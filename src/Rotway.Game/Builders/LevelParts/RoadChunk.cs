using System.Numerics;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// One stretch of the carriageway: its surface (drawn and colliding, the same triangles), its painted lines, and
/// the bridge deck's slab under it where it crosses water (null elsewhere). World coordinates, metres.
/// </summary>
public sealed record RoadChunk(Mesh Surface, Vector3[] ColliderVertices, int[] ColliderIndices, Mesh Markings, Mesh? Deck);
