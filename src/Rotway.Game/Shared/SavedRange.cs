using System.Globalization;

namespace Rotway.Game.Shared;

/// <summary>What a saved key may hold: a value from <see cref="Min"/> to <see cref="Max"/>, else <see cref="Default"/>.</summary>
public readonly record struct SavedRange(double Min, double Max, double Default)
{
    /// <summary>True when <paramref name="value"/> means something for the key (never NaN or infinite).</summary>
    public bool Holds(double value) => value >= Min && value <= Max;

    public override string ToString() =>
        Min.ToString(CultureInfo.InvariantCulture) + ".." + Max.ToString(CultureInfo.InvariantCulture);
}
