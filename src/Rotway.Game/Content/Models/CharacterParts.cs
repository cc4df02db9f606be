using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Content.Models;

/// <summary>The transforms of a built body, by <see cref="BodyPart"/> index, and the renderer of its torso.</summary>
public sealed class CharacterParts
{
    private readonly Transform[] parts;

    internal CharacterParts(Transform root, Transform[] parts, MeshRenderer torso)
    {
        Root = root;
        this.parts = parts;
        Torso = torso;
    }

    /// <summary>The model's root (on the ground, between the feet).</summary>
    public Transform Root { get; }

    /// <summary>The root bone: the ragdoll hangs from it.</summary>
    public Transform Hips => parts[BodyPart.Hips];

    /// <summary>The torso's renderer: while it is seen the body is on screen.</summary>
    public MeshRenderer Torso { get; }

    /// <summary>A part by <see cref="BodyPart"/> index.</summary>
    public Transform this[int part] => parts[part];
}
