using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Shared;
using Rotway.Kits.Analytics;

namespace Rotway.Game.Level;

/// <summary>The trigger at the end of a sector: the player's car passing it saves the next sector as the checkpoint.</summary>
public sealed class TriggerSector : Component, ITriggerHandler
{
    /// <summary>The checkpoint this end saves: the number of the sector that follows (1 to 9).</summary>
    public int id;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.Object.Tag != Tags.Player) return;
        if (Checkpoint.Read() >= id) return; // passed already, or behind the checkpoint
        GameManager.inst?.SectorClear(id);
        AnalyticsService.CustomEvent("Sector_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Clear");
    }
}
