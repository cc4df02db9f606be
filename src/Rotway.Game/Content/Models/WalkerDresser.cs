/*
 * Turns a WalkerOutfit and a BodyLayout into the meshes of one walker. Dress asks one sketch
 * method per body part, or per left and right pair, builds each sketch under the outfit's name and
 * stores it under its part, with the eyes in a slot of their own. Lengths come from the layout,
 * while the outfit's bulk widens trunk and limbs but leaves the head alone. Nothing is kept
 * between calls: each one builds a full new set, so sharing a set is up to the caller.
 */
using System.Numerics;
using Rotway.Engine.Core;
using static Rotway.Engine.Animation.BodyPart;

namespace Rotway.Game.Content.Models;

/// <summary>Draws a walker's parts from an outfit: boxy limbs, a torn shirt over a wounded chest, a hanging jaw.</summary>
public static class WalkerDresser
{
    private static readonly Color Leather = Color.FromHex("#3A2A20");
    private static readonly Color Reflective = Color.FromHex("#D8D8CC");

    /// <summary>The meshes of a walker in <paramref name="outfit"/> on <paramref name="layout"/>.</summary>
    public static CharacterMeshes Dress(BodyLayout layout, WalkerOutfit outfit)
    {
        var meshes = new CharacterMeshes(layout);
        float b = outfit.Bulk;
        meshes[Hips] = Pelvis(outfit, b).Build(outfit.Name + " hips");
        meshes[Spine] = Torso(layout, outfit, b).Build(outfit.Name + " torso");
        meshes[Head] = Skull(layout.HeadSize, outfit).Build(outfit.Name + " head");
        meshes[Jaw] = JawBone(layout.HeadSize, outfit.Skin).Build(outfit.Name + " jaw");
        meshes.Eyes = Eyes(layout.HeadSize, outfit.Eyes).Build(outfit.Name + " eyes");
        // Each sleeve's cut goes to both the upper arm and the forearm, which must agree: a torn
        // sleeve is cloth down to the elbow and skin below it. The last argument mirrors the
        // details across X, -1 on the left and 1 on the right.
        meshes[ArmL] = UpperArm(layout, outfit, outfit.LeftSleeve, b, -1f).Build(outfit.Name + " arm L");
        meshes[ArmR] = UpperArm(layout, outfit, outfit.RightSleeve, b, 1f).Build(outfit.Name + " arm R");
        meshes[ForearmL] = Forearm(layout, outfit, outfit.LeftSleeve, b).Build(outfit.Name + " forearm L");
        meshes[ForearmR] = Forearm(layout, outfit, outfit.RightSleeve, b).Build(outfit.Name + " forearm R");
        meshes[LegL] = Thigh(layout, outfit, b, wounded: false).Build(outfit.Name + " leg L");
        // Only this thigh is bloodied, so the legs differ even when both trouser cuts are the
        // same.
        meshes[LegR] = Thigh(layout, outfit, b, wounded: true).Build(outfit.Name + " leg R");
        meshes[ShinL] = Shin(layout, outfit, outfit.LeftTrouser, b).Build(outfit.Name + " shin L");
        meshes[ShinR] = Shin(layout, outfit, outfit.RightTrouser, b).Build(outfit.Name + " shin R");
        return meshes;
    }

    private static MeshSketch Pelvis(WalkerOutfit o, float b) => new MeshSketch()
        .Tapered(new Vector3(0f, -0.13f, 0f), new Vector2(0.3f * b, 0.19f * b), new Vector2(0.34f * b, 0.21f * b), 0.23f, o.Trousers)
        .Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.355f * b, 0.05f, 0.225f * b), Leather);

    private static MeshSketch Torso(BodyLayout l, WalkerOutfit o, float b)
    {
        float top = l.ShoulderRise + 0.07f;
        // Half the shirt's 0.22 depth at the top, so details centred on this plane lie half sunk
        // in the cloth. At a bulk of 1.12 it is about 0.123.
        float front = 0.11f * b;
        var s = new MeshSketch()
            .Tapered(new Vector3(0f, -0.02f, 0f), new Vector2(0.32f * b, 0.2f * b), new Vector2(0.42f * b, 0.22f * b), top, o.Shirt)
            .Box(new Vector3(0f, l.NeckRise - 0.04f, 0f), new Vector3(0.11f, 0.12f, 0.11f), o.Skin);
        // The shirt hangs in rags over the belt, torn open over a wound.
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.1f * b;
            // The square of i shortens the outer rags: their tips hang to -0.08, the middle one's
            // to -0.11.
            s.Spike(new Vector3(x, 0f, front * 0.9f), new Vector3(x + 0.02f, -0.11f + 0.03f * i * i, front), 0.05f, o.Shirt, 4);
        }
        // The blood is 0.005 thinner than the front wound it runs from, so where they overlap
        // their faces do not coincide and flicker.
        s.Box(new Vector3(0.08f * b, top * 0.6f, front), new Vector3(0.13f, 0.13f, 0.03f), Palette.Wound)
         .Box(new Vector3(0.1f * b, top * 0.45f, front), new Vector3(0.04f, 0.12f, 0.025f), Palette.Blood)
         .Box(new Vector3(-0.1f * b, top * 0.25f, -front), new Vector3(0.12f, 0.1f, 0.03f), Palette.Wound);
        if (o.Tie is { } tie)
        {
            s.Box(new Vector3(-0.02f, top * 0.58f, front + 0.005f), new Vector3(0.05f, top * 0.5f, 0.02f), tie, new Vector3(0f, 0f, 6f))
             .Box(new Vector3(0f, top - 0.06f, front + 0.01f), new Vector3(0.06f, 0.05f, 0.03f), tie);
        }
        if (o.Vest is { } vest)
        {
            var panel = new Vector3(0.4f * b, top * 0.62f, 0.03f);
            // A panel 0.03 deep centred 0.005 out ends at front + 0.02; a strip 0.01 deep centred
            // 0.02 out ends at front + 0.025, so the strips show over the panels.
            s.Box(new Vector3(0f, top * 0.55f, front + 0.005f), panel, vest)
             .Box(new Vector3(0f, top * 0.55f, -front - 0.005f), panel, vest)
             .Box(new Vector3(0f, top * 0.42f, front + 0.02f), new Vector3(0.41f * b, 0.04f, 0.01f), Reflective)
             .Box(new Vector3(0f, top * 0.42f, -front - 0.02f), new Vector3(0.41f * b, 0.04f, 0.01f), Reflective);
        }
        return s;
    }

    /// <summary>A rotting head: skull, brow, nose, ears, the upper lip's dark gap; hair or a helmet on top.</summary>
    public static MeshSketch Skull(float h, WalkerOutfit o)
    {
        // Front plane of the skull box: its centre at 0.02 plus half its 0.88 * h depth, so 0.13
        // for a head of 0.25. Eyes works out the same plane again; change both together or the
        // eyes sink in or float.
        float face = 0.02f + 0.44f * h;
        var shade = Tint.Shade(o.Skin, 0.8f);
        var s = new MeshSketch()
            .Box(new Vector3(0f, 0.5f * h, 0.02f), new Vector3(0.8f * h, 0.95f * h, 0.88f * h), o.Skin)
            .Box(new Vector3(0f, 0.65f * h, face), new Vector3(0.82f * h, 0.09f * h, 0.1f * h), shade)
            .Box(new Vector3(0f, 0.45f * h, face + 0.02f), new Vector3(0.11f * h, 0.17f * h, 0.1f * h), shade)
            .Box(new Vector3(0f, 0.27f * h, face), new Vector3(0.5f * h, 0.08f * h, 0.05f * h), Palette.Mouth)
            .Box(new Vector3(-0.42f * h, 0.5f * h, 0.02f), new Vector3(0.07f * h, 0.2f * h, 0.13f * h), shade)
            .Box(new Vector3(0.42f * h, 0.5f * h, 0.02f), new Vector3(0.07f * h, 0.2f * h, 0.13f * h), shade);
        // A helmet wins over hair. The road worker has both and only his helmet is drawn; the
        // clerk has neither and gets the gash.
        if (o.Helmet is { } helmet)
        {
            s.Tapered(new Vector3(0f, 0.8f * h, 0.02f), new Vector2(0.96f * h, 1.02f * h), new Vector2(0.7f * h, 0.76f * h), 0.3f * h, helmet)
             .Box(new Vector3(0f, 0.82f * h, 0.06f), new Vector3(1.05f * h, 0.05f * h, 1.15f * h), helmet);
        }
        else if (o.Hair is { } hair)
        {
            s.Box(new Vector3(0.03f * h, 0.93f * h, 0f), new Vector3(0.86f * h, 0.2f * h, 0.9f * h), hair)
             .Box(new Vector3(0f, 0.62f * h, -0.42f * h), new Vector3(0.84f * h, 0.5f * h, 0.1f * h), hair);
        }
        else
        {
            // Bald and split: a bloody gash across the crown.
            s.Box(new Vector3(0.1f * h, 0.97f * h, 0.05f), new Vector3(0.12f * h, 0.04f * h, 0.6f * h), Palette.Wound, new Vector3(0f, 25f, 0f));
        }
        return s;
    }

    /// <summary>A slack jaw with a row of teeth, in the jaw's frame (its joint under the face).</summary>
    public static MeshSketch JawBone(float h, Color skin) => new MeshSketch()
        .Box(new Vector3(0f, -0.08f * h, 0.1f * h), new Vector3(0.66f * h, 0.2f * h, 0.56f * h), skin)
        .Box(new Vector3(0f, 0.03f * h, 0.36f * h), new Vector3(0.5f * h, 0.06f * h, 0.05f * h), Palette.Bone);

    /// <summary>Two glowing eyes on the face of a head <paramref name="h"/> metres tall.</summary>
    public static MeshSketch Eyes(float h, Color glow)
    {
        float face = 0.02f + 0.44f * h;
        // Big enough to read at thirty metres: the glow is what picks a zombie out of the dusk.
        var size = new Vector3(0.22f * h, 0.13f * h, 0.06f * h);
        return new MeshSketch()
            .Box(new Vector3(-0.2f * h, 0.55f * h, face + 0.01f), size, glow)
            .Box(new Vector3(0.2f * h, 0.55f * h, face + 0.01f), size, glow);
    }

    private static MeshSketch UpperArm(BodyLayout l, WalkerOutfit o, ClothCut cut, float b, float side)
    {
        var cloth = cut == ClothCut.Bare ? o.Skin : o.Shirt;
        var s = new MeshSketch()
            .Box(Vector3.Zero, new Vector3(0.14f * b, 0.1f, 0.15f * b), cloth)
            .Limb(new Vector3(0f, 0.03f, 0f), new Vector3(0f, -l.UpperArmLength, 0f), 0.13f * b, 0.1f * b, cloth);
        if (cut == ClothCut.Torn)
        {
            // The rag starts 0.06 above the elbow and ends 0.06 below it, so it hangs over the
            // bare forearm. It belongs to the upper arm's mesh and does not bend with the elbow.
            s.Spike(new Vector3(0.03f * side, -l.UpperArmLength + 0.06f, 0.03f), new Vector3(0.035f * side, -l.UpperArmLength - 0.06f, 0.04f), 0.04f, o.Shirt, 4);
        }
        if (cut == ClothCut.Bare) s.Box(new Vector3(0.05f * side, -l.UpperArmLength * 0.5f, 0f), new Vector3(0.03f, 0.08f, 0.07f), Palette.Wound);
        return s;
    }

    private static MeshSketch Forearm(BodyLayout l, WalkerOutfit o, ClothCut cut, float b)
    {
        // The opposite test to UpperArm's: only a whole sleeve reaches below the elbow, so torn
        // counts as skin here.
        var cloth = cut == ClothCut.Whole ? o.Shirt : o.Skin;
        var s = new MeshSketch()
            .Limb(Vector3.Zero, new Vector3(0f, -l.ForearmLength, 0f), 0.1f * b, 0.075f * b, cloth)
            .Box(new Vector3(0f, -l.ForearmLength - 0.06f, 0.01f), new Vector3(0.08f * b, 0.13f, 0.1f), o.Skin);
        if (cut != ClothCut.Whole) s.Box(new Vector3(0f, -l.ForearmLength * 0.4f, 0.04f * b), new Vector3(0.05f, 0.07f, 0.03f), Palette.Wound);
        return s;
    }

    private static MeshSketch Thigh(BodyLayout l, WalkerOutfit o, float b, bool wounded)
    {
        var s = new MeshSketch().Limb(new Vector3(0f, 0.03f, 0f), new Vector3(0f, -l.ThighLength, 0f), 0.17f * b, 0.135f * b, o.Trousers);
        if (wounded) s.Box(new Vector3(0f, -l.ThighLength * 0.45f, 0.075f * b), new Vector3(0.09f, 0.1f, 0.02f), Palette.BloodDark);
        return s;
    }

    private static MeshSketch Shin(BodyLayout l, WalkerOutfit o, ClothCut cut, float b)
    {
        // The leg stops 0.08 above the sole and the shoe reaches 0.09 up from it, so the two
        // overlap by 0.01 and no gap shows at the ankle.
        float length = l.ShinLength - 0.08f;
        var s = new MeshSketch();
        if (cut == ClothCut.Whole)
        {
            s.Limb(Vector3.Zero, new Vector3(0f, -length, 0f), 0.13f * b, 0.1f * b, o.Trousers);
        }
        else
        {
            // How far below the knee cloth gives way to skin. With a ShinLength of 0.48, length is
            // 0.4 and a torn leg splits at 0.18; a bare one splits at 0, so it gets no cloth and
            // is skin from the knee down.
            float split = cut == ClothCut.Torn ? length * 0.45f : 0f;
            if (split > 0f)
            {
                s.Limb(Vector3.Zero, new Vector3(0f, -split, 0f), 0.135f * b, 0.12f * b, o.Trousers)
                 .Spike(new Vector3(0.03f, -split + 0.04f, 0.05f), new Vector3(0.035f, -split - 0.08f, 0.06f), 0.045f, o.Trousers, 4);
            }
            s.Limb(new Vector3(0f, -split, 0f), new Vector3(0f, -length, 0f), 0.1f * b, 0.085f * b, o.Skin);
        }
        // Centred half its height above the end of the shin, which puts the sole exactly
        // ShinLength below the knee.
        return s.Box(new Vector3(0f, -l.ShinLength + 0.045f, 0.05f), new Vector3(0.11f * b, 0.09f, 0.27f), o.Shoes);
    }
}
