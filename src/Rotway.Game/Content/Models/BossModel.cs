/*
 * Sketches the boss out of simple solids, one mesh per body part, and has CharacterModel assemble
 * them under a given root. Dress runs on the first read of Meshes and its result is shared by
 * later builds. Each part is drawn around its own joint at the origin, with +Z forward, -X left
 * and limbs hanging down -Y, so its ends must agree with the joints that Layout gives. Limb
 * lengths and head features follow Layout, but the torso, hips and thicknesses are plain metres
 * and need adjusting by hand when it changes.
 */
using System.Numerics;
using Rotway.Engine.Core;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The boss: a horned brute about two and a half times a walker's height (some 4.6 m to the horn tips), with
/// a hunched back, iron shoulder plates and bracers, spiked fists, tusks and glowing ember eyes, in a purple
/// that no other creature wears.
/// </summary>
public static class BossModel
{
    /// <summary>The brute's joints.</summary>
    public static BodyLayout Layout { get; } = new(
        LegDrop: 0.15f, LegSpread: 0.42f, ThighLength: 0.95f, ShinLength: 0.95f,
        SpineRise: 0.25f, ShoulderRise: 1.3f, ShoulderSpread: 0.95f,
        UpperArmLength: 0.9f, ForearmLength: 0.85f, NeckRise: 1.3f, HeadSize: 0.62f);

    /// <summary>Its skin.</summary>
    public static readonly Color Skin = Color.FromHex("#7D4F8F");

    private static readonly Color Iron = Color.FromHex("#4A4D55");
    private static readonly Color Leather = Color.FromHex("#3B2B22");

    /// <summary>
    /// Lazy calls Dress once, even if several threads ask at the same time, and keeps the result.
    /// </summary>
    private static readonly Lazy<CharacterMeshes> meshes = new(Dress);

    /// <summary>The shared meshes.</summary>
    public static CharacterMeshes Meshes => meshes.Value;

    /// <summary>Builds the brute standing under <paramref name="root"/>.</summary>
    public static CharacterParts Build(Transform root) => CharacterModel.Build(root, Meshes);

    private static CharacterMeshes Dress()
    {
        var l = Layout;
        var m = new CharacterMeshes(l);
        // Derived from Skin, so the hump, brow, nose, jaw and fists follow a change of skin
        // colour.
        var dark = Tint.Shade(Skin, 0.75f);
        // The iron belt is 1.16 wide against the 1.1 of the leather's upper end, so it stands out
        // by 0.03 on each side. The bone plate reaches z 0.44, ahead of the belt's front at 0.38.
        m[Hips] = new MeshSketch()
            .Tapered(new Vector3(0f, -0.35f, 0f), new Vector2(1f, 0.65f), new Vector2(1.1f, 0.7f), 0.6f, Leather)
            .Box(new Vector3(0f, 0.2f, 0f), new Vector3(1.16f, 0.16f, 0.76f), Iron)
            .Box(new Vector3(0f, 0.2f, 0.4f), new Vector3(0.24f, 0.24f, 0.08f), Palette.Bone)
            .Box(new Vector3(0f, -0.45f, 0.37f), new Vector3(0.55f, 0.7f, 0.06f), Leather)
            .Build("boss hips");
        var torso = new MeshSketch()
            .Tapered(new Vector3(0f, -0.1f, 0f), new Vector2(1.05f, 0.7f), new Vector2(1.9f, 1.05f), 1.5f, Skin, topShift: new Vector2(0f, 0.05f))
            .Ball(new Vector3(0f, 1.2f, -0.42f), new Vector3(1.3f, 0.65f, 0.7f), dark)
            .Box(new Vector3(0f, 0.45f, 0.38f), new Vector3(0.75f, 0.6f, 0.1f), Iron)
            .Box(new Vector3(0f, 1.33f, 0.1f), new Vector3(0.55f, 0.32f, 0.5f), Skin)
            .Box(new Vector3(-0.35f, 1.0f, 0.52f), new Vector3(0.35f, 0.1f, 0.04f), Palette.Wound, new Vector3(0f, 0f, 30f));
        for (int i = 0; i < 3; i++)
        {
            // Three spikes climb the spine, each 0.28 higher and 0.05 further back than the last,
            // to follow the hunch. The first runs from y 0.6 to 0.85, the third from 1.16 to 1.41.
            float y = 0.6f + 0.28f * i;
            torso.Spike(new Vector3(0f, y, -0.45f - 0.05f * i), new Vector3(0f, y + 0.25f, -0.85f - 0.05f * i), 0.09f, Palette.Spike);
        }
        m[Spine] = torso.Build("boss torso");
        m[Head] = Skull(l.HeadSize, dark).Build("boss head");
        float h = l.HeadSize;
        // The tusks belong to the jaw mesh, so they move with it. JointOf puts the jaw 0.2 h up
        // the head, which brings their tips to 0.56 h there.
        m[Jaw] = new MeshSketch()
            .Box(new Vector3(0f, -0.1f * h, 0.12f * h), new Vector3(0.82f * h, 0.28f * h, 0.72f * h), dark)
            .Spike(new Vector3(-0.28f * h, 0f, 0.4f * h), new Vector3(-0.33f * h, 0.36f * h, 0.5f * h), 0.05f, Palette.Spike)
            .Spike(new Vector3(0.28f * h, 0f, 0.4f * h), new Vector3(0.33f * h, 0.36f * h, 0.5f * h), 0.05f, Palette.Spike)
            .Build("boss jaw");
        // Front plane of the skull box: its centre at z 0.05 plus half its depth of 0.9 h, about
        // 0.33 for this head. Skull works out the same value, and the two must change together or
        // the eyes sink in or float.
        float face = 0.05f + 0.45f * h;
        // The eyes are a mesh of their own, placed in the head's space. Their fronts reach about
        // 0.36 and the brow's about 0.40, so the brow overhangs them.
        m.Eyes = new MeshSketch()
            .Box(new Vector3(-0.21f * h, 0.53f * h, face + 0.01f), new Vector3(0.25f * h, 0.12f * h, 0.06f * h), Palette.EyeEmber)
            .Box(new Vector3(0.21f * h, 0.53f * h, face + 0.01f), new Vector3(0.25f * h, 0.12f * h, 0.06f * h), Palette.EyeEmber)
            .Build("boss eyes");
        // The sign mirrors the shoulder: -1 is the left, as BodyLayout puts left at -X.
        m[ArmL] = Shoulder(l, -1f).Build("boss arm L");
        m[ArmR] = Shoulder(l, 1f).Build("boss arm R");
        m[ForearmL] = Fist(l, dark).Build("boss forearm L");
        m[ForearmR] = Fist(l, dark).Build("boss forearm R");
        m[LegL] = Thigh(l).Build("boss leg L");
        m[LegR] = Thigh(l).Build("boss leg R");
        m[ShinL] = Shin(l).Build("boss shin L");
        m[ShinR] = Shin(l).Build("boss shin R");
        return m;
    }

    /// <summary>
    /// The neck joint is at y 0 and the skull box fills 0 to 0.9 h above it, so the other features
    /// are given as fractions of h.
    /// </summary>
    private static MeshSketch Skull(float h, Color dark)
    {
        float face = 0.05f + 0.45f * h;
        var s = new MeshSketch()
            .Box(new Vector3(0f, 0.45f * h, 0.05f), new Vector3(0.85f * h, 0.9f * h, 0.9f * h), Skin)
            .Box(new Vector3(0f, 0.64f * h, face), new Vector3(0.95f * h, 0.15f * h, 0.22f * h), dark)
            .Box(new Vector3(0f, 0.42f * h, face + 0.03f), new Vector3(0.2f * h, 0.2f * h, 0.15f * h), dark)
            .Box(new Vector3(0f, 0.25f * h, face), new Vector3(0.6f * h, 0.08f * h, 0.05f * h), Palette.Mouth);
        // Horns: a thick root out of each temple, then a point sweeping up and back.
        for (int side = -1; side <= 1; side += 2)
        {
            // Side takes the values -1 and 1, one horn each. The spike starts at the bend where
            // the limb ends, and both must keep sharing that point. The tip is 1.75 h above the
            // neck: 3.6 + 1.085, about 4.7 m from the ground.
            var root = new Vector3(side * 0.38f * h, 0.75f * h, 0f);
            var bend = new Vector3(side * 0.78f * h, 1.05f * h, -0.05f * h);
            s.Limb(root, bend, 0.17f, 0.12f, Palette.Spike)
             .Spike(bend, new Vector3(side * 0.9f * h, 1.75f * h, -0.25f * h), 0.065f, Palette.Spike);
        }
        return s;
    }

    /// <summary>
    /// The arm ends at -UpperArmLength, where JointOf hangs the forearm, so the two meet at the
    /// elbow. Only x offsets are multiplied by side, which pushes plate and spikes outwards on both
    /// arms.
    /// </summary>
    private static MeshSketch Shoulder(BodyLayout l, float side) => new MeshSketch()
        .Limb(Vector3.Zero, new Vector3(0f, -l.UpperArmLength, 0f), 0.5f, 0.42f, Skin)
        .Ball(new Vector3(side * 0.06f, 0.08f, 0f), new Vector3(0.78f, 0.55f, 0.78f), Iron)
        .Spike(new Vector3(side * 0.18f, 0.28f, 0.1f), new Vector3(side * 0.42f, 0.8f, 0.1f), 0.09f, Palette.Spike)
        .Spike(new Vector3(side * 0.18f, 0.28f, -0.15f), new Vector3(side * 0.38f, 0.7f, -0.3f), 0.08f, Palette.Spike);

    private static MeshSketch Fist(BodyLayout l, Color dark)
    {
        // The fist box spans -0.825 to -1.275, so it overlaps the forearm's end at -0.85 and
        // leaves no gap at the wrist.
        float fa = l.ForearmLength;
        var s = new MeshSketch()
            .Limb(Vector3.Zero, new Vector3(0f, -fa, 0f), 0.42f, 0.37f, Skin)
            .Box(new Vector3(0f, -fa * 0.55f, 0f), new Vector3(0.48f, 0.42f, 0.48f), Iron)
            .Box(new Vector3(0f, -fa - 0.2f, 0.03f), new Vector3(0.5f, 0.45f, 0.52f), dark);
        // Three knuckle spikes at x -0.14, 0 and 0.14. They start at z 0.28, just inside the
        // fist's front at 0.29. The fist is symmetric, so one shape serves both hands.
        for (int k = -1; k <= 1; k++) s.Spike(new Vector3(k * 0.14f, -fa - 0.12f, 0.28f), new Vector3(k * 0.14f, -fa - 0.12f, 0.52f), 0.055f, Palette.Spike, 4);
        return s;
    }

    /// <summary>
    /// Starts 0.08 above the hip joint to overlap the hips, and ends at the knee, where the shin
    /// hangs.
    /// </summary>
    private static MeshSketch Thigh(BodyLayout l) => new MeshSketch()
        .Limb(new Vector3(0f, 0.08f, 0f), new Vector3(0f, -l.ThighLength, 0f), 0.62f, 0.48f, Leather)
        .Box(new Vector3(0f, -l.ThighLength + 0.02f, 0.22f), new Vector3(0.42f, 0.3f, 0.12f), Iron);

    /// <summary>
    /// The boot is centred 0.16 above the sole and is 0.32 high, so its underside lies exactly at
    /// -ShinLength, the ground for a standing figure. The limb stops 0.2 short of that, hidden
    /// inside the boot.
    /// </summary>
    private static MeshSketch Shin(BodyLayout l) => new MeshSketch()
        .Limb(Vector3.Zero, new Vector3(0f, -(l.ShinLength - 0.2f), 0f), 0.46f, 0.38f, Skin)
        .Box(new Vector3(0f, -l.ShinLength + 0.16f, 0.12f), new Vector3(0.56f, 0.32f, 0.82f), Iron)
        .Spike(new Vector3(0f, -l.ShinLength + 0.12f, 0.5f), new Vector3(0f, -l.ShinLength + 0.1f, 0.72f), 0.07f, Palette.Spike, 4);
}
