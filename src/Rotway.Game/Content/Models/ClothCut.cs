namespace Rotway.Game.Content.Models;

/// <summary>How far a sleeve or trouser leg still reaches.</summary>
public enum ClothCut
{
    /// <summary>Whole: the cloth covers the limb to the wrist or ankle.</summary>
    Whole,

    /// <summary>Torn off half-way: the lower limb shows skin.</summary>
    Torn,

    /// <summary>Gone: bare skin.</summary>
    Bare,
}
