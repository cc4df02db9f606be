using System.Numerics;

namespace Rotway.Engine.Navigation;

// Placing agents on the mesh, following moved destinations, and the path searches.
public sealed partial class NavigationSystem
{
    /// <summary>
    /// Puts the agent where its object is: a fresh nearest-point placement after a warp or a long jump, otherwise a
    /// slide along the mesh to where something else (a push, a pool) moved the object.
    /// </summary>
    private void FollowObject(NavAgent a)
    {
        var objectPosition = a.Transform.Position;
        var reference = a.UpdatePosition ? a.LastWritten : a.Position;
        if (!a.NeedsResnap && a.Triangle >= 0 && HorizontalDistance2(objectPosition, reference) > 1e-8f)
        {
            if (HorizontalDistance2(objectPosition, a.Position) > TeleportDistance * TeleportDistance)
            {
                a.NeedsResnap = true;
            }
            else
            {
                int t = query!.MoveAlongSurface(a.Triangle, a.Position.X, a.Position.Z, objectPosition.X, objectPosition.Z,
                                                a.AreaMask, out float x, out float z, chain, out int chainLength);
                a.Position = new Vector3(x, mesh!.HeightOnTriangle(t, x, z), z);
                if (t != a.Triangle)
                {
                    a.Triangle = t;
                    if (a.Corridor.Count > 0) a.Corridor.AdvanceFront(chain, chainLength);
                }
            }
        }
        if (a.NeedsResnap || a.Triangle < 0) Resnap(a, objectPosition);
    }

    private void Resnap(NavAgent a, Vector3 objectPosition)
    {
        a.NeedsResnap = false;
        a.Corridor.Clear();
        if (mesh!.FindNearestPoint(objectPosition, SearchRadius, a.AreaMask, out var p, out int t))
        {
            a.Position = p;
            a.Triangle = t;
            a.NeedsReplan = a.HasDestination;
            if (a.HasDestination && a.DestinationTriangle < 0) a.DestinationDirty = true;
        }
        else
        {
            a.Position = objectPosition;
            a.Triangle = -1; // tried again next frame
        }
        a.LastWritten = objectPosition;
    }

    /// <summary>
    /// Follows a moved destination by walking across the mesh from the old one (extending the corridor at its far
    /// end); only when the walk cannot reach it does a nearest-point lookup and a search request follow.
    /// </summary>
    private void ResolveDestination(NavAgent a)
    {
        a.DestinationDirty = false;
        var target = a.Destination;
        int localTri = -1, chainLength = 0;
        if (a.DestinationTriangle >= 0)
        {
            localTri = query!.MoveAlongSurface(a.DestinationTriangle, a.DestinationPoint.X, a.DestinationPoint.Z, target.X, target.Z,
                                               a.AreaMask, out float rx, out float rz, chain, out chainLength);
            float dx = rx - target.X, dz = rz - target.Z;
            if (dx * dx + dz * dz < 1e-6f)
            {
                AcceptLocal(a, localTri, rx, rz, chainLength);
                return;
            }
        }
        if (!mesh!.FindNearestPoint(target, SearchRadius, a.AreaMask, out var p, out int t)) return; // keep the old goal
        if (t == localTri)
        {
            AcceptLocal(a, localTri, p.X, p.Z, chainLength);
            return;
        }
        a.DestinationTriangle = t;
        a.DestinationPoint = p;
        a.NeedsReplan = true;
    }

    private void AcceptLocal(NavAgent a, int tri, float x, float z, int chainLength)
    {
        a.DestinationPoint = new Vector3(x, mesh!.HeightOnTriangle(tri, x, z), z);
        bool corridorEndsThere = a.Corridor.Count > 0 && a.Corridor.Last == a.DestinationTriangle;
        if (tri == a.DestinationTriangle) return;
        a.DestinationTriangle = tri;
        if (a.Corridor.Count > 0 && !a.PathComplete) return; // a partial path: the periodic refresh tries again
        if (!corridorEndsThere || !a.Corridor.AdvanceBack(chain, chainLength)) a.NeedsReplan = true;
    }

    /// <summary>Runs at most <see cref="MaxSearchesPerFrame"/> searches: agents with no path, then requests, then refreshes.</summary>
    private void ServiceReplans()
    {
        int budget = MaxSearchesPerFrame;
        int n = agents.Count;
        if (roundRobin >= n) roundRobin = 0;
        for (int pass = 0; pass < 3 && budget > 0; pass++)
        {
            for (int k = 0; k < n && budget > 0; k++)
            {
                var a = agents[(roundRobin + k) % n];
                if (a.Triangle < 0 || !a.HasDestination || a.DestinationTriangle < 0) continue;
                bool due = pass switch
                {
                    0 => a.NeedsReplan && a.Corridor.Count == 0,
                    1 => a.NeedsReplan,
                    _ => frame >= a.NextPeriodicReplan,
                };
                if (!due) continue;
                Replan(a);
                budget--;
            }
        }
        roundRobin = (roundRobin + 1) % n;
    }

    private void Replan(NavAgent a)
    {
        int length = query!.FindPath(a.Triangle, a.Position, a.DestinationTriangle, a.DestinationPoint, a.AreaMask,
                                     path, MaxSearchNodes, out bool complete);
        SearchesThisFrame++;
        SearchesTotal++;
        if (length > 0)
        {
            a.Corridor.Set(path, length);
            a.PathComplete = complete;
        }
        a.NeedsReplan = false;
        int interval = a.RemainingDistance > FarDistance ? FarReplanInterval : ReplanInterval;
        a.NextPeriodicReplan = frame + interval + (a.Id * 7) % 16; // staggered, so refreshes do not bunch on one frame
    }

    private static float HorizontalDistance2(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
