using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Shared;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// Turns a built body into a ragdoll of ten bodies (hips, spine with the head, upper arms, forearms, thighs,
/// shins) with colliders sized from its joints. The ragdoll starts animated: kinematic, its colliders off,
/// following the model until a death hands it to physics. Its parts never collide with each other nor with the
/// character's own capsule.
/// </summary>
public static class RagdollRig
{
    /// <summary>Bodies in every ragdoll.</summary>
    public const int PartCount = 10;

    /// <summary>
    /// Rigs <paramref name="parts"/> laid out as <paramref name="layout"/>. <paramref name="girth"/> scales the limbs'
    /// thickness (1 for a walker), <paramref name="massScale"/> the parts' masses (1: about 60 kg in all), and
    /// <paramref name="ownBody"/> is the living character's body, kept out of the ragdoll's way.
    /// </summary>
    public static Ragdoll Build(CharacterParts parts, BodyLayout layout, float girth, float massScale, Rigidbody ownBody)
    {
        var l = layout;
        float scale = l.HipsHeight / BodyLayout.Walker.HipsHeight;
        var builder = new RagdollBuilder(Layers.Ragdoll).IgnoreCollisionsWith(ownBody);

        Box(parts[Hips], new Vector3(0f, -0.02f * scale, 0f), new Vector3(0.32f * girth, 0.22f * scale, 0.22f * girth));
        var hips = builder.AddPart(parts[Hips], 10f * massScale);

        float torso = l.ShoulderRise + 0.05f;
        Box(parts[Spine], new Vector3(0f, torso * 0.5f, 0f), new Vector3(0.38f * girth, torso, 0.22f * girth));
        var head = parts[Head].Object;
        head.Layer = Layers.Ragdoll;
        var skull = head.Add<SphereCollider>();
        skull.Radius = l.HeadSize * 0.45f;
        skull.Center = new Vector3(0f, l.HeadSize * 0.5f, 0f);
        var spine = builder.AddPart(parts[Spine], 22f * massScale, hips, Vector3.Zero, Vector3.UnitY, 30f, 20f);

        for (int side = 0; side < 2; side++)
        {
            var arm = Limb(parts[ArmL + side], l.UpperArmLength, 0.055f * girth);
            var armBody = builder.AddPart(arm, 2.5f * massScale, spine, Vector3.Zero, -Vector3.UnitY, 80f, 45f);
            var forearm = Limb(parts[ForearmL + side], l.ForearmLength + 0.1f, 0.05f * girth);
            builder.AddPart(forearm, 1.8f * massScale, armBody, Vector3.Zero, -Vector3.UnitY, 70f, 10f);
            var thigh = Limb(parts[LegL + side], l.ThighLength, 0.08f * girth);
            var thighBody = builder.AddPart(thigh, 7f * massScale, hips, Vector3.Zero, -Vector3.UnitY, 60f, 20f);
            var shin = Limb(parts[ShinL + side], l.ShinLength, 0.06f * girth);
            builder.AddPart(shin, 4f * massScale, thighBody, Vector3.Zero, -Vector3.UnitY, 70f, 10f);
        }
        return builder.Build();
    }

    private static void Box(Transform bone, Vector3 centre, Vector3 size)
    {
        var box = bone.Object.Add<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    /// <summary>A capsule hanging from the joint along the limb.</summary>
    private static Transform Limb(Transform bone, float length, float radius)
    {
        var capsule = bone.Object.Add<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(length, radius * 2.2f);
        capsule.Center = new Vector3(0f, -length * 0.5f, 0f);
        return bone;
    }
}
