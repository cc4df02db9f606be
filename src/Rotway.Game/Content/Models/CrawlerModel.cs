using System.Numerics;
using Rotway.Engine.Core;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The crawler: an emaciated, bald body in rags, built standing so the crawling driver can tip it onto all
/// fours. Its arm (twice the upper arm) is a little longer than its thigh, which tips the torso to about 60
/// degrees from upright with the hands and knees on the ground; bony ribs and a spine ridge show on top.
/// </summary>
public static class CrawlerModel
{
    /// <summary>The crawler's joints: thin, long in the arm.</summary>
    public static BodyLayout Layout { get; } = new(
        LegDrop: 0.05f, LegSpread: 0.09f, ThighLength: 0.4f, ShinLength: 0.42f,
        SpineRise: 0.08f, ShoulderRise: 0.42f, ShoulderSpread: 0.19f,
        UpperArmLength: 0.32f, ForearmLength: 0.25f, NeckRise: 0.47f, HeadSize: 0.24f);

    private static readonly Color Skin = Color.FromHex("#8CA88A");
    private static readonly Color Rag = Color.FromHex("#4B4338");

    private static readonly Lazy<CharacterMeshes> meshes = new(Dress);

    /// <summary>The shared meshes.</summary>
    public static CharacterMeshes Meshes => meshes.Value;

    /// <summary>Builds the crawler standing under <paramref name="root"/>.</summary>
    public static CharacterParts Build(Transform root) => CharacterModel.Build(root, Meshes);

    private static CharacterMeshes Dress()
    {
        var l = Layout;
        var m = new CharacterMeshes(l);
        var rib = Tint.Shade(Skin, 0.72f);
        float top = l.ShoulderRise + 0.05f;
        m[Hips] = new MeshSketch()
            .Tapered(new Vector3(0f, -0.12f, 0f), new Vector2(0.27f, 0.17f), new Vector2(0.29f, 0.18f), 0.2f, Rag)
            .Spike(new Vector3(-0.08f, -0.1f, 0.09f), new Vector3(-0.09f, -0.22f, 0.1f), 0.05f, Rag, 4)
            .Spike(new Vector3(0.07f, -0.1f, -0.09f), new Vector3(0.08f, -0.24f, -0.1f), 0.05f, Rag, 4)
            .Build("crawler hips");
        var torso = new MeshSketch()
            .Tapered(new Vector3(0f, -0.02f, 0f), new Vector2(0.25f, 0.16f), new Vector2(0.36f, 0.19f), top, Skin)
            .Box(new Vector3(0f, l.NeckRise - 0.05f, 0f), new Vector3(0.09f, 0.12f, 0.09f), Skin);
        // Ribs across the chest and a ridge of vertebrae down the back: what shows when it crawls.
        for (int i = 0; i < 4; i++)
        {
            float y = top * (0.45f + 0.12f * i);
            torso.Box(new Vector3(0f, y, 0.085f + 0.004f * i), new Vector3(0.26f + 0.02f * i, 0.025f, 0.03f), rib);
        }
        for (int i = 0; i < 5; i++) torso.Box(new Vector3(0f, top * (0.1f + 0.19f * i), -0.095f - 0.004f * i), new Vector3(0.05f, 0.05f, 0.04f), Palette.BoneShade);
        torso.Box(new Vector3(-0.06f, top * 0.3f, 0.08f), new Vector3(0.1f, 0.09f, 0.02f), Palette.Wound);
        m[Spine] = torso.Build("crawler torso");
        var outfit = new WalkerOutfit("crawler", Skin, Rag, Rag, Rag, null, Palette.EyeAcid, ClothCut.Bare, ClothCut.Bare, ClothCut.Bare, ClothCut.Bare);
        m[Head] = WalkerDresser.Skull(l.HeadSize, outfit)
            .Box(new Vector3(0.06f, 0.5f * l.HeadSize, -0.45f * l.HeadSize), new Vector3(0.05f, 0.5f * l.HeadSize, 0.02f), Palette.Hair)
            .Build("crawler head");
        m[Jaw] = WalkerDresser.JawBone(l.HeadSize, Skin).Build("crawler jaw");
        m.Eyes = WalkerDresser.Eyes(l.HeadSize, Palette.EyeAcid).Build("crawler eyes");
        m[ArmL] = Bone(Vector3.Zero, -l.UpperArmLength, 0.085f, 0.06f, Skin).Build("crawler arm L");
        m[ArmR] = Bone(Vector3.Zero, -l.UpperArmLength, 0.085f, 0.06f, Skin).Build("crawler arm R");
        m[ForearmL] = Hand(Bone(Vector3.Zero, -l.ForearmLength, 0.065f, 0.05f, Skin), l.ForearmLength).Build("crawler forearm L");
        m[ForearmR] = Hand(Bone(Vector3.Zero, -l.ForearmLength, 0.065f, 0.05f, Skin), l.ForearmLength).Build("crawler forearm R");
        m[LegL] = Bone(new Vector3(0f, 0.03f, 0f), -l.ThighLength, 0.12f, 0.09f, Skin).Build("crawler leg L");
        m[LegR] = Bone(new Vector3(0f, 0.03f, 0f), -l.ThighLength, 0.12f, 0.09f, Skin)
            .Box(new Vector3(0f, -l.ThighLength * 0.5f, 0.05f), new Vector3(0.06f, 0.08f, 0.02f), Palette.BloodDark)
            .Build("crawler leg R");
        m[ShinL] = Foot(Bone(Vector3.Zero, -(l.ShinLength - 0.06f), 0.09f, 0.065f, Skin), l.ShinLength).Build("crawler shin L");
        m[ShinR] = Foot(Bone(Vector3.Zero, -(l.ShinLength - 0.06f), 0.09f, 0.065f, Skin), l.ShinLength).Build("crawler shin R");
        return m;
    }

    private static MeshSketch Bone(Vector3 from, float down, float widthFrom, float widthTo, Color colour) =>
        new MeshSketch().Limb(from, new Vector3(0f, down, 0f), widthFrom, widthTo, colour);

    private static MeshSketch Hand(MeshSketch s, float forearm)
    {
        float y = -forearm - 0.04f;
        s.Box(new Vector3(0f, y, 0.01f), new Vector3(0.075f, 0.08f, 0.09f), Skin);
        for (int i = -1; i <= 1; i++) s.Spike(new Vector3(i * 0.022f, y - 0.03f, 0.04f), new Vector3(i * 0.026f, y - 0.08f, 0.06f), 0.012f, Palette.Bone, 3);
        return s;
    }

    private static MeshSketch Foot(MeshSketch s, float shin) =>
        s.Box(new Vector3(0f, -shin + 0.035f, 0.04f), new Vector3(0.08f, 0.07f, 0.2f), Tint.Shade(Skin, 0.85f));
}
