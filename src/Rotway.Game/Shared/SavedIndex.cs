using Rotway.Engine.Core;

namespace Rotway.Game.Shared;

/// <summary>
/// A saved position brought into the list it indexes: an old or edited save (a list since shortened) falls back
/// to the nearest valid position rather than failing, and the log says so, naming the key and the reader.
/// </summary>
public static class SavedIndex
{
    /// <summary>
    /// <paramref name="index"/> clamped to 0..<paramref name="count"/> − 1 (0 for an empty list); a value that
    /// had to move is logged as read by <paramref name="reader"/> from <paramref name="key"/>.
    /// </summary>
    public static int Fit(int index, int count, string key, string reader)
    {
        if (index >= 0 && index < count) return index;
        int fitted = Math.Clamp(index, 0, Math.Max(count - 1, 0));
        Log.Write($"{reader}: saved \"{key}\" {index} is outside 0..{count - 1}; using {fitted}.");
        return fitted;
    }
}
