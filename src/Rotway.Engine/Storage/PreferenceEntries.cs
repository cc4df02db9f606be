namespace Rotway.Engine.Storage;

/// <summary>
/// The store's contents: int and float entries kept apart, so "X" as an int and "X" as a
/// float are two entries. Keys compare ordinally (case-sensitive).
/// </summary>
internal sealed class PreferenceEntries
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
}
