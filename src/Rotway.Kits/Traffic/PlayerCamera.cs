using Rotway.Engine.Core;

namespace Rotway.Kits.Traffic;

/// <summary>The traffic kit's player-camera settings (settings only: the car's own camera rig follows the player).</summary>
public sealed class PlayerCamera : Component
{
    public float distance = 6f;
    public float height = 2.5f;
}
