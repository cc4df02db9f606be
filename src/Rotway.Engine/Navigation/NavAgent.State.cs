using System.Numerics;

namespace Rotway.Engine.Navigation;

// What the navigation system keeps per agent between frames.
public sealed partial class NavAgent
{
    internal readonly NavCorridor Corridor = new(CorridorCapacity);
    internal readonly Vector3[] Corners = new Vector3[MaxCorners];
    internal int CornerCount;

    /// <summary>Where the agent stands on the mesh, metres, and on which triangle (-1 off the mesh).</summary>
    internal Vector3 Position;
    internal int Triangle = -1;

    /// <summary>The position last written to the transform: any other value there was put by someone else.</summary>
    internal Vector3 LastWritten;

    internal bool HasDestination;
    internal bool DestinationDirty;
    internal bool NeedsResnap = true;
    internal bool NeedsReplan;
    internal bool PathComplete;
    internal int DestinationTriangle = -1;
    internal Vector3 DestinationPoint;
    internal long NextPeriodicReplan;
    internal Vector3 PathVelocity;

    /// <summary>Registration order, for staggering re-plans; index in the system's list while registered.</summary>
    internal int Id;
    internal int Slot = -1;
}
