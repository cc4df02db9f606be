namespace Rotway.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavMesh"/> from a level's <see cref="NavMeshDescription"/>, once, when the level loads
/// (tens of milliseconds for a whole road; it allocates freely). Outlines become constraint segments (split to a
/// maximum length, snapped to millimetres, near vertices welded, crossings split); large open pieces get interior
/// points; a constrained Delaunay triangulation follows, and each triangle takes the area of the highest-priority
/// piece covering its centre, or is dropped when that is a hole or nothing.
/// </summary>
public static partial class NavMeshBuilder
{
    private const double MillimetresPerMetre = 1000.0;
    private const long FrameMargin = 10_000; // 10 m of frame round the level, in millimetres
    private const double ClassifyCell = 10.0;

    /// <summary>Builds the mesh; throws <see cref="ArgumentException"/> naming the ribbon, polygon or obstacle that is malformed.</summary>
    public static NavMesh Build(NavMeshDescription description, NavBuildSettings? settings = null) =>
        Build(description, settings ?? new NavBuildSettings(), validate: false, out _);

    /// <summary>Builds the mesh and, when <paramref name="validate"/> is set, checks the triangulation (slow; tests).</summary>
    internal static NavMesh Build(NavMeshDescription description, NavBuildSettings settings, bool validate, out string? triangulationError)
    {
        ArgumentNullException.ThrowIfNull(description);
        var pieces = new List<NavPiece>();
        var outlines = new List<NavPiece>();
        CollectPieces(description, pieces, outlines);
        bool anyWalkable = false;
        foreach (var p in pieces) anyWalkable |= p.Area != NavPiece.Hole;
        if (!anyWalkable) throw new ArgumentException("the navigation mesh description has no walkable ribbon or polygon");

        var set = new SegmentSet((long)(settings.WeldTolerance * MillimetresPerMetre));
        AddOutlineSegments(outlines, set, (long)(settings.MaxEdgeLength * MillimetresPerMetre));
        SplitCrossings(set);
        var grid = new NavPieceGrid(pieces, ClassifyCell);
        if (settings.InteriorSpacing > 0) AddInteriorPoints(pieces, set, grid, settings.InteriorSpacing);

        var cdt = Triangulate(set);
        triangulationError = validate ? cdt.Validate(checkDelaunay: true) : null;
        var areaOf = ClassifyTriangles(cdt, grid);
        RemoveBorderSlivers(cdt, areaOf);
        return Compact(cdt, areaOf, set, grid, description, settings.GridCellSize);
    }

    /// <summary>Which area the description gives each point, without triangulating (tests compare the mesh with it).</summary>
    internal static NavPieceGrid Classification(NavMeshDescription description)
    {
        var pieces = new List<NavPiece>();
        CollectPieces(description, pieces, new List<NavPiece>());
        return new NavPieceGrid(pieces, ClassifyCell);
    }

    private static long Snap(double metres) => (long)Math.Round(metres * MillimetresPerMetre);

    /// <summary>Every outline edge as segments no longer than <paramref name="maxEdge"/> millimetres.</summary>
    private static void AddOutlineSegments(List<NavPiece> outlines, SegmentSet set, long maxEdge)
    {
        foreach (var piece in outlines)
        {
            int n = piece.Count;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                long ax = Snap(piece.X[i]), az = Snap(piece.Z[i]), bx = Snap(piece.X[j]), bz = Snap(piece.Z[j]);
                double ay = piece.Y[i], by = piece.Y[j];
                // split from the lexicographically smaller end, so that an edge two pieces share splits the same way
                if (bx < ax || (bx == ax && bz < az))
                {
                    (ax, bx) = (bx, ax);
                    (az, bz) = (bz, az);
                    (ay, by) = (by, ay);
                }
                double length = Math.Sqrt((double)(bx - ax) * (bx - ax) + (double)(bz - az) * (bz - az));
                int parts = Math.Max(1, (int)Math.Ceiling(length / maxEdge - 1e-6));
                int previous = set.Vertex(ax, az, ay);
                for (int k = 1; k <= parts; k++)
                {
                    double f = (double)k / parts;
                    long x = k == parts ? bx : (long)Math.Round(ax + (bx - ax) * f);
                    long z = k == parts ? bz : (long)Math.Round(az + (bz - az) * f);
                    int v = set.Vertex(x, z, ay + (by - ay) * f);
                    set.AddSegment(previous, v);
                    previous = v;
                }
            }
        }
    }

    /// <summary>
    /// Triangulates the points and segments. Four frame points just outside the level go in first, so that every
    /// later point lands inside the hull and insertion stays local.
    /// </summary>
    private static ConstrainedTriangulation Triangulate(SegmentSet set)
    {
        var cdt = new ConstrainedTriangulation(set.VertexCount + 4);
        long x0 = long.MaxValue, z0 = long.MaxValue, x1 = long.MinValue, z1 = long.MinValue;
        for (int i = 0; i < set.VertexCount; i++)
        {
            x0 = Math.Min(x0, set.X[i]);
            x1 = Math.Max(x1, set.X[i]);
            z0 = Math.Min(z0, set.Z[i]);
            z1 = Math.Max(z1, set.Z[i]);
        }
        cdt.InsertPoint(x0 - FrameMargin, z0 - FrameMargin);
        cdt.InsertPoint(x1 + FrameMargin, z0 - FrameMargin);
        cdt.InsertPoint(x1 + FrameMargin, z1 + FrameMargin);
        cdt.InsertPoint(x0 - FrameMargin, z1 + FrameMargin);
        for (int i = 0; i < set.VertexCount; i++) cdt.InsertPoint(set.X[i], set.Z[i]); // vertex id = i + FirstSetVertex
        foreach (var (a, b) in set.Segments) cdt.InsertConstraint(a + FirstSetVertex, b + FirstSetVertex);
        return cdt;
    }

    private const int FirstSetVertex = ConstrainedTriangulation.EnclosingCount + 4;

    /// <summary>Area per triangulation triangle by its centre: -1 for holes, outside, and triangles on frame vertices.</summary>
    private static int[] ClassifyTriangles(ConstrainedTriangulation cdt, NavPieceGrid grid)
    {
        var areaOf = new int[cdt.TrianglesUsed];
        for (int t = 0; t < cdt.TrianglesUsed; t++)
        {
            areaOf[t] = -1;
            if (cdt.Dead[t]) continue;
            int a = cdt.Vertex[3 * t], b = cdt.Vertex[3 * t + 1], c = cdt.Vertex[3 * t + 2];
            if (a < FirstSetVertex || b < FirstSetVertex || c < FirstSetVertex) continue;
            double cx = (cdt.X[a] + cdt.X[b] + cdt.X[c]) / (3 * MillimetresPerMetre);
            double cz = (cdt.Y[a] + cdt.Y[b] + cdt.Y[c]) / (3 * MillimetresPerMetre);
            areaOf[t] = grid.AreaAt(cx, cz);
        }
        return areaOf;
    }
}
