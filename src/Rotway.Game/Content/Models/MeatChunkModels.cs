using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The meat-chunk sets: for each zombie look a dozen pieces (head, chest, belly, pelvis, upper arms, forearms,
/// thighs, shins) in that zombie's colours, each with a raw red face where it tore, assembled into the body's
/// shape. A skeleton breaks into clean bones. Sets are numbered as the zombies are: walker looks 0 to 2, then
/// the crawler and the skeleton.
/// </summary>
public static class MeatChunkModels
{
    /// <summary>The crawler's set.</summary>
    public const int CrawlerId = WalkerModels.Count;

    /// <summary>The skeleton's set.</summary>
    public const int SkeletonId = CrawlerId + 1;

    /// <summary>How many sets there are (one per zombie look).</summary>
    public const int SetCount = SkeletonId + 1;

    /// <summary>Pieces in every set.</summary>
    public const int ChunksPerSet = 12;

    private static readonly Lazy<MeatChunk[]>[] sets =
    {
        new(() => Walker(0)), new(() => Walker(1)), new(() => Walker(2)), new(Crawler), new(Skeleton),
    };

    /// <summary>The pieces of set <paramref name="id"/>.</summary>
    public static IReadOnlyList<MeatChunk> Chunks(int id) => sets[id].Value;

    private readonly record struct Piece(string Name, Vector3 Position, Vector3 Size, float Mass, Color Colour, Color Cap);

    private static Piece[] Layout(BodyLayout l, Color head, Color cap, Color chest, Color belly, Color pelvis, Color arm, Color forearm, Color thigh, Color shin)
    {
        float hips = l.HipsHeight, spine = hips + l.SpineRise, shoulder = spine + l.ShoulderRise, neck = spine + l.NeckRise;
        float armX = l.ShoulderSpread, legX = l.LegSpread;
        return new Piece[]
        {
            new("Head", new Vector3(0f, neck + l.HeadSize * 0.5f, 0.02f), new Vector3(0.8f, 0.95f, 0.88f) * l.HeadSize, 3f, head, cap),
            new("Chest", new Vector3(0f, spine + l.ShoulderRise * 0.75f, 0f), new Vector3(0.4f, 0.24f, 0.22f), 5f, chest, chest),
            new("Belly", new Vector3(0f, spine + l.ShoulderRise * 0.25f, 0f), new Vector3(0.33f, 0.22f, 0.2f), 4f, belly, belly),
            new("Pelvis", new Vector3(0f, hips - 0.02f, 0f), new Vector3(0.33f, 0.2f, 0.21f), 4f, pelvis, pelvis),
            new("UpperArmL", new Vector3(-armX, shoulder - l.UpperArmLength * 0.5f, 0f), new Vector3(0.12f, l.UpperArmLength, 0.12f), 1.5f, arm, arm),
            new("UpperArmR", new Vector3(armX, shoulder - l.UpperArmLength * 0.5f, 0f), new Vector3(0.12f, l.UpperArmLength, 0.12f), 1.5f, arm, arm),
            new("ForearmL", new Vector3(-armX, shoulder - l.UpperArmLength - l.ForearmLength * 0.55f, 0.01f), new Vector3(0.09f, l.ForearmLength + 0.06f, 0.1f), 1.2f, forearm, forearm),
            new("ForearmR", new Vector3(armX, shoulder - l.UpperArmLength - l.ForearmLength * 0.55f, 0.01f), new Vector3(0.09f, l.ForearmLength + 0.06f, 0.1f), 1.2f, forearm, forearm),
            new("ThighL", new Vector3(-legX, hips - l.LegDrop - l.ThighLength * 0.5f, 0f), new Vector3(0.15f, l.ThighLength - 0.02f, 0.15f), 3f, thigh, thigh),
            new("ThighR", new Vector3(legX, hips - l.LegDrop - l.ThighLength * 0.5f, 0f), new Vector3(0.15f, l.ThighLength - 0.02f, 0.15f), 3f, thigh, thigh),
            new("ShinL", new Vector3(-legX, l.ShinLength * 0.5f, 0.02f), new Vector3(0.12f, l.ShinLength - 0.02f, 0.14f), 2f, shin, shin),
            new("ShinR", new Vector3(legX, l.ShinLength * 0.5f, 0.02f), new Vector3(0.12f, l.ShinLength - 0.02f, 0.14f), 2f, shin, shin),
        };
    }

    private static MeatChunk[] Walker(int look)
    {
        var o = WalkerModels.Outfits[look];
        var sleeve = o.LeftSleeve == ClothCut.Bare ? o.Skin : o.Shirt;
        var chest = o.Vest ?? o.Shirt;
        var pieces = Layout(BodyLayout.Walker, o.Skin, o.Helmet ?? o.Hair ?? Palette.Wound, chest, o.Shirt, o.Trousers, sleeve, o.Skin, o.Trousers, o.Trousers);
        return Bake(pieces, o.Name, Palette.Meat, Palette.Blood);
    }

    private static MeatChunk[] Crawler()
    {
        var skin = Color.FromHex("#8CA88A");
        var rag = Color.FromHex("#4B4338");
        var pieces = Layout(CrawlerModel.Layout, skin, Palette.Wound, skin, skin, rag, skin, skin, skin, skin);
        // It dies on all fours: fold the standing layout down and forwards into a low, long body.
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i].Position;
            pieces[i] = pieces[i] with { Position = new Vector3(p.X, 0.2f + p.Y * 0.35f, (p.Y - CrawlerModel.Layout.HipsHeight) * 0.75f) };
        }
        return Bake(pieces, "crawler", Palette.Meat, Palette.Blood);
    }

    private static MeatChunk[] Skeleton()
    {
        var bone = Palette.Bone;
        var pieces = Layout(SkeletonModel.Layout, bone, bone, bone, bone, bone, bone, bone, bone, bone);
        for (int i = 1; i < pieces.Length; i++)
        {
            // What is left of a limb is its bone: thin, but it flies like the limb did.
            var size = pieces[i].Size;
            pieces[i] = pieces[i] with { Size = i < 4 ? size * new Vector3(0.8f, 0.6f, 0.7f) : new Vector3(0.06f, size.Y, 0.06f) };
        }
        return Bake(pieces, "skeleton", Palette.BoneShade, Palette.BoneShade);
    }

    private static MeatChunk[] Bake(Piece[] pieces, string name, Color flesh, Color drip)
    {
        var chunks = new MeatChunk[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            var s = p.Size;
            // The raw end faces the body's middle (the torn side); limbs also show a drip of blood.
            bool upper = p.Position.Y > BodyLayout.Walker.HipsHeight + 0.3f && i != 0;
            float end = upper ? -1f : 1f;
            var sketch = new MeshSketch()
                .Box(Vector3.Zero, s, p.Colour)
                .Box(new Vector3(0f, end * s.Y * 0.5f, 0f), new Vector3(s.X * 0.85f, 0.03f, s.Z * 0.85f), flesh)
                .Box(new Vector3(s.X * 0.2f, end * s.Y * 0.35f, s.Z * 0.5f), new Vector3(s.X * 0.3f, s.Y * 0.3f, 0.02f), drip);
            if (i == 0) sketch.Box(new Vector3(0f, s.Y * 0.45f, -0.01f), new Vector3(s.X * 1.04f, s.Y * 0.2f, s.Z * 1.02f), p.Cap);
            chunks[i] = new MeatChunk(p.Name, p.Position, s, p.Mass, sketch.Build(name + " " + p.Name));
        }
        return chunks;
    }
}
