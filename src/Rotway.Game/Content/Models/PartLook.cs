namespace Rotway.Game.Content.Models;

/// <summary>How a model's part is drawn: the look rules in one place.</summary>
public enum PartLook
{
    /// <summary>Lit, with a black outline and a shadow: characters, cars, chests.</summary>
    Outlined,

    /// <summary>Lit, shadow, no outline: scenery and small trim.</summary>
    Plain,

    /// <summary>Full colour with no light, no outline, no shadow: eyes, lamps, glowing digits.</summary>
    Glow,

    /// <summary>Unlit and see-through (by the colour's alpha), no shadow: light beams.</summary>
    Beam,
}
