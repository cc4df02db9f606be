namespace Rotway.Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// Points on a triangular lattice inside large walkable pieces, at least 0.45 spacing from every segment and
    /// outside holes, so that open areas get well-shaped triangles instead of long slivers between far borders.
    /// </summary>
    private static void AddInteriorPoints(List<NavPiece> pieces, SegmentSet set, NavPieceGrid grid, double spacing)
    {
        double minSurface = 3 * spacing * spacing;
        var segments = new SegmentGrid(set, (long)(spacing * MillimetresPerMetre));
        double clearance = 0.45 * spacing * MillimetresPerMetre;
        double rowHeight = spacing * Math.Sqrt(3) / 2;
        foreach (var piece in pieces)
        {
            if (piece.Area == NavPiece.Hole || piece.SurfaceArea < minSurface) continue;
            int row = 0;
            for (double z = piece.MinZ + rowHeight / 2; z < piece.MaxZ; z += rowHeight, row++)
            {
                for (double x = piece.MinX + (row % 2 == 0 ? spacing / 2 : spacing); x < piece.MaxX; x += spacing)
                {
                    if (!piece.Contains(x, z) || grid.AreaAt(x, z) < 0) continue;
                    long px = Snap(x), pz = Snap(z);
                    if (segments.MinDistance(px, pz, clearance) < clearance) continue;
                    set.Vertex(px, pz, double.NaN);
                }
            }
        }
    }

    /// <summary>
    /// Nearly collinear border vertices (millimetre rounding of split edges) leave needles outside the border whose
    /// centre still tests inside the exact piece. Drops kept triangles thinner than 2 mm whose long edge is on the
    /// mesh border, until none are left; needles inside the mesh stay, as removing them would punch holes.
    /// </summary>
    private static void RemoveBorderSlivers(ConstrainedTriangulation cdt, int[] areaOf)
    {
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int t = 0; t < cdt.TrianglesUsed; t++)
            {
                if (areaOf[t] < 0) continue;
                int longest = -1;
                double longest2 = 0;
                for (int e = 0; e < 3; e++)
                {
                    int a = cdt.Vertex[3 * t + e], b = cdt.Vertex[3 * t + (e + 1) % 3];
                    double dx = cdt.X[b] - cdt.X[a], dz = cdt.Y[b] - cdt.Y[a], l2 = dx * dx + dz * dz;
                    if (l2 <= longest2) continue;
                    longest2 = l2;
                    longest = e;
                }
                int v0 = cdt.Vertex[3 * t], v1 = cdt.Vertex[3 * t + 1], v2 = cdt.Vertex[3 * t + 2];
                double twiceArea = ExactPredicates.Orient(cdt.X[v0], cdt.Y[v0], cdt.X[v1], cdt.Y[v1], cdt.X[v2], cdt.Y[v2]);
                if (twiceArea / Math.Sqrt(longest2) >= 2.0) continue; // height over the long edge, millimetres
                int across = cdt.Neighbour[3 * t + longest];
                if (across >= 0 && areaOf[across] >= 0) continue;
                areaOf[t] = -1;
                changed = true;
            }
        }
    }

    /// <summary>Keeps the classified triangles, renumbers their vertices, settles vertex heights and makes the runtime mesh.</summary>
    private static NavMesh Compact(ConstrainedTriangulation cdt, int[] areaOf, SegmentSet set, NavPieceGrid grid,
                                   NavMeshDescription description, float gridCellSize)
    {
        var keep = new int[cdt.TrianglesUsed];
        int kept = 0;
        for (int t = 0; t < cdt.TrianglesUsed; t++) keep[t] = areaOf[t] >= 0 ? kept++ : -1;
        if (kept == 0) throw new ArgumentException("the navigation mesh description leaves nothing walkable once obstacles are cut out");
        var vertexMap = new int[cdt.PointCount];
        Array.Fill(vertexMap, -1);
        int vertexCount = 0;
        var triangles = new int[3 * kept];
        var neighbours = new int[3 * kept];
        var areas = new byte[kept];
        for (int t = 0; t < cdt.TrianglesUsed; t++)
        {
            int k = keep[t];
            if (k < 0) continue;
            areas[k] = (byte)areaOf[t];
            for (int e = 0; e < 3; e++)
            {
                int v = cdt.Vertex[3 * t + e];
                if (vertexMap[v] < 0) vertexMap[v] = vertexCount++;
                triangles[3 * k + e] = vertexMap[v];
                int n = cdt.Neighbour[3 * t + e];
                neighbours[3 * k + e] = n >= 0 ? keep[n] : -1;
            }
        }
        var vx = new float[vertexCount];
        var vy = new float[vertexCount];
        var vz = new float[vertexCount];
        for (int v = 0; v < cdt.PointCount; v++)
        {
            int m = vertexMap[v];
            if (m < 0) continue;
            double x = cdt.X[v] / MillimetresPerMetre, z = cdt.Y[v] / MillimetresPerMetre;
            vx[m] = (float)x;
            vz[m] = (float)z;
            vy[m] = (float)VertexHeight(x, z, set.Height[v - FirstSetVertex], grid, description);
        }
        return new NavMesh(vx, vy, vz, triangles, neighbours, areas, description.AreaCosts, gridCellSize);
    }

    /// <summary>The level's height field if it has one; else the height the vertex was made with; else the covering piece's.</summary>
    private static double VertexHeight(double x, double z, double ownHeight, NavPieceGrid grid, NavMeshDescription description)
    {
        if (description.GroundHeight is { } ground) return ground((float)x, (float)z);
        if (!double.IsNaN(ownHeight)) return ownHeight;
        var piece = grid.PieceAt(x, z, skipHoles: true);
        if (piece is not null) return piece.HeightAt(x, z);
        // a border corner that no piece quite covers after snapping: the nearest covering piece a millimetre away
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4;
            piece = grid.PieceAt(x + 0.002 * Math.Cos(a), z + 0.002 * Math.Sin(a), skipHoles: true);
            if (piece is not null) return piece.HeightAt(x, z);
        }
        return 0;
    }
}
