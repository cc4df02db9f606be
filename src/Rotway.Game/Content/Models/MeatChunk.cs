using System.Numerics;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>
/// One piece of a blown-apart body: its name, where it sits when the set is assembled (metres, from the set's
/// root on the ground, facing +Z), its size (the collider's box), its mass (kg) and its mesh.
/// </summary>
public readonly record struct MeatChunk(string Name, Vector3 Position, Vector3 Size, float Mass, Mesh Mesh);
