using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rotway.Engine.Physics;

/// <summary>
/// Orders broad-phase hits by shape id, that is by the order the shapes were made. The tree's own walk order
/// follows its shape, which its rebalancing changes from run to run; a query that keeps only the first hits its
/// buffer holds must not let that order choose which ones, or a seeded run stops replaying.
/// </summary>
internal sealed class ShapeOrder : IComparer<IDynamicTreeProxy>
{
    public static readonly ShapeOrder Instance = new();

    public int Compare(IDynamicTreeProxy? x, IDynamicTreeProxy? y) => Id(x).CompareTo(Id(y));

    private static ulong Id(IDynamicTreeProxy? proxy) => proxy is Shape shape ? shape.ShapeId : ulong.MaxValue;
}
