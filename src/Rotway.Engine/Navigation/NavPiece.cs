namespace Rotway.Engine.Navigation;

/// <summary>
/// One outline the builder works with (build time): counter-clockwise points in X/Z with their heights, an area
/// number (or <see cref="NavPiece.Hole"/>) and a priority. Where pieces overlap the highest priority wins.
/// </summary>
internal sealed class NavPiece
{
    /// <summary>Area value of a piece that cuts a hole.</summary>
    public const byte Hole = 255;

    private readonly double planeY;
    private readonly double planeDx;
    private readonly double planeDz;

    public NavPiece(double[] x, double[] z, double[] y, byte area, int priority)
    {
        if (SignedArea(x, z) < 0)
        {
            Array.Reverse(x);
            Array.Reverse(z);
            Array.Reverse(y);
        }
        X = x;
        Z = z;
        Y = y;
        Area = area;
        Priority = priority;
        MinX = MinZ = double.MaxValue;
        MaxX = MaxZ = double.MinValue;
        for (int i = 0; i < x.Length; i++)
        {
            MinX = Math.Min(MinX, x[i]);
            MaxX = Math.Max(MaxX, x[i]);
            MinZ = Math.Min(MinZ, z[i]);
            MaxZ = Math.Max(MaxZ, z[i]);
        }
        FitPlane(out planeY, out planeDx, out planeDz);
    }

    public double[] X { get; }
    public double[] Z { get; }
    public double[] Y { get; }
    public byte Area { get; }
    public int Priority { get; }
    public double MinX { get; }
    public double MinZ { get; }
    public double MaxX { get; }
    public double MaxZ { get; }
    public int Count => X.Length;

    /// <summary>Surface inside the outline, square metres.</summary>
    public double SurfaceArea => Math.Abs(SignedArea(X, Z));

    /// <summary>The signed surface in square metres, positive when counter-clockwise in X/Z.</summary>
    public static double SignedArea(double[] x, double[] z)
    {
        double twice = 0;
        for (int i = 0, j = x.Length - 1; i < x.Length; j = i++) twice += x[j] * z[i] - x[i] * z[j];
        return twice / 2;
    }

    /// <summary>True if (x, z) is inside the outline (even-odd rule, so any simple outline works).</summary>
    public bool Contains(double x, double z)
    {
        if (x < MinX || x > MaxX || z < MinZ || z > MaxZ) return false;
        bool inside = false;
        for (int i = 0, j = X.Length - 1; i < X.Length; j = i++)
        {
            if ((Z[i] > z) == (Z[j] > z)) continue;
            double crossX = X[j] + (z - Z[j]) * (X[i] - X[j]) / (Z[i] - Z[j]);
            if (x < crossX) inside = !inside;
        }
        return inside;
    }

    /// <summary>True when every corner turns the same way (or not at all).</summary>
    public bool IsConvex()
    {
        int n = X.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n, k = (i + 2) % n;
            double cross = (X[j] - X[i]) * (Z[k] - Z[j]) - (Z[j] - Z[i]) * (X[k] - X[j]);
            if (cross < -1e-9) return false;
        }
        return true;
    }

    /// <summary>Ground height inside the piece, metres: the best-fitting plane through its points.</summary>
    public double HeightAt(double x, double z) => planeY + planeDx * (x - X[0]) + planeDz * (z - Z[0]);

    /// <summary>Least-squares plane y = y0 + dx (x - x0) + dz (z - z0); flat at the mean height when the points are collinear.</summary>
    private void FitPlane(out double y0, out double dx, out double dz)
    {
        int n = X.Length;
        double sxx = 0, sxz = 0, szz = 0, sxy = 0, szy = 0, mx = 0, mz = 0, my = 0;
        for (int i = 0; i < n; i++)
        {
            mx += X[i] - X[0];
            mz += Z[i] - Z[0];
            my += Y[i];
        }
        mx /= n;
        mz /= n;
        my /= n;
        for (int i = 0; i < n; i++)
        {
            double u = X[i] - X[0] - mx, v = Z[i] - Z[0] - mz, w = Y[i] - my;
            sxx += u * u;
            sxz += u * v;
            szz += v * v;
            sxy += u * w;
            szy += v * w;
        }
        double det = sxx * szz - sxz * sxz;
        if (Math.Abs(det) <= 1e-9 * Math.Max(1, sxx * szz))
        {
            dx = dz = 0;
        }
        else
        {
            dx = (sxy * szz - szy * sxz) / det;
            dz = (szy * sxx - sxy * sxz) / det;
        }
        y0 = my - dx * mx - dz * mz;
    }
}
