using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Level;

/// <summary>
/// Counts a traffic vehicle in the run figures ("traffic_seen") the first time a camera sees it, so a soak run
/// shows whether players meet the town's traffic at all.
/// </summary>
public sealed class TrafficSighting : Component
{
    /// <summary>The run figure's name.</summary>
    public const string Seen = "traffic_seen";

    /// <summary>The vehicle's body renderer, whose visibility counts.</summary>
    public MeshRenderer? body;

    private bool seen;

    protected override void OnEnable() => seen = false;

    protected override void OnAfterUpdate()
    {
        if (seen || body is null || !body.IsVisible) return;
        seen = true;
        RunStats.Add(Seen, 1);
    }
}
