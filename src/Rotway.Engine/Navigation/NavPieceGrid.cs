/*
 * Finds the piece that covers a point without testing them all. The constructor lists each piece's
 * index in every cell its bounding box touches, so PieceAt reads just one cell and runs the exact
 * outline test on the candidates there. AreaAt reduces that answer to an area number for
 * classifying triangles.
 */
namespace Rotway.Engine.Navigation;

/// <summary>A uniform grid over piece bounding boxes that answers which piece covers a point (build time).</summary>
internal sealed class NavPieceGrid
{
    /// <summary>
    /// Cells store indices into this list, so it must not be reordered or changed once the grid is
    /// built.
    /// </summary>
    private readonly List<NavPiece> pieces;
    private readonly List<int>?[] cells;
    private readonly double x0;
    private readonly double z0;
    private readonly double cell;
    private readonly int width;
    private readonly int height;

    public NavPieceGrid(List<NavPiece> pieces, double cellSize)
    {
        this.pieces = pieces;
        cell = cellSize;
        double minX = double.MaxValue, minZ = double.MaxValue, maxX = double.MinValue, maxZ = double.MinValue;
        foreach (var p in pieces)
        {
            minX = Math.Min(minX, p.MinX);
            minZ = Math.Min(minZ, p.MinZ);
            maxX = Math.Max(maxX, p.MaxX);
            maxZ = Math.Max(maxZ, p.MaxZ);
        }
        // Without pieces the bounds would still hold their extreme start values; zeros give a
        // single empty cell.
        if (pieces.Count == 0) minX = minZ = maxX = maxZ = 0;
        x0 = minX;
        z0 = minZ;
        // The extra cell keeps the far border inside: an extent of 20 with cells of 10 gives 3
        // columns, and a point at 20 falls in column 2.
        width = (int)((maxX - minX) / cell) + 1;
        height = (int)((maxZ - minZ) / cell) + 1;
        cells = new List<int>?[width * height];
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            for (int cz = CellZ(p.MinZ); cz <= CellZ(p.MaxZ); cz++)
            {
                for (int cx = CellX(p.MinX); cx <= CellX(p.MaxX); cx++) (cells[cz * width + cx] ??= new List<int>()).Add(i);
            }
        }
    }

    private int CellX(double x) => Math.Clamp((int)((x - x0) / cell), 0, width - 1);

    private int CellZ(double z) => Math.Clamp((int)((z - z0) / cell), 0, height - 1);

    /// <summary>The highest-priority piece covering (x, z) (holes ignored when asked), or null.</summary>
    public NavPiece? PieceAt(double x, double z, bool skipHoles = false)
    {
        // Tested before the cast, which truncates towards zero and would put a point slightly
        // below the origin into cell 0.
        if (x < x0 || z < z0) return null;
        int cx = (int)((x - x0) / cell), cz = (int)((z - z0) / cell);
        if (cx >= width || cz >= height) return null;
        var list = cells[cz * width + cx];
        if (list is null) return null;
        NavPiece? best = null;
        foreach (int i in list)
        {
            var p = pieces[i];
            if (skipHoles && p.Area == NavPiece.Hole) continue;
            // The cheap priority comparison comes first, so the outline test is skipped for pieces
            // that could not win.
            if ((best is null || p.Priority > best.Priority) && p.Contains(x, z)) best = p;
        }
        return best;
    }

    /// <summary>The walkable area number at (x, z); -1 outside every piece or inside a hole.</summary>
    public int AreaAt(double x, double z)
    {
        // Holes take part here, so a winning hole hides the walkable pieces beneath it.
        var p = PieceAt(x, z);
        return p is null || p.Area == NavPiece.Hole ? -1 : p.Area;
    }
}
