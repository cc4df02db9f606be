namespace Rotway.Game.Horde;

/// <summary>Something with a ragdoll that can be switched between animated (false) and physical (true).</summary>
public interface IRagdollSwitch
{
    /// <summary>False: ragdoll bodies kinematic and their colliders off; true: the reverse.</summary>
    void DisableRagdoll(bool active);
}
