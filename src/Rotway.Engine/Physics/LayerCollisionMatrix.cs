namespace Rotway.Engine.Physics;

/// <summary>Which layer pairs collide: a symmetric 32x32 matrix kept as one bit row per layer. Everything collides by default.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = new uint[PhysicsLayers.Count];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    public bool Collides(int a, int b) => (rows[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> ignore each other; returns true when that changed anything.</summary>
    public bool SetIgnore(int a, int b, bool ignore)
    {
        if ((uint)a >= PhysicsLayers.Count || (uint)b >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Layers are 0 to 31, got {a} and {b}.");
        }
        bool was = !Collides(a, b);
        if (ignore)
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        else
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        return was != ignore;
    }
}
