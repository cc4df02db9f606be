/*
 * Builds the input for the navigation mesh: ribbons for the road, polygons for the arena and its
 * mud, and box outlines for the obstacles. The constructor does all the work, and its order
 * matters: the road must be complete before anything is placed by station, and the arena centre
 * must be set before the arena's obstacles. Plan positions are Vector2 values whose Y is world Z.
 * Heights come from one ground function, which is also handed to the mesh description, so agents
 * and car are placed on the same ground the mesh uses.
 */
using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Bench.Nav;

/// <summary>
/// The navigation benchmark level: 3 km of road (straights, arcs, a hairpin) with verges, an 80 m arena beside it
/// with a mud patch, crates, wrecks, a chicane and buildings cut out, on rolling ground.
/// </summary>
internal sealed class NavBenchLevel
{
    public const int VergeArea = 2;
    public const int MudArea = 3;
    public const double ArenaStation = 1300;
    public const double ArenaRadius = 40;

    public NavBenchLevel()
    {
        Road = new NavBenchRoad { StartX = -600, StartZ = -500 };
        Road.Straight(400).Arc(150, 90).Straight(300).Arc(80, -120).Straight(350).Arc(200, 60)
            .Straight(250).Arc(60, 150).Straight(300).Arc(120, -90);
        // The pieces above add up to about 2,558 m, arcs counting as radius times angle, so this
        // straight adds about 442 m and brings the road to 3,000 m. Lengthening them past 3,000 m
        // would make this length negative.
        Road.Straight(3000 - Road.TotalLength);
        Description = new NavMeshDescription { AgentRadius = 0.4f, GroundHeight = static (x, z) => (float)Ground(x, z) };
        Description.AreaCosts[VergeArea] = 1.5f;
        Description.AreaCosts[MudArea] = 4f;
        AddRoad();

        // The 5 m taken off makes the circle overlap the road strip, so arena and road join up. At
        // station 1300 the carriage is about 10.6 m wide, which puts the centre about 42.8 m to
        // the left and the rim about 2.8 m from the centre line.
        ArenaCentre = Road.Point(ArenaStation, Carriage(ArenaStation) / 2 + Verge + ArenaRadius - 5);
        Road.Eval(ArenaStation, out _, out _, out double arenaHeading);
        Description.Polygons.Add(NavPolygon.Circle(At(ArenaCentre), (float)ArenaRadius, 48, priority: 1));
        Description.Polygons.Add(new NavPolygon(Box(ArenaCentre + new Vector2(-20, 8), 6, 4, 0.3), MudArea, 5));
        Obstacle(ArenaCentre, 6, 8, arenaHeading + 0.26);
        Obstacle(ArenaCentre + new Vector2(14, 6), 1.5, 1.5, 0.5);
        Obstacle(ArenaCentre + new Vector2(-12, -10), 2.5, 1.0, -0.4);
        Obstacle(ArenaCentre + new Vector2(4, -16), 1.2, 1.2, 0.1);
        Obstacle(ArenaCentre + new Vector2(-15, 14), 2.0, 2.0, 0.8);

        RoadBox(200, 3, 1, 1, 0.3); // crates and wrecks
        RoadBox(700, -2, 2.25, 1, 0.2);
        RoadBox(1200, 0, 1.2, 1.2, 0.7);
        RoadBox(1420, 3.5, 2.3, 1.0, -0.15);
        RoadBox(1560, -1, 1.0, 1.0, 0.0);
        // Covers lateral -7 to 2, and the next box -1.5 to 7.5, so the open side switches from
        // left to right within 30 m.
        RoadBox(2500, -2.5, 0.5, 4.5, 0.0); // a chicane
        RoadBox(2530, 3.0, 0.5, 4.5, 0.0);
        // Set 9 m beyond the verge with a half depth of 10 m, so it takes about 1 m of the verge.
        RoadBox(900, -(Carriage(900) / 2 + Verge + 9), 12, 10, 0); // buildings cutting into the verges
        RoadBox(1750, Carriage(1750) / 2 + Verge + 7, 9, 8, 0.1);
        RoadBox(2150, -(Carriage(2150) / 2 + Verge + 6.5), 8, 8, 0.4);
    }

    public NavBenchRoad Road { get; }
    public NavMeshDescription Description { get; }
    public Vector2 ArenaCentre { get; }

    private const double Verge = 2.5;

    /// <summary>
    /// Full width in metres, swinging between 10 and 14 over each 800 m.
    /// </summary>
    public static double Carriage(double s) => 12 + 2 * Math.Sin(2 * Math.PI * s / 800);

    public static double Ground(double x, double z) => 3 * Math.Sin(x / 170) + 2 * Math.Cos(z / 130) + 1.5 * Math.Sin((x + z) / 90);

    /// <summary>A ground point <paramref name="lateral"/> metres left of the road centre at station s, lifted by <paramref name="lift"/>.</summary>
    public Vector3 RoadPosition(double s, double lateral, float lift = 0) => At(Road.Point(s, lateral), lift);

    /// <summary>A ground point in the arena at an angle (radians) and distance (metres) from its centre.</summary>
    public Vector3 ArenaPosition(double angle, double distance, float lift = 0) =>
        At(ArenaCentre + new Vector2((float)(Math.Cos(angle) * distance), (float)(Math.Sin(angle) * distance)), lift);

    private static Vector3 At(Vector2 p, float lift = 0) => new(p.X, (float)Ground(p.X, p.Y) + lift, p.Y);

    private void AddRoad()
    {
        var stations = Road.Stations(8.0, 6.0);
        var centre = new Vector3[stations.Count];
        var carriage = new float[stations.Count];
        var withVerges = new float[stations.Count];
        for (int k = 0; k < stations.Count; k++)
        {
            centre[k] = RoadPosition(stations[k], 0);
            carriage[k] = (float)Carriage(stations[k]);
            withVerges[k] = carriage[k] + (float)(2 * Verge);
        }
        // The verge ribbon runs under the carriage as well, 5 m wider in all, so the two overlap
        // and differ in area and priority.
        Description.Ribbons.Add(new NavRibbon(centre, carriage, Priority: 3));
        Description.Ribbons.Add(new NavRibbon(centre, withVerges, VergeArea, 2));
    }

    /// <summary>
    /// The angle is added to the road's heading at that station, so 0 lines the box up with the
    /// road even on a curve.
    /// </summary>
    private void RoadBox(double s, double lateral, double halfAlong, double halfAcross, double angle)
    {
        Road.Eval(s, out _, out _, out double heading);
        Obstacle(Road.Point(s, lateral), halfAlong, halfAcross, heading + angle);
    }

    private void Obstacle(Vector2 centre, double halfX, double halfZ, double angle) =>
        Description.Obstacles.Add(new NavObstacle(Box(centre, halfX, halfZ, angle)));

    /// <summary>A rectangle turned by <paramref name="angle"/> radians from +X towards +Z.</summary>
    private static Vector3[] Box(Vector2 centre, double halfX, double halfZ, double angle)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        var corners = new Vector3[4];
        // Corners go round the rectangle in order, so the outline does not cross itself. Their
        // height stays 0, whatever the ground does.
        double[] ux = { -halfX, halfX, halfX, -halfX }, uz = { -halfZ, -halfZ, halfZ, halfZ };
        for (int i = 0; i < 4; i++) corners[i] = new Vector3((float)(centre.X + c * ux[i] - s * uz[i]), 0, (float)(centre.Y + s * ux[i] + c * uz[i]));
        return corners;
    }
}
