using Rotway.Engine.Animation;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The meshes of one character design: one per body part, in the part's own frame (origin at its joint),
/// and the glowing eyes in the head's frame. Built once per design and shared by every copy.
/// </summary>
public sealed class CharacterMeshes
{
    private readonly Mesh?[] parts = new Mesh?[BodyPart.Count];

    public CharacterMeshes(BodyLayout layout) => Layout = layout;

    /// <summary>The joints the meshes were drawn for.</summary>
    public BodyLayout Layout { get; }

    /// <summary>The glowing eyes, drawn unlit in the head's frame; null for none.</summary>
    public Mesh? Eyes { get; set; }

    /// <summary>A part's mesh by <see cref="BodyPart"/> index, or null when the part is not drawn.</summary>
    public Mesh? this[int part]
    {
        get => parts[part];
        set => parts[part] = value;
    }

    /// <summary>Triangles in one copy of the character.</summary>
    public int TriangleCount
    {
        get
        {
            int total = Eyes?.TriangleCount ?? 0;
            for (int i = 0; i < parts.Length; i++) total += parts[i]?.TriangleCount ?? 0;
            return total;
        }
    }
}
