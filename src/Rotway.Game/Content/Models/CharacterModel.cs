using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Models;

/// <summary>
/// Builds a standing body from a design's meshes: the usual hierarchy of named parts (Hips under the root;
/// Spine and the legs under Hips; Head and the arms under Spine; Jaw under Head; forearms and shins under
/// their limbs), each transform at its joint, limbs hanging down, so the pose drivers find and measure it.
/// </summary>
public static class CharacterModel
{
    private static readonly int[] parentOf =
    {
        -1,       // Hips: under the root
        Hips,     // Spine
        Spine,    // Head
        Head,     // Jaw
        Spine,    // ArmL
        Spine,    // ArmR
        ArmL,     // ForearmL
        ArmR,     // ForearmR
        Hips,     // LegL
        Hips,     // LegR
        LegL,     // ShinL
        LegR,     // ShinR
    };

    /// <summary>The part each part hangs from, or -1 for the hips (under the model's root).</summary>
    public static int ParentOf(int part) => parentOf[part];

    /// <summary>Builds the body of <paramref name="meshes"/> under <paramref name="root"/>, every part outlined.</summary>
    public static CharacterParts Build(Transform root, CharacterMeshes meshes)
    {
        var names = BodyPart.Names;
        var parts = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            var parent = parentOf[i] < 0 ? root : parts[parentOf[i]];
            parts[i] = ModelParts.Joint(names[i], parent, meshes.Layout.JointOf(i));
            var mesh = meshes[i];
            if (mesh is not null) ModelParts.Draw(parts[i], mesh, PartLook.Outlined);
        }
        if (meshes.Eyes is not null) ModelParts.Piece("Eyes", parts[Head], System.Numerics.Vector3.Zero, meshes.Eyes, PartLook.Glow);
        var torso = parts[Spine].Object.Get<Engine.Rendering.MeshRenderer>()
            ?? throw new InvalidOperationException("A character design must draw its torso (the Spine part).");
        return new CharacterParts(root, parts, torso);
    }
}
