/*
 * Fixes the game's named colours in one table, each parsed from hex text when the class is
 * initialised and read-only afterwards. Model builders pass them to MeshSketch, which bakes them
 * into vertex colours, so a change here reaches whatever is built from that name: ConcreteDark
 * alone touches the wall, the overpass, the pillar and the warehouse. A colour does not decide how
 * it is lit; that comes from the PartLook of the renderer drawing the mesh, so a glow colour in an
 * ordinary lit sketch is shaded like the rest.
 */
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The game's colours. The world is muted (olive, grey-brown, rust, concrete, dark pine) so that what matters
/// pops against it: saturated paint and zombies, gold chests, warning yellow gates, and the unlit glow of eyes
/// and lamps.
/// </summary>
public static class Palette
{
    // The world: low saturation, mid to dark values.
    public static readonly Color Wood = Color.FromHex("#6B5138");
    public static readonly Color WoodDark = Color.FromHex("#47372A");
    /// <summary>
    /// Also the cut ends of the fallen log, where it has to stand out against Bark.
    /// </summary>
    public static readonly Color WoodPale = Color.FromHex("#8C7556");
    public static readonly Color Straw = Color.FromHex("#A89050");
    public static readonly Color StrawDark = Color.FromHex("#857238");
    public static readonly Color Pine = Color.FromHex("#2C4530");
    /// <summary>
    /// Alternates with Pine from tier to tier of a tree, so the two must differ enough for the
    /// cones to read as separate layers.
    /// </summary>
    public static readonly Color PineDark = Color.FromHex("#213526");
    public static readonly Color Bark = Color.FromHex("#4D3B2C");
    public static readonly Color Rock = Color.FromHex("#6E6A62");
    public static readonly Color RockDark = Color.FromHex("#54514B");
    public static readonly Color Concrete = Color.FromHex("#8D8B85");
    public static readonly Color ConcreteDark = Color.FromHex("#676560");
    public static readonly Color Plaster = Color.FromHex("#ADA28C");
    public static readonly Color PlasterGrey = Color.FromHex("#948F84");
    public static readonly Color Brick = Color.FromHex("#7E4A3C");
    public static readonly Color RoofSlate = Color.FromHex("#4E4A4C");
    public static readonly Color RoofRed = Color.FromHex("#6E3A30");
    public static readonly Color BarnRed = Color.FromHex("#76352C");
    public static readonly Color Rust = Color.FromHex("#8A4B2A");
    public static readonly Color RustDark = Color.FromHex("#5A3420");
    public static readonly Color Metal = Color.FromHex("#6F7376");
    public static readonly Color MetalDark = Color.FromHex("#45484B");
    public static readonly Color ContainerBlue = Color.FromHex("#3E5870");
    public static readonly Color ContainerRed = Color.FromHex("#7A3C33");
    public static readonly Color ContainerGreen = Color.FromHex("#4B6246");
    /// <summary>
    /// Window panes are solid boxes in this colour, not see-through ones; WindowsX sets them just
    /// in front of their frames.
    /// </summary>
    public static readonly Color WindowDark = Color.FromHex("#252E36");
    public static readonly Color Soot = Color.FromHex("#2A2624");
    public static readonly Color Ash = Color.FromHex("#5B5550");

    // Vehicles.
    public static readonly Color Glass = Color.FromHex("#2A3A4A");
    public static readonly Color Tyre = Color.FromHex("#1E1E21");
    public static readonly Color Rim = Color.FromHex("#A9ADB3");
    public static readonly Color Chrome = Color.FromHex("#C6CACF");
    public static readonly Color Gunmetal = Color.FromHex("#3B3E42");
    public static readonly Color Headlight = Color.FromHex("#FFF2C4");
    public static readonly Color TailLight = Color.FromHex("#E3201C");
    public static readonly Color Indicator = Color.FromHex("#FF9A1F");
    public static readonly Color Spike = Color.FromHex("#D8D4C8");

    // Characters: sickly and saturated.
    public static readonly Color SkinGreen = Color.FromHex("#7FA552");
    public static readonly Color SkinBlue = Color.FromHex("#7E9FC0");
    public static readonly Color SkinOlive = Color.FromHex("#98A45A");
    public static readonly Color SkinGrey = Color.FromHex("#8FA38C");
    public static readonly Color Bone = Color.FromHex("#E6DFC6");
    /// <summary>
    /// Takes the place of both Meat and Blood when the skeleton's pieces are baked, which keeps red
    /// off its broken ends.
    /// </summary>
    public static readonly Color BoneShade = Color.FromHex("#B9B095");
    public static readonly Color Socket = Color.FromHex("#1C1612");
    public static readonly Color Mouth = Color.FromHex("#2A0E0E");
    /// <summary>
    /// Caps the crawler's head piece, and a walker's when its outfit has neither helmet nor hair.
    /// </summary>
    public static readonly Color Wound = Color.FromHex("#8E1616");
    public static readonly Color Blood = Color.FromHex("#B0141A");
    public static readonly Color BloodDark = Color.FromHex("#5C0A0C");
    /// <summary>
    /// The torn face of walker and crawler pieces, with Blood as the drip beside it.
    /// </summary>
    public static readonly Color Meat = Color.FromHex("#B8463C");
    public static readonly Color Hair = Color.FromHex("#3A2C22");

    // Glow: drawn unlit, so they read in fog and at dusk.
    public static readonly Color EyeAcid = Color.FromHex("#DFFF3A");
    public static readonly Color EyeRed = Color.FromHex("#FF3B22");
    public static readonly Color EyeCyan = Color.FromHex("#7CFBFF");
    public static readonly Color EyeEmber = Color.FromHex("#FFB21E");

    // Signals.
    public static readonly Color Gold = Color.FromHex("#E8B52E");
    public static readonly Color GoldDark = Color.FromHex("#9C6D14");
    /// <summary>
    /// The 0.28 alpha lets the scene show through, and relies on the Transparent flag that
    /// ModelParts.FlagsFor gives PartLook.Beam.
    /// </summary>
    public static readonly Color Beam = Color.FromHex("#FFE08A").WithAlpha(0.28f);
    public static readonly Color WarningYellow = Color.FromHex("#F4C300");
    public static readonly Color WarningBlack = Color.FromHex("#1B1B1B");
    /// <summary>
    /// The fire pit puts this in its separate glow sketch, not among the stones and logs.
    /// </summary>
    public static readonly Color Fire = Color.FromHex("#FF7A1A");
    public static readonly Color FireGlow = Color.FromHex("#FFB347");
}
