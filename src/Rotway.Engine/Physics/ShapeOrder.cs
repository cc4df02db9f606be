using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rotway.Engine.Physics;

/// <summary>
/// Orders broad-phase hits by shape id, that is by the order the shapes were made. The tree's own walk order
/// follows its shape, which changes as bodies move and differs from run to run; a query that keeps only the first
/// hits its buffer holds must not let that order choose which ones, or a seeded run stops replaying.
/// </summary>
internal static class ShapeOrder
{
    // Made once: sorting with a comparer object would make a delegate on every call.
    private static readonly Comparison<IDynamicTreeProxy> ById = static (x, y) => Id(x).CompareTo(Id(y));

    /// <summary>Sorts <paramref name="proxies"/> in place, oldest shape first; allocates nothing.</summary>
    public static void Sort(List<IDynamicTreeProxy> proxies)
    {
        if (proxies.Count > 1) CollectionsMarshal.AsSpan(proxies).Sort(ById);
    }

    private static ulong Id(IDynamicTreeProxy proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;
}
