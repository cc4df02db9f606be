namespace Rotway.Game.Shared;

/// <summary>The tags the game's rules test.</summary>
public static class Tags
{
    /// <summary>The player's car and its collider objects.</summary>
    public const string Player = "Player";

    /// <summary>Traffic vehicles, and the car's colliders that zombies and the boss react to.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>Zombies (spawn spots near one are taken).</summary>
    public const string Human = "Human";

    /// <summary>The camera the game draws with.</summary>
    public const string MainCamera = "MainCamera";
}
