/*
 * Holds the drive as three parallel lists, one entry per point: where it is, the speed used to
 * reach it and the wait on arrival. Build fills them once from the level; Step then moves a cursor
 * made of the current leg and the metres covered on it. Position is valid as soon as the first
 * point is added, and stays at the last point once the route ends.
 */
using System.Numerics;

namespace Rotway.Bench.Nav;

/// <summary>
/// The car's scripted drive: along the road to the arena, two laps round its building, a stop, back along the
/// other lane, a longer stop, then on through the curves. Each leg has its own speed, metres per second.
/// </summary>
internal sealed class NavBenchRoute
{
    private readonly List<Vector3> points = new();
    private readonly List<float> speeds = new();
    private readonly List<float> waits = new();
    private int leg;
    private float along;
    private float waitLeft;

    public Vector3 Position { get; private set; }

    public static NavBenchRoute Build(NavBenchLevel level)
    {
        var r = new NavBenchRoute();
        const float lift = 0.6f;
        for (double s = 1150; s <= NavBenchLevel.ArenaStation; s += 5) r.Add(level.RoadPosition(s, -3, lift), 12);
        var entry = level.RoadPosition(NavBenchLevel.ArenaStation, 0);
        double entryAngle = Math.Atan2(entry.Z - level.ArenaCentre.Y, entry.X - level.ArenaCentre.X);
        r.Add(level.ArenaPosition(entryAngle, 30, lift), 9);
        // Two laps in 96 points is 7.5 degrees a point, about 3.4 m apart at 26 m radius. The last
        // one is back at the entry angle, where the car waits 20 s.
        for (int k = 1; k <= 96; k++) r.Add(level.ArenaPosition(entryAngle + 2 * Math.PI * 2 * k / 96, 26, lift), 9, k == 96 ? 20f : 0f);
        r.Add(level.ArenaPosition(entryAngle, 34, lift), 9);
        for (double s = NavBenchLevel.ArenaStation; s >= 1000; s -= 5) r.Add(level.RoadPosition(s, 3, lift), 8, s - 5 < 1000 ? 25f : 0f);
        for (double s = 1000; s <= 1800; s += 5) r.Add(level.RoadPosition(s, -3, lift), 14);
        return r;
    }

    private void Add(Vector3 p, float speedToHere, float waitHere = 0)
    {
        points.Add(p);
        speeds.Add(speedToHere);
        waits.Add(waitHere);
        if (points.Count == 1) Position = p;
    }

    /// <summary>Drives on for <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (waitLeft > 0)
        {
            waitLeft -= dt;
            return;
        }
        float move = 0;
        while (leg < points.Count - 1)
        {
            var a = points[leg];
            var b = points[leg + 1];
            float length = Vector3.Distance(a, b);
            // Set once per call, from the speed of the leg the step starts on; metres left over at
            // a point carry into the next leg unconverted. At 12 m/s and 1/60 s that is 0.2 m.
            if (move == 0) move = speeds[leg + 1] * dt;
            if (along + move < length)
            {
                along += move;
                Position = Vector3.Lerp(a, b, along / length);
                return;
            }
            move -= length - along;
            along = 0;
            leg++;
            Position = b;
            // A wait drops the metres left over, so the car stands exactly on the point.
            if (waits[leg] > 0)
            {
                waitLeft = waits[leg];
                return;
            }
            if (move <= 0) return;
        }
    }
}
