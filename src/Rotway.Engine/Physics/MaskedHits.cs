using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Rotway.Engine.Physics;

/// <summary>
/// Where a broad-phase query puts what it finds, keeping only our colliders' shapes on the layers of
/// <see cref="Mask"/>: the rest (terrain triangles, mostly) is dropped as the tree is walked rather than listed and
/// skipped after. Order is the tree's, as with a plain list.
/// </summary>
internal struct MaskedHits : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> Into;
    public int Mask;

    public readonly void Add(in IDynamicTreeProxy item)
    {
        if (item is IColliderShape shape && (Mask & (1 << shape.Owner.Object.Layer)) != 0) Into.Add(item);
    }
}
