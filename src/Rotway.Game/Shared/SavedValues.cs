using System.Globalization;
using Rotway.Engine.Core;
using Rotway.Engine.Storage;

namespace Rotway.Game.Shared;

/// <summary>
/// The game's one way to read its saved keys: each value is checked against its meaning (<see cref="SavedRanges"/>),
/// and one outside it is replaced by the default, written back and logged once. Sums saturate at the range's end.
/// </summary>
public static class SavedValues
{
    /// <summary>The int saved under <paramref name="key"/>, within its range.</summary>
    public static int Int(string key)
    {
        var range = RangeOf(key);
        int fallback = (int)range.Default;
        int value = Preferences.GetInt(key, fallback);
        if (range.Holds(value)) return value;
        Log.Write($"Saved: \"{key}\" {value.ToString(CultureInfo.InvariantCulture)} is outside {range}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        Preferences.SetInt(key, fallback);
        return fallback;
    }

    /// <summary>The float saved under <paramref name="key"/>, within its range (never NaN or infinite).</summary>
    public static float Float(string key)
    {
        var range = RangeOf(key);
        float fallback = (float)range.Default;
        float value = Preferences.GetFloat(key, fallback);
        if (range.Holds(value)) return value;
        Log.Write($"Saved: \"{key}\" {value.ToString(CultureInfo.InvariantCulture)} is outside {range}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        Preferences.SetFloat(key, fallback);
        return fallback;
    }

    /// <summary>Adds <paramref name="points"/> to the banked "Score", stopping at its range's ends; gives the new total.</summary>
    public static int AddScore(int points)
    {
        var range = RangeOf(SavedKeys.Score);
        long total = Math.Clamp((long)Int(SavedKeys.Score) + points, (long)range.Min, (long)range.Max);
        Preferences.SetInt(SavedKeys.Score, (int)total);
        return (int)total;
    }

    private static SavedRange RangeOf(string key) =>
        SavedRanges.Of(key) ?? throw new ArgumentException($"'{key}' is not one of the game's saved keys.", nameof(key));
}
