namespace Rotway.Engine.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for, so filters and queries find it without a lookup.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
