using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>
/// A walker's clothes and colouring: sickly skin, torn clothes, glowing eyes. <see cref="Bulk"/> widens the
/// body (1 = average build); <see cref="Vest"/> and <see cref="Helmet"/> are optional work clothes and
/// <see cref="Tie"/> an optional tie; a null <see cref="Hair"/> is a bald head.
/// </summary>
public sealed record WalkerOutfit(
    string Name,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Shoes,
    Color? Hair,
    Color Eyes,
    ClothCut LeftSleeve,
    ClothCut RightSleeve,
    ClothCut LeftTrouser,
    ClothCut RightTrouser,
    float Bulk = 1f,
    Color? Vest = null,
    Color? Helmet = null,
    Color? Tie = null);
