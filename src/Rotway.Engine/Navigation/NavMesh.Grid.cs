/*
 * Builds the X/Z grid that lets point queries visit a few cells instead of the whole mesh. The
 * constructor calls BuildGrid last, because it reads the bounds, edge normals and height ranges
 * computed before it. It gathers the triangles overlapping each cell, then stores a culling record
 * beside each reference. FindNearestPoint and FindTriangleAt only read the resulting arrays.
 */
namespace Rotway.Engine.Navigation;

public sealed partial class NavMesh
{
    // Per cell reference: three edge lines (normal x, normal z, offset), then min and max height, padded to a
    // round size so each record sits contiguously for the nearest-point culling loop.
    private const int CellRecord = 12;

    private float gridX0;
    private float gridZ0;
    private float cell;
    private float inverseCell;
    private int gridWidth;
    private int gridHeight;
    /// <summary>
    /// Cell id owns the references from cellStart[id] up to but excluding cellStart[id + 1]; one
    /// extra entry at the end closes the last cell.
    /// </summary>
    private int[] cellStart = Array.Empty<int>();
    private int[] cellItems = Array.Empty<int>();
    private float[] cellBox = Array.Empty<float>();
    private uint[] cellAreaBit = Array.Empty<uint>();

    /// <summary>Cells across and along the grid, and triangle references in it (diagnostics).</summary>
    internal (int Width, int Height, int References) GridSize => (gridWidth, gridHeight, cellItems.Length);

    /// <summary>A compressed grid over X/Z: each cell lists the triangles that overlap it.</summary>
    private void BuildGrid(float cellSize)
    {
        cell = cellSize > 0 ? cellSize : 4f;
        inverseCell = 1f / cell;
        // The origin sits 1 cm below the lowest corner, so border vertices fall inside cell 0. A
        // 10 m wide mesh with 4 m cells gets (int)(10.01 / 4) + 1 = 3 columns.
        gridX0 = BoundsMin.X - 0.01f;
        gridZ0 = BoundsMin.Z - 0.01f;
        gridWidth = Math.Max(1, (int)((BoundsMax.X - gridX0) * inverseCell) + 1);
        gridHeight = Math.Max(1, (int)((BoundsMax.Z - gridZ0) * inverseCell) + 1);
        var counts = new int[gridWidth * gridHeight + 1];
        // Pass 0 counts references per cell and pass 1 writes them, so both passes must accept
        // exactly the same cells.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                // A running sum turns counts into start offsets: 2, 0, 3, 0 becomes 0, 2, 2, 5.
                // The clone keeps those starts, since pass 1 advances counts as write cursors.
                int sum = 0;
                for (int i = 0; i < counts.Length; i++)
                {
                    int c = counts[i];
                    counts[i] = sum;
                    sum += c;
                }
                cellStart = (int[])counts.Clone();
                cellItems = new int[sum];
            }
            for (int t = 0; t < TriangleCount; t++)
            {
                TriangleBounds(t, out float x0, out float z0, out float x1, out float z1);
                for (int cz = CellZ(z0); cz <= CellZ(z1); cz++)
                {
                    for (int cx = CellX(x0); cx <= CellX(x1); cx++)
                    {
                        if (!TriangleOverlapsCell(t, cx, cz)) continue;
                        int id = cz * gridWidth + cx;
                        if (pass == 0) counts[id]++;
                        else cellItems[counts[id]++] = t;
                    }
                }
            }
        }
        // Records follow the order of cellItems, so a triangle listed in several cells has its
        // record repeated and ScanCell can reject it without touching the mesh tables.
        cellBox = new float[CellRecord * cellItems.Length];
        cellAreaBit = new uint[cellItems.Length];
        for (int k = 0; k < cellItems.Length; k++)
        {
            int t = cellItems[k], o = CellRecord * k;
            for (int e = 0; e < 3; e++)
            {
                int v = Tri[3 * t + e];
                float nx = EdgeNormalX[3 * t + e], nz = EdgeNormalZ[3 * t + e];
                cellBox[o + 3 * e] = nx;
                cellBox[o + 3 * e + 1] = nz;
                cellBox[o + 3 * e + 2] = nx * VX[v] + nz * VZ[v] + 1e-3f; // padded: culling must stay conservative
            }
            cellBox[o + 9] = MinY[t];
            cellBox[o + 10] = MaxY[t];
            cellAreaBit[k] = 1u << Area[t];
        }
    }

    private int CellX(float x)
    {
        // Clamping keeps rounding at the mesh border from indexing outside the grid; the queries
        // compute cells themselves because they must notice positions outside it.
        int c = (int)MathF.Floor((x - gridX0) * inverseCell);
        return c < 0 ? 0 : c >= gridWidth ? gridWidth - 1 : c;
    }

    private int CellZ(float z)
    {
        int c = (int)MathF.Floor((z - gridZ0) * inverseCell);
        return c < 0 ? 0 : c >= gridHeight ? gridHeight - 1 : c;
    }

    private void TriangleBounds(int t, out float x0, out float z0, out float x1, out float z1)
    {
        int a = Tri[3 * t], b = Tri[3 * t + 1], c = Tri[3 * t + 2];
        x0 = MathF.Min(VX[a], MathF.Min(VX[b], VX[c]));
        x1 = MathF.Max(VX[a], MathF.Max(VX[b], VX[c]));
        z0 = MathF.Min(VZ[a], MathF.Min(VZ[b], VZ[c]));
        z1 = MathF.Max(VZ[a], MathF.Max(VZ[b], VZ[c]));
    }

    /// <summary>Separating-axis test of a triangle against a grid cell in X/Z, slightly padded.</summary>
    private bool TriangleOverlapsCell(int t, int cx, int cz)
    {
        // Only the three edge normals are tested, as the caller's cell range already covers the X
        // and Z axes.
        const float pad = 1e-3f;
        float x0 = gridX0 + cx * cell - pad, x1 = x0 + cell + 2 * pad;
        float z0 = gridZ0 + cz * cell - pad, z1 = z0 + cell + 2 * pad;
        for (int e = 0; e < 3; e++)
        {
            int p = Tri[3 * t + e];
            float nx = EdgeNormalX[3 * t + e], nz = EdgeNormalZ[3 * t + e];
            // the cell corner reaching furthest against the outward normal
            float qx = nx > 0 ? x0 : x1, qz = nz > 0 ? z0 : z1;
            // If even this corner is outside the edge, the whole cell is. With normal (1, 0), an
            // edge at x = 5 and a cell from 8 to 12, 7.999 - 5 > 0 rejects it.
            if ((qx - VX[p]) * nx + (qz - VZ[p]) * nz > 0) return false;
        }
        return true;
    }
}
