/*
 * Builds a jointed figure for ragdoll tests and measures how far its joints come apart. The
 * constructor creates the bones from the pelvis outwards, gives them colliders and registers them
 * with a RagdollBuilder, parents first because a part needs its parent's Rigidbody. Part also
 * notes each joint's rest position, which WorstJointGap later compares with the simulated pose.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Engine.Tests.Physics;

/// <summary>A 10-part humanoid model (bones at their joints, colliders on the bones) made into a ragdoll, standing on its feet.</summary>
internal sealed class Humanoid
{
    public readonly SceneObject Root;
    public readonly Ragdoll Ragdoll;
    public readonly Rigidbody Pelvis;
    /// <summary>
    /// RestLocal is the joint's place in the parent's space, taken before any simulation.
    /// </summary>
    public readonly List<(Transform Child, Transform Parent, Vector3 RestLocal)> Joints = new();

    public Humanoid(Vector3 feet)
    {
        Root = new SceneObject("zombie");
        Root.Transform.Position = feet;
        var builder = new RagdollBuilder();
        // The pelvis sits 1 m above the feet position: hips 0.1 m lower and two leg bones of 0.42
        // m bring the shins' ends to about 0.06 m.
        var pelvis = Bone("pelvis", Root.Transform, new Vector3(0f, 1f, 0f));
        pelvis.Object.Add<BoxCollider>().Size = new Vector3(0.35f, 0.2f, 0.22f);
        Pelvis = builder.AddPart(pelvis, 12f);

        var torso = Bone("torso", pelvis, new Vector3(0f, 0.1f, 0f));
        var chest = torso.Object.Add<BoxCollider>();
        chest.Size = new Vector3(0.38f, 0.5f, 0.24f);
        chest.Center = new Vector3(0f, 0.25f, 0f);
        // The head is not registered as a part, so its sphere has no body of its own and hangs
        // under the torso bone.
        Bone("head", torso, new Vector3(0f, 0.62f, 0f)).Object.Add<SphereCollider>().Radius = 0.12f;
        var torsoBody = Part(builder, torso, 25f, Pelvis, Vector3.UnitY, 30f, 20f);

        // The side mirrors the X offsets, making one arm and one leg on each pass.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Limb("upperArm", torso, new Vector3(0.25f * side, 0.45f, 0f), 0.055f, 0.3f);
            var upperArmBody = Part(builder, upperArm, 2.5f, torsoBody, -Vector3.UnitY, 80f, 45f);
            var lowerArm = Limb("lowerArm", upperArm, new Vector3(0f, -0.3f, 0f), 0.05f, 0.26f);
            Part(builder, lowerArm, 1.8f, upperArmBody, -Vector3.UnitY, 70f, 10f);
            var thigh = Limb("thigh", pelvis, new Vector3(0.1f * side, -0.1f, 0f), 0.08f, 0.42f);
            var thighBody = Part(builder, thigh, 8f, Pelvis, -Vector3.UnitY, 60f, 20f);
            var shin = Limb("shin", thigh, new Vector3(0f, -0.42f, 0f), 0.06f, 0.42f);
            Part(builder, shin, 4f, thighBody, -Vector3.UnitY, 70f, 10f);
        }
        Ragdoll = builder.Build();
    }

    /// <summary>Largest distance between a joint's two halves, metres (0 at rest).</summary>
    public float WorstJointGap()
    {
        float worst = 0f;
        foreach (var (child, parent, rest) in Joints)
        {
            // The child's origin is its half of the joint; the parent's half is the rest point
            // carried along by the parent's present pose. A forearm resting at (0, -0.3, 0) that
            // drifts to (0, -0.35, 0) gives a gap of 0.05 m.
            worst = MathF.Max(worst, Vector3.Distance(child.Position, parent.TransformPoint(rest)));
        }
        return worst;
    }

    private Rigidbody Part(RagdollBuilder builder, Transform bone, float mass, Rigidbody parent, Vector3 axis, float swing, float twist)
    {
        // LocalPosition is relative to the bone's direct parent, so the parent body passed in must
        // sit on that same transform, as it does in each call above.
        Joints.Add((bone, parent.Transform, bone.LocalPosition));
        return builder.AddPart(bone, mass, parent, Vector3.Zero, axis, swing, twist);
    }

    private static Transform Limb(string name, Transform parent, Vector3 joint, float radius, float length)
    {
        var bone = Bone(name, parent, joint);
        var capsule = bone.Object.Add<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        // The bone's origin is the joint, so the capsule hangs below it: a length of 0.3 spans y =
        // 0 to -0.3, where the next limb's joint goes.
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
