namespace Rotway.Game.Shared;

/// <summary>
/// The whole persistent state of the game: these keys of the preferences store, read through
/// <see cref="SavedValues"/> (checked against <see cref="SavedRanges"/>) by the components that need them.
/// Names are case-sensitive and fixed: saved games depend on them.
/// </summary>
public static class SavedKeys
{
    /// <summary>int, default 0: banked points, the garage's money.</summary>
    public const string Score = "Score";

    /// <summary>int, default 0: the sector in which play continues.</summary>
    public const string SavePoint = "SavePoint";

    /// <summary>float, default 1.0: full hit points of the chosen car.</summary>
    public const string HP = "HP";

    /// <summary>int, default 0: the chosen car's position in the garage's list.</summary>
    public const string Car = "Car";

    /// <summary>Prefix of the int purchase flag of one car, followed by the car record's id in decimal.</summary>
    public const string CarLockPrefix = "CarLock";

    /// <summary>int, default 0: 1 means music OFF, 0 means music ON.</summary>
    public const string MusOn = "MusOn";

    /// <summary>int, default 0: index of the music track most recently started.</summary>
    public const string Mus = "Mus";

    /// <summary>The purchase-flag key of the car whose record id is <paramref name="carId"/>.</summary>
    public static string CarLock(int carId) => CarLockPrefix + carId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
