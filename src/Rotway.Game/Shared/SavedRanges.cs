namespace Rotway.Game.Shared;

/// <summary>
/// The meaning of each saved key (<see cref="SavedKeys"/>) as a range: a saved value outside it is an old, edited
/// or damaged save, and <see cref="SavedValues"/> replaces it by the default before any component sees it.
/// </summary>
public static class SavedRanges
{
    /// <summary>The most money the garage can hold: a bank past it stops there instead of wrapping negative.</summary>
    public const int MaxScore = int.MaxValue;

    /// <summary>The most hit points a car may have (the catalogue's cars have about 1).</summary>
    public const float MaxHP = 10f;

    /// <summary>The range of <paramref name="key"/>; a key the game does not save gives null.</summary>
    public static SavedRange? Of(string key) => key switch
    {
        SavedKeys.Score => new SavedRange(0, MaxScore, 0),
        SavedKeys.SavePoint => new SavedRange(0, 9, 0),
        // Zero, negative or endless hit points would make the car indestructible.
        SavedKeys.HP => new SavedRange(0.01, MaxHP, 1),
        SavedKeys.Car => new SavedRange(0, 63, 0),
        SavedKeys.MusOn => new SavedRange(0, 1, 0),
        SavedKeys.Mus => new SavedRange(0, 63, 0),
        _ when key.StartsWith(SavedKeys.CarLockPrefix, StringComparison.Ordinal) => new SavedRange(0, 1, 0),
        _ => null,
    };
}
