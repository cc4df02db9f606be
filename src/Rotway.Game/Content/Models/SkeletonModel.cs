/*
 * Makes a skeleton's bone meshes, one per body part of a scaled walker layout, and passes them to
 * CharacterModel to stand a figure under a root. Dress runs on the first read of Meshes and later
 * builds share its result, so no mesh may be altered for one figure alone. Each part is sketched
 * in its joint's frame: limbs start at the origin and hang down -Y, and the face looks along +Z.
 * Limb lengths follow the layout, but their thicknesses are fixed in metres.
 */
using System.Numerics;
using Rotway.Engine.Core;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The skeleton: pale bones on thin limbs, a rib cage of slats round a spine, a skull with dark sockets and
/// cold cyan eyes, a rag of cloth at the hips. Slightly slighter than a walker.
/// </summary>
public static class SkeletonModel
{
    /// <summary>The skeleton's joints: a walker's, a touch smaller.</summary>
    public static BodyLayout Layout { get; } = BodyLayout.Walker.Scaled(0.97f);

    private static readonly Color Rag = Color.FromHex("#3C3530");

    /// <summary>
    /// Lazy's default mode lets one thread run Dress while others wait; if Dress throws, later
    /// reads throw the same exception again.
    /// </summary>
    private static readonly Lazy<CharacterMeshes> meshes = new(Dress);

    /// <summary>The shared meshes.</summary>
    public static CharacterMeshes Meshes => meshes.Value;

    /// <summary>Builds the skeleton standing under <paramref name="root"/>.</summary>
    public static CharacterParts Build(Transform root) => CharacterModel.Build(root, Meshes);

    private static CharacterMeshes Dress()
    {
        var l = Layout;
        float h = l.HeadSize;
        var bone = Palette.Bone;
        var shade = Palette.BoneShade;
        var m = new CharacterMeshes(l);
        m[Hips] = new MeshSketch()
            .Tapered(new Vector3(0f, -0.08f, 0f), new Vector2(0.2f, 0.1f), new Vector2(0.3f, 0.14f), 0.14f, bone)
            .Box(new Vector3(0f, -0.04f, 0.075f), new Vector3(0.3f, 0.12f, 0.02f), Rag)
            .Spike(new Vector3(0.05f, -0.09f, 0.08f), new Vector3(0.06f, -0.26f, 0.09f), 0.06f, Rag, 4)
            .Build("skeleton hips");
        float top = l.ShoulderRise + 0.04f;
        var chest = new MeshSketch()
            .Limb(new Vector3(0f, -0.04f, -0.05f), new Vector3(0f, l.NeckRise, -0.03f), 0.06f, 0.045f, shade)
            .Box(new Vector3(0f, top * 0.68f, 0.1f), new Vector3(0.05f, top * 0.45f, 0.03f), bone)
            .Box(new Vector3(0f, top, 0.02f), new Vector3(0.42f, 0.035f, 0.05f), bone);
        // Ribs: slats round the chest, narrowing downwards, with gaps that let the light through.
        for (int i = 0; i < 5; i++)
        {
            // From i = 0 to 4 the ribs rise from 0.42 to 0.9 of top and widen from 0.22 to 0.34 m.
            // The side slats reach forward to z = 0.075, inside the front slat's 0.055 to 0.085,
            // so the corners close.
            float y = top * (0.42f + 0.12f * i);
            float w = 0.22f + 0.03f * i;
            chest.Box(new Vector3(0f, y, 0.07f), new Vector3(w, 0.03f, 0.03f), bone)
                 .Box(new Vector3(-w * 0.5f, y, 0f), new Vector3(0.03f, 0.03f, 0.15f), bone)
                 .Box(new Vector3(w * 0.5f, y, 0f), new Vector3(0.03f, 0.03f, 0.15f), bone);
        }
        m[Spine] = chest.Build("skeleton torso");
        // The skull box is centred at z = 0.02 and 0.84h deep, so this is its front face; the
        // sockets centred on it sit half sunk, half proud.
        float face = 0.02f + 0.42f * h;
        m[Head] = new MeshSketch()
            .Box(new Vector3(0f, 0.45f * h, 0.02f), new Vector3(0.74f * h, 0.7f * h, 0.84f * h), bone)
            .Ball(new Vector3(0f, 0.78f * h, 0f), new Vector3(0.86f * h, 0.6f * h, 0.94f * h), bone)
            .Box(new Vector3(-0.18f * h, 0.52f * h, face), new Vector3(0.24f * h, 0.2f * h, 0.06f * h), Palette.Socket)
            .Box(new Vector3(0.18f * h, 0.52f * h, face), new Vector3(0.24f * h, 0.2f * h, 0.06f * h), Palette.Socket)
            .Box(new Vector3(0f, 0.34f * h, face), new Vector3(0.1f * h, 0.12f * h, 0.05f * h), Palette.Socket)
            .Box(new Vector3(0f, 0.2f * h, face - 0.01f), new Vector3(0.5f * h, 0.07f * h, 0.05f * h), shade)
            .Build("skeleton head");
        m[Jaw] = new MeshSketch()
            .Box(new Vector3(0f, -0.06f * h, 0.12f * h), new Vector3(0.6f * h, 0.13f * h, 0.5f * h), bone)
            .Box(new Vector3(0f, 0.02f * h, 0.34f * h), new Vector3(0.48f * h, 0.06f * h, 0.05f * h), shade)
            .Build("skeleton jaw");
        // A mesh apart from the head but in the same coordinates, so eyes and sockets must be
        // moved together. With h = 0.25 an eye ends 15 mm in front of the face and its socket 7.5
        // mm, which keeps the eye visible.
        m.Eyes = new MeshSketch()
            .Box(new Vector3(-0.18f * h, 0.52f * h, face + 0.01f), new Vector3(0.09f * h, 0.07f * h, 0.04f * h), Palette.EyeCyan)
            .Box(new Vector3(0.18f * h, 0.52f * h, face + 0.01f), new Vector3(0.09f * h, 0.07f * h, 0.04f * h), Palette.EyeCyan)
            .Build("skeleton eyes");
        // Nothing is offset sideways, so left and right get the same shape. The ball at the origin
        // rounds the shoulder, the knob the elbow.
        m[ArmL] = Long(l.UpperArmLength, 0.05f, 0.04f, bone, knob: true).Ball(Vector3.Zero, new Vector3(0.08f), bone).Build("skeleton arm L");
        m[ArmR] = Long(l.UpperArmLength, 0.05f, 0.04f, bone, knob: true).Ball(Vector3.Zero, new Vector3(0.08f), bone).Build("skeleton arm R");
        m[ForearmL] = Fingers(Long(l.ForearmLength, 0.04f, 0.035f, bone), l.ForearmLength).Build("skeleton forearm L");
        m[ForearmR] = Fingers(Long(l.ForearmLength, 0.04f, 0.035f, bone), l.ForearmLength).Build("skeleton forearm R");
        m[LegL] = Long(l.ThighLength, 0.065f, 0.05f, bone, knob: true).Build("skeleton leg L");
        m[LegR] = Long(l.ThighLength, 0.065f, 0.05f, bone, knob: true).Build("skeleton leg R");
        // The bone stops 6 cm short to leave room for the foot, but Knee needs the full length to
        // place it.
        m[ShinL] = Knee(Long(l.ShinLength - 0.06f, 0.05f, 0.04f, bone), l.ShinLength).Build("skeleton shin L");
        m[ShinR] = Knee(Long(l.ShinLength - 0.06f, 0.05f, 0.04f, bone), l.ShinLength).Build("skeleton shin R");
        return m;
    }

    private static MeshSketch Long(float length, float from, float to, Color colour, bool knob = false)
    {
        var s = new MeshSketch().Limb(Vector3.Zero, new Vector3(0f, -length, 0f), from, to, colour);
        return knob ? s.Ball(new Vector3(0f, -length, 0f), new Vector3(from * 1.5f), colour) : s;
    }

    /// <summary>
    /// Adds to the sketch it is given and returns it, so each forearm needs a fresh one. The
    /// fingertips end 13 cm below the bone.
    /// </summary>
    private static MeshSketch Fingers(MeshSketch s, float forearm)
    {
        float y = -forearm - 0.03f;
        s.Box(new Vector3(0f, y, 0.01f), new Vector3(0.07f, 0.05f, 0.08f), Palette.Bone);
        for (int i = -1; i <= 1; i++) s.Spike(new Vector3(i * 0.022f, y - 0.02f, 0.02f), new Vector3(i * 0.028f, y - 0.1f, 0.04f), 0.012f, Palette.Bone, 3);
        return s;
    }

    /// <summary>
    /// Adds the foot: a box from z = -0.06 to 0.16, mostly ahead of the shin, with its underside 5
    /// mm above the full shin length.
    /// </summary>
    private static MeshSketch Knee(MeshSketch s, float shin) =>
        s.Box(new Vector3(0f, -shin + 0.03f, 0.05f), new Vector3(0.08f, 0.05f, 0.22f), Palette.Bone);
}
