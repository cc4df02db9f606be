using Rotway.Engine.Core;

namespace Rotway.Engine.Storage;

/// <summary>
/// The persistent int/float store of the current engine context, for game code. The engine writes it at the
/// end of any frame in which it changed, and on quit; game code never flushes it.
/// </summary>
public static class Preferences
{
    private static PreferencesStore Store => EngineContext.Current.Preferences;

    /// <summary>The int under <paramref name="key"/> (case-sensitive), or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>The int under <paramref name="key"/>, or 0.</summary>
    public static int GetInt(string key) => Store.GetInt(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
}
