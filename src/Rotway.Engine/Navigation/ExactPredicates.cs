namespace Rotway.Engine.Navigation;

/// <summary>
/// Exact orientation and in-circle tests on integer millimetres, used only while building a mesh.
/// Coordinates must stay within <see cref="MaxCoordinate"/> so that orientation fits a long and the
/// in-circle determinant fits an Int128; exactness is what lets the triangulator take any input.
/// </summary>
internal static class ExactPredicates
{
    /// <summary>Largest absolute coordinate accepted, millimetres (about 134 km).</summary>
    public const long MaxCoordinate = 1L << 27;

    /// <summary>Twice the signed area of a, b, c: positive when c is left of a->b (counter-clockwise), zero when collinear.</summary>
    public static long Orient(long ax, long ay, long bx, long by, long cx, long cy) =>
        (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);

    /// <summary>Sign of <see cref="Orient"/>: 1, -1 or 0.</summary>
    public static int OrientSign(long ax, long ay, long bx, long by, long cx, long cy) =>
        Math.Sign(Orient(ax, ay, bx, by, cx, cy));

    /// <summary>
    /// 1 when d lies strictly inside the circumcircle of the counter-clockwise triangle a, b, c; -1 outside; 0 on it.
    /// </summary>
    public static int InCircle(long ax, long ay, long bx, long by, long cx, long cy, long dx, long dy)
    {
        long adx = ax - dx, ady = ay - dy;
        long bdx = bx - dx, bdy = by - dy;
        long cdx = cx - dx, cdy = cy - dy;
        long aLift = adx * adx + ady * ady;
        long bLift = bdx * bdx + bdy * bdy;
        long cLift = cdx * cdx + cdy * cdy;
        long bc = bdx * cdy - cdx * bdy;
        long ca = cdx * ady - adx * cdy;
        long ab = adx * bdy - bdx * ady;
        Int128 det = (Int128)aLift * bc + (Int128)bLift * ca + (Int128)cLift * ab;
        return det > 0 ? 1 : det < 0 ? -1 : 0;
    }
}
