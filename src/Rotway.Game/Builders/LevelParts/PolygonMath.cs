using System.Numerics;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Plan-view polygon helpers for the level builder (water outlines): signed distance, triangulation and a
/// fitted box. Points are world X and Z in a <see cref="Vector2"/>'s X and Y, metres. Build time only.
/// </summary>
public static class PolygonMath
{
    /// <summary>Distance from <paramref name="point"/> to the outline's nearest edge, metres: positive inside, negative outside.</summary>
    public static float SignedDistance(IReadOnlyList<Vector2> outline, Vector2 point)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            Vector2 a = outline[i], b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
            best = MathF.Min(best, SegmentDistanceSquared(point, a, b));
        }
        float distance = MathF.Sqrt(best);
        return inside ? distance : -distance;
    }

    /// <summary>Twice the signed area, square metres: positive when the outline turns from +X towards +Y of the plan.</summary>
    public static float TwiceSignedArea(IReadOnlyList<Vector2> outline)
    {
        float twice = 0f;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
            twice += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        return twice;
    }

    /// <summary>
    /// Splits a simple polygon into triangles by clipping ears; returns three outline indices per triangle, each
    /// triangle wound like the outline. A polygon it cannot clip (self-crossing) falls back to a fan.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> outline)
    {
        int n = outline.Count;
        if (n < 3) return Array.Empty<int>();
        float orientation = MathF.Sign(TwiceSignedArea(outline));
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++) remaining.Add(i);
        var triangles = new List<int>(3 * (n - 2));
        int guard = 0;
        while (remaining.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int k = 0; k < remaining.Count; k++)
            {
                int ia = remaining[(k + remaining.Count - 1) % remaining.Count], ib = remaining[k], ic = remaining[(k + 1) % remaining.Count];
                if (!IsEar(outline, remaining, ia, ib, ic, orientation)) continue;
                triangles.Add(ia);
                triangles.Add(ib);
                triangles.Add(ic);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) return Fan(n);
        }
        triangles.Add(remaining[0]);
        triangles.Add(remaining[1]);
        triangles.Add(remaining[2]);
        return triangles.ToArray();
    }

    /// <summary>
    /// The smallest box (over the outline's edge directions) holding every point: its centre, yaw in degrees
    /// (the engine's: 0 faces +Z, positive turns towards +X) and size along its own X and Z, metres.
    /// </summary>
    public static (Vector2 Centre, float YawDegrees, Vector2 Size) FittedBox(IReadOnlyList<Vector2> outline)
    {
        float bestArea = float.MaxValue;
        (Vector2, float, Vector2) best = default;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var edge = outline[i] - outline[j];
            if (edge.LengthSquared() < 1e-8f) continue;
            var along = Vector2.Normalize(edge);   // the box's +Z in plan
            var across = new Vector2(along.Y, -along.X); // its +X: right of +Z, as the engine turns
            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            for (int p = 0; p < outline.Count; p++)
            {
                float x = Vector2.Dot(outline[p], across), z = Vector2.Dot(outline[p], along);
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minZ = MathF.Min(minZ, z);
                maxZ = MathF.Max(maxZ, z);
            }
            float area = (maxX - minX) * (maxZ - minZ);
            if (area >= bestArea) continue;
            bestArea = area;
            var centre = across * (0.5f * (minX + maxX)) + along * (0.5f * (minZ + maxZ));
            float yaw = float.RadiansToDegrees(MathF.Atan2(along.X, along.Y));
            best = (centre, yaw, new Vector2(maxX - minX, maxZ - minZ));
        }
        return best;
    }

    private static bool IsEar(IReadOnlyList<Vector2> outline, List<int> remaining, int ia, int ib, int ic, float orientation)
    {
        Vector2 a = outline[ia], b = outline[ib], c = outline[ic];
        float turn = Cross(b - a, c - b);
        if (turn * orientation <= 1e-9f) return false; // a reflex or flat corner is no ear
        for (int k = 0; k < remaining.Count; k++)
        {
            int ip = remaining[k];
            if (ip == ia || ip == ib || ip == ic) continue;
            if (InTriangle(outline[ip], a, b, c, orientation)) return false;
        }
        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float orientation) =>
        Cross(b - a, p - a) * orientation >= 0f && Cross(c - b, p - b) * orientation >= 0f && Cross(a - c, p - c) * orientation >= 0f;

    private static int[] Fan(int n)
    {
        var fan = new int[3 * (n - 2)];
        for (int i = 0; i < n - 2; i++)
        {
            fan[3 * i] = 0;
            fan[3 * i + 1] = i + 1;
            fan[3 * i + 2] = i + 2;
        }
        return fan;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
