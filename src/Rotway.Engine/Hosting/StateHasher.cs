using System.Numerics;

namespace Rotway.Engine.Hosting;

/// <summary>
/// Folds values into a 64-bit FNV-1a hash. Floats go in by their exact bits, so two runs hash alike only when
/// they agree to the last bit; strings go in by their UTF-16 code units, whatever the process's string hashing.
/// </summary>
public struct StateHasher
{
    private const ulong Offset = 0xCBF29CE484222325UL;
    private const ulong Prime = 0x100000001B3UL;

    private ulong value;
    private bool started;

    /// <summary>The hash of everything added so far.</summary>
    public readonly ulong Value => started ? value : Offset;

    /// <summary>Adds the eight bytes of <paramref name="bits"/>.</summary>
    public void Add(ulong bits)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }
        for (int i = 0; i < 8; i++)
        {
            value = (value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }

    /// <summary>Adds an int.</summary>
    public void Add(int number) => Add((ulong)(uint)number);

    /// <summary>Adds a flag as 0 or 1.</summary>
    public void Add(bool flag) => Add(flag ? 1UL : 0UL);

    /// <summary>Adds a float's exact bits.</summary>
    public void Add(float number) => Add((ulong)BitConverter.SingleToUInt32Bits(number));

    /// <summary>Adds a double's exact bits.</summary>
    public void Add(double number) => Add(BitConverter.DoubleToUInt64Bits(number));

    /// <summary>Adds a vector's three components.</summary>
    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>Adds a quaternion's four components.</summary>
    public void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>Adds a string's length and characters (null hashes like an empty string of length -1).</summary>
    public void Add(string? text)
    {
        if (text is null)
        {
            Add(-1);
            return;
        }
        Add(text.Length);
        for (int i = 0; i < text.Length; i++) Add((ulong)text[i]);
    }
}
