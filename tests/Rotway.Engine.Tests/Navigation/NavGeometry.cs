using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

/// <summary>Plain geometry the navigation tests measure with.</summary>
internal static class NavGeometry
{
    /// <summary>Distance in X/Z from p to a convex footprint (0 inside it).</summary>
    public static float DistanceToConvex(Vector3 p, Vector3[] footprint)
    {
        var q = new Vector2(p.X, p.Z);
        bool inside = true;
        float best = float.MaxValue, sign = 0;
        for (int i = 0; i < footprint.Length; i++)
        {
            var a = new Vector2(footprint[i].X, footprint[i].Z);
            var b = new Vector2(footprint[(i + 1) % footprint.Length].X, footprint[(i + 1) % footprint.Length].Z);
            float cross = (b.X - a.X) * (q.Y - a.Y) - (b.Y - a.Y) * (q.X - a.X);
            if (sign == 0) sign = MathF.Sign(cross);
            else if (cross != 0 && MathF.Sign(cross) != sign) inside = false;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return inside ? 0 : best;
    }

    public static NavPieceGrid Pieces(NavMeshDescription d) => NavMeshBuilder.Classification(d);

    /// <summary>True when some point within <paramref name="r"/> metres of (x, z) has another area than <paramref name="area"/>.</summary>
    public static bool NearAreaChange(NavPieceGrid pieces, float x, float z, int area, float r)
    {
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8;
            if (pieces.AreaAt(x + r * MathF.Cos(a), z + r * MathF.Sin(a)) != area) return true;
        }
        return false;
    }

    /// <summary>True when p lies on the mesh: its nearest mesh point is within 1 cm.</summary>
    public static bool OnMesh(NavMesh mesh, Vector3 p, int mask = NavMesh.AllAreas) =>
        mesh.FindNearestPoint(p, 0.5f, mask, out var q) && Vector3.Distance(p, q) < 0.01f;
}
