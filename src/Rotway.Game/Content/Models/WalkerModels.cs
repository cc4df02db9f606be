using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The walkers: three looks, each recognisable at a glance by its colours and clothes. Look i is walker
/// number i (the horde's meat-chunk set of the same number matches it). Meshes are built once per look.
/// </summary>
public static class WalkerModels
{
    /// <summary>How many walker looks there are.</summary>
    public const int Count = 3;

    /// <summary>The looks, by number: a farmhand in a torn red shirt, a pallid clerk in shirt and tie, a road worker in a hi-vis vest.</summary>
    public static readonly WalkerOutfit[] Outfits =
    {
        new("Farmhand", Palette.SkinGreen, Color.FromHex("#8A3A2E"), Color.FromHex("#34486A"), Color.FromHex("#4A3424"),
            Color.FromHex("#4A3020"), Palette.EyeAcid, ClothCut.Torn, ClothCut.Whole, ClothCut.Whole, ClothCut.Torn),
        new("Clerk", Palette.SkinBlue, Color.FromHex("#B9B7AC"), Color.FromHex("#2C2D35"), Color.FromHex("#1C1C1E"),
            null, Palette.EyeRed, ClothCut.Whole, ClothCut.Bare, ClothCut.Torn, ClothCut.Whole, Bulk: 0.95f, Tie: Color.FromHex("#2E3A5C")),
        new("Road worker", Palette.SkinOlive, Color.FromHex("#3E443C"), Color.FromHex("#5A4632"), Color.FromHex("#2E2A26"),
            Color.FromHex("#2A2420"), Palette.EyeCyan, ClothCut.Bare, ClothCut.Torn, ClothCut.Whole, ClothCut.Whole, Bulk: 1.12f,
            Vest: Color.FromHex("#F07A1C"), Helmet: Color.FromHex("#E2B81E")),
    };

    private static readonly Lazy<CharacterMeshes>[] meshes =
    {
        new(() => WalkerDresser.Dress(BodyLayout.Walker, Outfits[0])),
        new(() => WalkerDresser.Dress(BodyLayout.Walker, Outfits[1])),
        new(() => WalkerDresser.Dress(BodyLayout.Walker, Outfits[2])),
    };

    /// <summary>The shared meshes of look <paramref name="look"/>.</summary>
    public static CharacterMeshes Meshes(int look) => meshes[look].Value;

    /// <summary>Builds walker <paramref name="look"/> standing under <paramref name="root"/>.</summary>
    public static CharacterParts Build(Transform root, int look) => CharacterModel.Build(root, Meshes(look));
}
