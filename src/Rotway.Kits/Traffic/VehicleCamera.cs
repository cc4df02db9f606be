using Rotway.Engine.Core;

namespace Rotway.Kits.Traffic;

/// <summary>The traffic kit's camera settings for following a traffic vehicle (settings only: the game never drives it).</summary>
public sealed class VehicleCamera : Component
{
    public float distance = 8f;
    public float height = 3f;
    public float damping = 3f;
}
