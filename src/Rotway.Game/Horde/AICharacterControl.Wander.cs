using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;

namespace Rotway.Game.Horde;

// Wandering: nothing in the game calls it; a template may, from an animation event.
public partial class AICharacterControl
{
    /// <summary>Walkable ground only (area 0).</summary>
    private const int WalkableMask = 1;

    /// <summary>When the agent has (almost) nowhere to go, sends it to a random point of the navigation mesh.</summary>
    protected virtual void MuckAbout()
    {
        var a = agent;
        if (a is null || a.DesiredVelocity.Length() >= 0.1f) return;
        var mesh = NavMesh.Active;
        if (mesh is null) return;
        a.Destination = RandomTarget(mesh);
    }

    private Vector3 RandomTarget(NavMesh mesh)
    {
        if (boundsSize < 0f) MeasureMesh(mesh);
        var wanted = new Vector3(
            Rand.Range(minBoundsPoint.X, maxBoundsPoint.X),
            Rand.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            Rand.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        // Used whether or not a point was found: the query then reports the wanted point itself.
        mesh.FindNearestPoint(wanted, boundsSize / 100f, WalkableMask, out var found);
        return found;
    }

    /// <summary>The box round every vertex of the mesh, once per zombie (kept across reuse).</summary>
    private void MeasureMesh(NavMesh mesh)
    {
        var vertices = mesh.GetTriangulation().Vertices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vertices.Count; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        minBoundsPoint = min;
        maxBoundsPoint = max;
        boundsSize = Vector3.Distance(min, max);
    }
}
