using System.Numerics;

namespace Rotway.Engine.Animation;

/// <summary>
/// Implemented by a component that moves its object by the animation's own movement. The animator on the same
/// object calls it once per frame, after the pose; while any enabled handler exists the animator leaves its
/// transform alone and the handler decides what the movement means.
/// </summary>
public interface IRootMotionHandler
{
    /// <summary>The pose's movement this frame, world space, metres (zero while paused).</summary>
    void OnRootMotion(Vector3 deltaPosition);
}
