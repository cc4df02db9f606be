using System.Numerics;

namespace Rotway.Bench.Nav;

/// <summary>A road centre line of straights and circular arcs, in X/Z with headings measured from +X towards +Z.</summary>
internal sealed class NavBenchRoad
{
    private readonly List<(double Length, double Radius, double Angle)> segments = new(); // radius 0: a straight; angle > 0 turns towards +Z

    public double StartX { get; init; }
    public double StartZ { get; init; }

    public double TotalLength
    {
        get
        {
            double s = 0;
            foreach (var g in segments) s += g.Length;
            return s;
        }
    }

    public NavBenchRoad Straight(double length)
    {
        segments.Add((length, 0, 0));
        return this;
    }

    public NavBenchRoad Arc(double radius, double angleDegrees)
    {
        double a = double.DegreesToRadians(angleDegrees);
        segments.Add((radius * Math.Abs(a), radius, a));
        return this;
    }

    /// <summary>Centre point and heading at arc length s, metres.</summary>
    public void Eval(double s, out double x, out double z, out double heading)
    {
        x = StartX;
        z = StartZ;
        heading = 0;
        foreach (var (length, radius, angle) in segments)
        {
            double l = Math.Min(s, length);
            if (radius == 0)
            {
                x += Math.Cos(heading) * l;
                z += Math.Sin(heading) * l;
            }
            else
            {
                double sign = Math.Sign(angle);
                double cx = x - sign * Math.Sin(heading) * radius, cz = z + sign * Math.Cos(heading) * radius;
                heading += sign * l / radius;
                x = cx + sign * Math.Sin(heading) * radius;
                z = cz - sign * Math.Cos(heading) * radius;
            }
            s -= l;
            if (s <= 0) return;
        }
    }

    /// <summary>The point <paramref name="lateral"/> metres to the left of the centre at arc length s.</summary>
    public Vector2 Point(double s, double lateral)
    {
        Eval(s, out double x, out double z, out double h);
        return new Vector2((float)(x - Math.Sin(h) * lateral), (float)(z + Math.Cos(h) * lateral));
    }

    /// <summary>Arc lengths every <paramref name="maxStep"/> metres on straights and every <paramref name="maxTurnDegrees"/> on arcs.</summary>
    public List<double> Stations(double maxStep, double maxTurnDegrees)
    {
        var stations = new List<double> { 0 };
        double s0 = 0;
        foreach (var (length, radius, angle) in segments)
        {
            int n = (int)Math.Ceiling(length / maxStep);
            if (radius > 0) n = Math.Max(n, (int)Math.Ceiling(double.RadiansToDegrees(Math.Abs(angle)) / maxTurnDegrees));
            for (int i = 1; i <= n; i++) stations.Add(s0 + length * i / n);
            s0 += length;
        }
        return stations;
    }
}
