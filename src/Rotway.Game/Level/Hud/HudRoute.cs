using System.Globalization;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Level.Hud;

/// <summary>
/// What the HUD knows of the road: per sector its shown number and name, where along the road it begins and
/// where its gate stands (the last sector has none), made once when the level is built so nothing is formatted
/// in play. Distances are metres along the road's centre line.
/// </summary>
public sealed class HudRoute
{
    /// <summary>Farthest distance the HUD writes out; beyond it the last text is shown.</summary>
    public const int MaxShownMetres = 999;

    private static readonly Lazy<string[]> metres = new(() =>
    {
        var texts = new string[MaxShownMetres + 1];
        for (int m = 0; m < texts.Length; m++) texts[m] = m.ToString(CultureInfo.InvariantCulture) + " m";
        return texts;
    });

    /// <summary>The road, to find where along it the car is; null when the level has none (tests).</summary>
    public RoadPath? Road { get; init; }

    /// <summary>"SECTOR 3 / 10" for sector index 2, and so on.</summary>
    public string[] Numbers { get; init; } = Array.Empty<string>();

    /// <summary>The sectors' names in capitals, as the gates show them.</summary>
    public string[] Names { get; init; } = Array.Empty<string>();

    /// <summary>Distance along the road where each sector begins.</summary>
    public float[] Begin { get; init; } = Array.Empty<float>();

    /// <summary>Distance along the road of each sector's gate, or NaN for a sector without one.</summary>
    public float[] Gate { get; init; } = Array.Empty<float>();

    /// <summary>"N m" for a whole number of metres, clamped to 0 to <see cref="MaxShownMetres"/> (made once, shared).</summary>
    public static string Metres(int m) => metres.Value[Math.Clamp(m, 0, MaxShownMetres)];

    /// <summary>How far the car at <paramref name="along"/> has come from sector <paramref name="sector"/>'s start to its gate, 0 to 1, or NaN without a gate.</summary>
    public float Progress(int sector, float along)
    {
        if ((uint)sector >= (uint)Gate.Length || float.IsNaN(Gate[sector])) return float.NaN;
        float length = Gate[sector] - Begin[sector];
        return length <= 0f ? 1f : Math.Clamp((along - Begin[sector]) / length, 0f, 1f);
    }

    /// <summary>The route of <paramref name="level"/>.</summary>
    public static HudRoute For(LevelData level)
    {
        int n = level.Sectors.Count;
        var numbers = new string[n];
        var names = new string[n];
        var begin = new float[n];
        var gate = new float[n];
        string count = n.ToString(CultureInfo.InvariantCulture);
        for (int s = 0; s < n; s++)
        {
            var sector = level.Sectors[s];
            numbers[s] = "SECTOR " + (s + 1).ToString(CultureInfo.InvariantCulture) + " / " + count;
            names[s] = sector.Name.ToUpperInvariant();
            begin[s] = sector.Begin;
            gate[s] = sector.Gate?.At ?? float.NaN;
        }
        return new HudRoute { Road = level.Road, Numbers = numbers, Names = names, Begin = begin, Gate = gate };
    }
}
