/*
 * Checks a level description and converts it into NavPiece outlines, which the rest of the builder
 * works from. CollectPieces fills two lists: the pieces that tell which area covers a point, and
 * the outlines whose edges constrain the triangulation. Polygons and grown obstacles put one
 * shared object in both, while a ribbon gives separate quads to the first and a single ring to the
 * second. Malformed input throws an ArgumentException that names the item by its index.
 */
using System.Numerics;

namespace Rotway.Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// Turns the description into classification pieces and outlines (whose edges become constraints). A ribbon
    /// is classified quad by quad but outlined once, so its cross sections never cut the triangulation.
    /// </summary>
    private static void CollectPieces(NavMeshDescription description, List<NavPiece> pieces, List<NavPiece> outlines)
    {
        // List order settles ties: NavPieceGrid replaces its best piece only for a strictly higher
        // priority, so at equal priority a ribbon beats a polygon and a lower index beats a higher
        // one.
        for (int r = 0; r < description.Ribbons.Count; r++) AddRibbon(description.Ribbons[r], r, pieces, outlines);
        for (int p = 0; p < description.Polygons.Count; p++)
        {
            var polygon = description.Polygons[p];
            string name = $"polygon {p}";
            CheckArea(polygon.Area, name);
            if (polygon.Points is null || polygon.Points.Length < 3) throw new ArgumentException($"{name} needs at least three points");
            var piece = ToPiece(polygon.Points, (byte)polygon.Area, polygon.Priority, name);
            pieces.Add(piece);
            outlines.Add(piece);
        }
        for (int o = 0; o < description.Obstacles.Count; o++)
        {
            var piece = GrownObstacle(description.Obstacles[o], description.AgentRadius, $"obstacle {o}");
            pieces.Add(piece);
            outlines.Add(piece);
        }
    }

    private static void CheckArea(int area, string name)
    {
        // This has to run before the callers cast the area to byte, where 256 would wrap to 0 and
        // -1 would become 255, the value of NavPiece.Hole.
        if (area < 0 || area >= NavMesh.AreaCount) throw new ArgumentException($"{name} has area {area}; areas are 0 to {NavMesh.AreaCount - 1}");
    }

    private static void CheckFinite(Vector3 p, string name, int index)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new ArgumentException($"{name} has a point that is not a number at index {index}");
    }

    private static NavPiece ToPiece(Vector3[] points, byte area, int priority, string name)
    {
        // Fresh arrays matter because the NavPiece constructor reverses them in place when the
        // winding is clockwise; the caller's points stay as they were.
        var x = new double[points.Length];
        var z = new double[points.Length];
        var y = new double[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            CheckFinite(points[i], name, i);
            x[i] = points[i].X;
            z[i] = points[i].Z;
            y[i] = points[i].Y;
        }
        var piece = new NavPiece(x, z, y, area, priority);
        // The limit is one square millimetre. SurfaceArea is absolute, so either winding passes,
        // but collinear points and a figure of eight whose lobes cancel do not.
        if (piece.SurfaceArea < 1e-6) throw new ArgumentException($"{name} encloses no surface");
        return piece;
    }

    private static void AddRibbon(NavRibbon ribbon, int index, List<NavPiece> pieces, List<NavPiece> outlines)
    {
        string name = $"ribbon {index}";
        CheckArea(ribbon.Area, name);
        var centre = ribbon.Centre;
        var widths = ribbon.Widths;
        if (centre is null || centre.Length < 2) throw new ArgumentException($"{name} needs at least two centre points");
        if (widths is null || widths.Length != centre.Length)
        {
            throw new ArgumentException($"{name} has {widths?.Length ?? 0} widths for {centre.Length} centre points");
        }
        var stations = new List<int>(centre.Length);
        for (int k = 0; k < centre.Length; k++)
        {
            // Written as a negated comparison so that NaN fails as well as zero and negative
            // widths.
            if (!(widths[k] > 0) || !float.IsFinite(widths[k]))
            {
                throw new ArgumentException($"{name} has width {widths[k]} at point {k}; widths must be positive");
            }
            CheckFinite(centre[k], name, k);
            // repeated points have no direction: keep the first
            if (stations.Count > 0 && HorizontalDistance(centre[stations[^1]], centre[k]) < 1e-3f) continue;
            // Stations hold indices into the original centre array, so widths still match their
            // points and error messages can name the point as the level gave it.
            stations.Add(k);
        }
        if (stations.Count < 2) throw new ArgumentException($"{name} has no length");

        int n = stations.Count;
        var leftX = new double[n];
        var leftZ = new double[n];
        var rightX = new double[n];
        var rightZ = new double[n];
        var heights = new double[n];
        for (int s = 0; s < n; s++)
        {
            var c = centre[stations[s]];
            var before = centre[stations[Math.Max(s - 1, 0)]];
            var after = centre[stations[Math.Min(s + 1, n - 1)]];
            // The direction at a station runs from its previous to its next station; the clamped
            // indices make each end use its single adjoining stretch. For centres (0,0), (10,0),
            // (10,10) in X/Z, the middle one gets (10,10), and with width 4 its left point is
            // about (8.59, 1.41) and its right point (11.41, -1.41).
            double tx = after.X - before.X, tz = after.Z - before.Z, len = Math.Sqrt(tx * tx + tz * tz);
            double half = widths[stations[s]] / 2.0;
            double px = -tz / len * half, pz = tx / len * half;
            leftX[s] = c.X + px;
            leftZ[s] = c.Z + pz;
            rightX[s] = c.X - px;
            rightZ[s] = c.Z - pz;
            heights[s] = c.Y;
        }
        for (int s = 1; s < n; s++)
        {
            // Consecutive quads share the cross section at their common station, so the band has
            // no gap between them. Each quad fits its own height plane, which lets the ribbon
            // follow a changing slope.
            var quad = new NavPiece(
                new[] { leftX[s - 1], leftX[s], rightX[s], rightX[s - 1] },
                new[] { leftZ[s - 1], leftZ[s], rightZ[s], rightZ[s - 1] },
                new[] { heights[s - 1], heights[s], heights[s], heights[s - 1] },
                (byte)ribbon.Area, ribbon.Priority);
            // On a tight bend the inner side runs backwards and the quad's sides cross, which
            // shows up as a corner turning the wrong way.
            if (!quad.IsConvex()) throw new ArgumentException($"{name} turns too sharply for its width at point {stations[s]}");
            pieces.Add(quad);
        }
        var outlineX = new double[2 * n];
        var outlineZ = new double[2 * n];
        var outlineY = new double[2 * n];
        for (int s = 0; s < n; s++)
        {
            outlineX[s] = leftX[s];
            outlineZ[s] = leftZ[s];
            outlineY[s] = heights[s];
            // The right side is filled from the back so the points form one closed ring: with n =
            // 3, left takes slots 0, 1, 2 and right takes 5, 4, 3.
            outlineX[2 * n - 1 - s] = rightX[s];
            outlineZ[2 * n - 1 - s] = rightZ[s];
            outlineY[2 * n - 1 - s] = heights[s];
        }
        outlines.Add(new NavPiece(outlineX, outlineZ, outlineY, (byte)ribbon.Area, ribbon.Priority));
    }

    /// <summary>
    /// Height is left out, so two centre points directly above each other count as repeated.
    /// </summary>
    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The obstacle's convex footprint grown by <paramref name="radius"/>: each corner is rounded by edges tangent to
    /// the circle of that radius, so the hole holds the exact rounded offset and agent centres outside keep clear.
    /// </summary>
    private static NavPiece GrownObstacle(NavObstacle obstacle, float radius, string name)
    {
        if (obstacle.Footprint is null || obstacle.Footprint.Length < 3) throw new ArgumentException($"{name} needs at least three footprint points");
        // ToPiece also makes the winding counter-clockwise, which OutwardNormal relies on.
        var core = ToPiece(obstacle.Footprint, NavPiece.Hole, int.MaxValue, name);
        if (!core.IsConvex()) throw new ArgumentException($"{name} is not convex; give a concave obstacle as several convex ones");
        int n = core.Count;
        var x = new List<double>(3 * n);
        var z = new List<double>(3 * n);
        // A zero, negative or NaN radius keeps the footprint as it is, and the rounding loop below
        // does not run.
        if (!(radius > 0))
        {
            x.AddRange(core.X);
            z.AddRange(core.Z);
        }
        for (int i = 0; i < n && radius > 0; i++)
        {
            int prev = (i + n - 1) % n, next = (i + 1) % n;
            OutwardNormal(core, prev, i, out double n1x, out double n1z);
            OutwardNormal(core, i, next, out double n2x, out double n2z);
            if (double.IsNaN(n1x) || double.IsNaN(n2x)) continue; // a repeated corner
            // Atan2 jumps at half a turn, so the raw difference may be negative: normals at 135
            // and -135 degrees give -270, which the loops bring to 90.
            double a1 = Math.Atan2(n1z, n1x), turn = Math.Atan2(n2z, n2x) - a1;
            while (turn < 0) turn += 2 * Math.PI;
            while (turn >= 2 * Math.PI) turn -= 2 * Math.PI;
            // Steps span at most 45 degrees, which keeps reach within about 1.083 times the
            // radius. A square corner takes two; with radius 0.4 its points lie about 0.433 from
            // the corner.
            int steps = Math.Max(1, (int)Math.Ceiling(turn / (Math.PI / 4)));
            double step = turn / steps, reach = radius / Math.Cos(step / 2);
            for (int s = 0; s < steps; s++)
            {
                // The half step puts points between the tangent directions, so the first and last
                // lie on the offset lines of the two adjoining edges.
                double a = a1 + step * (s + 0.5);
                x.Add(core.X[i] + reach * Math.Cos(a));
                z.Add(core.Z[i] + reach * Math.Sin(a));
            }
        }
        var y = new double[x.Count];
        Array.Fill(y, double.NaN); // a hole has no ground of its own: its corners take the height of what surrounds them
        return new NavPiece(x.ToArray(), z.ToArray(), y, NavPiece.Hole, int.MaxValue);
    }

    /// <summary>Outward unit normal of edge i->j of a counter-clockwise outline: to the right of the edge.</summary>
    private static void OutwardNormal(NavPiece p, int i, int j, out double nx, out double nz)
    {
        double ex = p.X[j] - p.X[i], ez = p.Z[j] - p.Z[i], len = Math.Sqrt(ex * ex + ez * ez);
        // An edge along +X gives (0, -1), away from the interior on its left. NaN marks an edge
        // too short to have a direction.
        nx = len > 1e-9 ? ez / len : double.NaN;
        nz = len > 1e-9 ? -ex / len : double.NaN;
    }
}
