using System.Numerics;

namespace Rotway.Engine.Rendering;

/// <summary>
/// Implemented by a component whose drawn pose differs from its transform between fixed steps (a rigid body
/// interpolated between its last two physics steps). Renderers on its object or below it draw from that pose.
/// </summary>
public interface IRenderPose
{
    /// <summary>The world pose to draw this frame; false to draw the transform as it is.</summary>
    bool TryGetRenderPose(out Vector3 position, out Quaternion rotation);
}
