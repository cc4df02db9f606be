using Rotway.Engine.Core;

namespace Rotway.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a transform's world pose: the sum of its own and its ancestors' versions, its parent
/// and its depth. Any local change anywhere up the chain, or a new parent, changes it.
/// </summary>
internal readonly record struct TransformStamp(long VersionSum, Transform? Parent, int Depth)
{
    public static TransformStamp Of(Transform transform)
    {
        long sum = 0;
        int depth = 0;
        for (var t = transform; t is not null; t = t.Parent)
        {
            sum += t.Version;
            depth++;
        }
        return new TransformStamp(sum, transform.Parent, depth);
    }
}
