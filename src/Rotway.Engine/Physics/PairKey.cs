namespace Rotway.Engine.Physics;

/// <summary>An unordered pair of ids, stored lowest first.</summary>
internal readonly record struct PairKey
{
    public PairKey(int a, int b)
    {
        Low = Math.Min(a, b);
        High = Math.Max(a, b);
    }

    public int Low { get; }

    public int High { get; }
}
