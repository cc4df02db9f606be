using System.Numerics;
using Rotway.Engine.Core;

namespace Rotway.Engine.Rendering;

public static partial class MeshFactory
{
    /// <summary>Height of painted lines above the road surface, metres: enough to win the depth test at a distance.</summary>
    public const float MarkingLift = 0.02f;

    /// <summary>
    /// A flat road ribbon facing up along a centre polyline (metres, world or local), <paramref name="widths"/>
    /// giving the full width at each point. Vertex colours carry <paramref name="color"/> so merged chunks keep it.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than two points, or one width per point is missing.</exception>
    public static Mesh Road(ReadOnlySpan<Vector3> centre, ReadOnlySpan<float> widths, Color color, string name = "road")
    {
        CheckRoad(centre, widths);
        var b = new MeshBuilder();
        for (int i = 0; i < centre.Length; i++)
        {
            var right = RightAt(centre, i) * (widths[i] * 0.5f);
            b.AddVertex(centre[i] - right, Vector3.UnitY, color);
            b.AddVertex(centre[i] + right, Vector3.UnitY, color);
        }
        for (int i = 0; i + 1 < centre.Length; i++)
        {
            int l0 = 2 * i;
            int r0 = l0 + 1;
            int l1 = l0 + 2;
            int r1 = l0 + 3;
            b.AddTriangle(l0, l1, r0);
            b.AddTriangle(r0, l1, r1);
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// The road's painted lines as a second mesh lifted by <see cref="MarkingLift"/>: a continuous line
    /// <paramref name="edgeInset"/> metres inside each edge and a dashed centre line
    /// (<paramref name="dashLength"/> painted, <paramref name="gapLength"/> bare), all <paramref name="lineWidth"/> wide.
    /// </summary>
    public static Mesh RoadMarkings(ReadOnlySpan<Vector3> centre, ReadOnlySpan<float> widths, Color color,
        float lineWidth = 0.15f, float edgeInset = 0.35f, float dashLength = 3f, float gapLength = 4f, string name = "road-markings")
    {
        CheckRoad(centre, widths);
        var b = new MeshBuilder();
        var lift = new Vector3(0f, MarkingLift, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            int first = b.VertexCount;
            for (int i = 0; i < centre.Length; i++)
            {
                var right = RightAt(centre, i);
                float offset = side * (widths[i] * 0.5f - edgeInset);
                var mid = centre[i] + lift + right * offset;
                b.AddVertex(mid - right * (lineWidth * 0.5f), Vector3.UnitY, color);
                b.AddVertex(mid + right * (lineWidth * 0.5f), Vector3.UnitY, color);
            }
            for (int i = 0; i + 1 < centre.Length; i++)
            {
                int l0 = first + 2 * i;
                b.AddTriangle(l0, l0 + 2, l0 + 1);
                b.AddTriangle(l0 + 1, l0 + 2, l0 + 3);
            }
        }
        float period = MathF.Max(0.01f, dashLength + gapLength);
        float travelled = 0f;
        for (int i = 0; i + 1 < centre.Length; i++)
        {
            var p = centre[i];
            var q = centre[i + 1];
            float length = Vector3.Distance(p, q);
            if (length <= 0f) continue;
            float s = 0f;
            while (s < length)
            {
                float phase = (travelled + s) % period;
                if (phase < dashLength)
                {
                    float end = MathF.Min(length, s + (dashLength - phase));
                    AddDash(b, p, q, s / length, end / length, RightAt(centre, i), lineWidth, lift, color);
                    s = end;
                }
                else
                {
                    s += period - phase;
                }
            }
            travelled += length;
        }
        return b.ToMesh(name);
    }

    private static void AddDash(MeshBuilder b, Vector3 p, Vector3 q, float t0, float t1, Vector3 right, float width, Vector3 lift, Color color)
    {
        var a = Vector3.Lerp(p, q, t0) + lift;
        var c = Vector3.Lerp(p, q, t1) + lift;
        var r = right * (width * 0.5f);
        int i = b.AddVertex(a - r, Vector3.UnitY, color);
        b.AddVertex(a + r, Vector3.UnitY, color);
        b.AddVertex(c - r, Vector3.UnitY, color);
        b.AddVertex(c + r, Vector3.UnitY, color);
        b.AddTriangle(i, i + 2, i + 1);
        b.AddTriangle(i + 1, i + 2, i + 3);
    }

    /// <summary>The level right-hand direction at point <paramref name="i"/>: +X for a road running along +Z.</summary>
    private static Vector3 RightAt(ReadOnlySpan<Vector3> centre, int i)
    {
        var ahead = centre[Math.Min(i + 1, centre.Length - 1)] - centre[Math.Max(i - 1, 0)];
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-8f) ahead = Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ahead));
    }

    private static void CheckRoad(ReadOnlySpan<Vector3> centre, ReadOnlySpan<float> widths)
    {
        if (centre.Length < 2) throw new ArgumentException($"A road needs at least two centre points, got {centre.Length}.");
        if (widths.Length != centre.Length) throw new ArgumentException($"A road needs one width per centre point: {widths.Length} widths for {centre.Length} points.");
    }
}
