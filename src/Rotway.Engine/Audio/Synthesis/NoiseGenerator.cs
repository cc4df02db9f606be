namespace Rotway.Engine.Audio.Synthesis;

/// <summary>
/// A small seeded generator (xorshift32) for noise and for the random choices inside sound recipes.
/// The same seed always gives the same sequence, on every machine.
/// </summary>
public struct NoiseGenerator
{
    private uint state;

    /// <summary>Starts the sequence for <paramref name="seed"/> (any value, 0 included).</summary>
    public NoiseGenerator(uint seed)
    {
        // Spread the seed so neighbouring seeds do not start alike; xorshift must never hold 0.
        uint s = seed * 0x9E3779B9u + 0x7F4A7C15u;
        s ^= s >> 16;
        s *= 0x85EBCA6Bu;
        s ^= s >> 13;
        state = s == 0 ? 0x6D2B79F5u : s;
    }

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1): one sample of white noise.</summary>
    public float NextSample() => NextUnit() * 2f - 1f;

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
