using Rotway.Engine.Core;
using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Horde;

/// <summary>Stands in for a zombie's ragdoll: remembers what it was last told.</summary>
internal sealed class CleanUpRagdoll : Component, IRagdollSwitch
{
    public bool Physical = true;
    public int Calls;

    public void DisableRagdoll(bool active)
    {
        Physical = active;
        Calls++;
    }
}
