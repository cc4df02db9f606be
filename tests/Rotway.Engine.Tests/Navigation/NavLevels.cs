using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Engine.Tests.Navigation;

/// <summary>Small levels for the navigation tests, each built to show one kind of fault.</summary>
internal static class NavLevels
{
    public const float Radius = 0.4f;

    /// <summary>A flat 40 x 40 m yard centred on the origin with a 6 x 6 m block in the middle.</summary>
    public static NavMeshDescription Yard()
    {
        var d = new NavMeshDescription { AgentRadius = Radius };
        d.Polygons.Add(NavPolygon.Box(Vector3.Zero, 20, 20, 0));
        d.Obstacles.Add(NavObstacle.Box(Vector3.Zero, 3, 3, 0));
        return d;
    }

    /// <summary>An L-shaped corridor 6 m wide (one concave polygon): along X from 0 to 30, then along Z to 30.</summary>
    public static NavMeshDescription Bend()
    {
        var d = new NavMeshDescription { AgentRadius = Radius };
        d.Polygons.Add(new NavPolygon(new[]
        {
            new Vector3(0, 0, 0), new Vector3(30, 0, 0), new Vector3(30, 0, 30),
            new Vector3(24, 0, 30), new Vector3(24, 0, 6), new Vector3(0, 0, 6),
        }));
        return d;
    }

    /// <summary>Two touching 20 x 20 m squares: x 0..20 plain ground, x 20..40 area 2.</summary>
    public static NavMeshDescription TwoAreas()
    {
        var d = new NavMeshDescription();
        d.Polygons.Add(NavPolygon.Box(new Vector3(10, 0, 10), 10, 10, 0));
        d.Polygons.Add(NavPolygon.Box(new Vector3(30, 0, 10), 10, 10, 0, area: 2));
        return d;
    }

    /// <summary>
    /// 600 m of winding road (12 m carriageway over 17 m of verge), a round yard beside it with a mud patch, blocks
    /// on the road, rolling ground from a height field, and <paramref name="randomBoxes"/> seeded boxes strewn about.
    /// </summary>
    public static NavMeshDescription Road(int randomBoxes = 0, int seed = 1)
    {
        var d = new NavMeshDescription { AgentRadius = Radius, GroundHeight = static (x, z) => 2f * MathF.Sin(x / 60f) + 1.5f * MathF.Cos(z / 45f) };
        var centre = RoadCentre();
        var road = new float[centre.Length];
        var verge = new float[centre.Length];
        for (int i = 0; i < centre.Length; i++)
        {
            road[i] = 12f + 2f * MathF.Sin(i * 0.1f);
            verge[i] = road[i] + 5f;
        }
        d.Ribbons.Add(new NavRibbon(centre, road, Priority: 3));
        d.Ribbons.Add(new NavRibbon(centre, verge, Area: 2, Priority: 2));
        d.Polygons.Add(NavPolygon.Circle(YardCentre, 30f, 40, priority: 1));
        d.Polygons.Add(NavPolygon.Box(YardCentre + new Vector3(-12, 0, 8), 6, 4, 17, area: 3, priority: 5));
        d.Obstacles.Add(NavObstacle.Box(YardCentre, 5, 7, 15));
        d.Obstacles.Add(NavObstacle.Round(YardCentre + new Vector3(14, 0, -6), 1.5f));
        for (int i = 10; i < centre.Length - 10; i += 17) d.Obstacles.Add(NavObstacle.Box(centre[i] + new Vector3(2, 0, 1), 1.2f, 0.8f, i * 7f));
        var rng = new Random(seed);
        for (int i = 0; i < randomBoxes; i++)
        {
            var at = centre[rng.Next(centre.Length)] + new Vector3(rng.NextSingle() * 16 - 8, 0, rng.NextSingle() * 16 - 8);
            d.Obstacles.Add(NavObstacle.Box(at, 0.3f + rng.NextSingle() * 2.5f, 0.3f + rng.NextSingle() * 2.5f, rng.NextSingle() * 360));
        }
        return d;
    }

    public static readonly Vector3 YardCentre = new(202, 0, 62);

    /// <summary>The road's centre line: a straight, a left arc, a straight, a right arc, sampled every 4 m.</summary>
    public static Vector3[] RoadCentre()
    {
        var points = new List<Vector3>();
        float x = 0, z = 0, heading = 0;
        void Run(float length, float turnDegrees)
        {
            int steps = (int)(length / 4f);
            for (int s = 0; s < steps; s++)
            {
                heading += float.DegreesToRadians(turnDegrees / steps);
                x += MathF.Cos(heading) * length / steps;
                z += MathF.Sin(heading) * length / steps;
                points.Add(new Vector3(x, 0, z));
            }
        }
        points.Add(Vector3.Zero);
        Run(150, 0);
        Run(120, 70);
        Run(150, 0);
        Run(180, -110);
        return points.ToArray();
    }

    /// <summary>
    /// Pieces that share edges, touch at corners, overlap collinearly and nest, and holes smaller than the weld
    /// tolerance: the inputs that break a triangulator with inexact predicates.
    /// </summary>
    public static NavMeshDescription Degenerate()
    {
        var d = new NavMeshDescription { AgentRadius = 0 };
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 6; j++) d.Polygons.Add(NavPolygon.Box(new Vector3(i * 5 + 2.5f, 0, j * 5 + 2.5f), 2.5f, 2.5f, 0, (i + j) % 2 == 0 ? 0 : 2, 1));
        }
        d.Polygons.Add(NavPolygon.Box(new Vector3(12.5f, 0, 12.5f), 7.5f, 2.5f, 0, 3, 5));
        d.Polygons.Add(NavPolygon.Box(new Vector3(15, 0, 15), 9, 9, 1.1f, 0, 2));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(10, 0, 10), 1, 1, 0));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(12, 0, 10), 1, 1, 0));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(20, 0, 20), 2, 2, 40));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(20, 0, 20), 1, 1, 11));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(5, 0, 25), 0.005f, 0.005f, 0));
        d.Obstacles.Add(NavObstacle.Box(new Vector3(25, 0, 5), 3, 0.01f, 0.06f));
        return d;
    }

    public static NavMeshDescription ByName(string name) => name switch
    {
        "yard" => Yard(),
        "bend" => Bend(),
        "two areas" => TwoAreas(),
        "road" => Road(),
        "road with 80 random boxes" => Road(80, 2),
        "degenerate" => Degenerate(),
        _ => throw new ArgumentException(name),
    };
}
