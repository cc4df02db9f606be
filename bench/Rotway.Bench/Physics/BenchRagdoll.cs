/*
 * Builds the figure from the pelvis outwards, each bone a child of the one it hangs from, so joint
 * positions are local and the whole body follows the root at the feet. A part's body is passed on
 * when the next part is added, so parents must be added before their children. The ten parts are
 * pelvis, torso and four limbs a side, 69.6 kg together.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;

namespace Rotway.Bench.Physics;

/// <summary>A 10-part humanoid (bones at their joints, colliders on the bones) made into a ragdoll.</summary>
internal static class BenchRagdoll
{
    public static Ragdoll Build(Vector3 feet, bool physical)
    {
        var root = new SceneObject("zombie");
        root.Transform.Position = feet;
        var builder = new RagdollBuilder(Layers.Ragdoll);
        var pelvis = Bone("pelvis", root.Transform, new Vector3(0f, 1f, 0f));
        pelvis.Object.Add<BoxCollider>().Size = new Vector3(0.35f, 0.2f, 0.22f);
        var pelvisBody = builder.AddPart(pelvis, 12f);

        var torso = Bone("torso", pelvis, new Vector3(0f, 0.1f, 0f));
        var chest = torso.Object.Add<BoxCollider>();
        chest.Size = new Vector3(0.38f, 0.5f, 0.24f);
        chest.Center = new Vector3(0f, 0.25f, 0f);
        // The head is no part of its own: it is only a sphere under the torso bone, its lowest
        // point level with the top of the chest box at 1.6 m.
        Bone("head", torso, new Vector3(0f, 0.62f, 0f)).Object.Add<SphereCollider>().Radius = 0.12f;
        var torsoBody = builder.AddPart(torso, 25f, pelvisBody, Vector3.Zero, Vector3.UnitY, 30f, 20f);

        // Side mirrors the limbs in X. They hang down from their joints, so they pass -Y where the
        // torso passes +Y. Hips sit at 0.9 m and knees at 0.48 m, which leaves the shins ending
        // 0.06 m above the feet position.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Limb("upperArm", torso, new Vector3(0.25f * side, 0.45f, 0f), 0.055f, 0.3f);
            var upperArmBody = builder.AddPart(upperArm, 2.5f, torsoBody, Vector3.Zero, -Vector3.UnitY, 80f, 45f);
            var lowerArm = Limb("lowerArm", upperArm, new Vector3(0f, -0.3f, 0f), 0.05f, 0.26f);
            builder.AddPart(lowerArm, 1.8f, upperArmBody, Vector3.Zero, -Vector3.UnitY, 70f, 10f);
            var thigh = Limb("thigh", pelvis, new Vector3(0.1f * side, -0.1f, 0f), 0.08f, 0.42f);
            var thighBody = builder.AddPart(thigh, 8f, pelvisBody, Vector3.Zero, -Vector3.UnitY, 60f, 20f);
            var shin = Limb("shin", thigh, new Vector3(0f, -0.42f, 0f), 0.06f, 0.42f);
            builder.AddPart(shin, 4f, thighBody, Vector3.Zero, -Vector3.UnitY, 70f, 10f);
        }
        return builder.Build(physical);
    }

    private static Transform Limb(string name, Transform parent, Vector3 joint, float radius, float length)
    {
        var bone = Bone(name, parent, joint);
        var capsule = bone.Object.Add<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        // Centred half a length below the joint, so the bone's origin is at the capsule's upper
        // end, where it meets its parent.
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        return bone;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }
}
