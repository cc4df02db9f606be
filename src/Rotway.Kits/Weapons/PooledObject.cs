using Rotway.Engine.Core;

namespace Rotway.Kits.Weapons;

/// <summary>The per-copy component of the shared pool: it knows its pool and template and returns its object.</summary>
public sealed class PooledObject : Component
{
    internal ObjectPool? Pool;
    internal double ReturnAt = double.PositiveInfinity;
    internal bool MadeOnDemand;

    /// <summary>The template this copy was made from.</summary>
    public Template Template { get; internal set; } = null!;

    /// <summary>True while the copy waits in the pool.</summary>
    public bool IsIdle { get; internal set; }

    /// <summary>Hands the object back to its pool: deactivated and idle.</summary>
    public void Return()
    {
        if (Pool is null)
        {
#if DEBUG
            throw new InvalidOperationException($"PooledObject: {Object.Name} was not made by a pool.");
#else
            Log.Write($"PooledObject: {Object.Name} was not made by a pool; deactivated instead.");
            Object.SetActive(false);
            return;
#endif
        }
        Pool.Return(this);
    }
}
