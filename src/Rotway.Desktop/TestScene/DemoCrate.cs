using Rotway.Engine.Core;
using Rotway.Kits.Fire;
using Rotway.Kits.Weapons;

namespace Rotway.Desktop.TestScene;

/// <summary>A crate that bursts when its hit points run out.</summary>
internal sealed class DemoCrate : Component, IDeathReceiver
{
    public void OnDead()
    {
        FireVisuals.Burst(Transform.Position);
        Destroy(Object);
    }
}
