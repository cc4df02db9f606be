namespace Rotway.Engine.Navigation;

/// <summary>
/// What a level hands the builder: walkable ribbons and polygons with their areas and priorities, and the
/// obstacles to cut out. The level loader fills it from its data file; <see cref="NavMeshBuilder.Build(NavMeshDescription, NavBuildSettings?)"/> reads it once.
/// </summary>
public sealed class NavMeshDescription
{
    public NavMeshDescription()
    {
        for (int i = 0; i < AreaCosts.Length; i++) AreaCosts[i] = 1f;
    }

    /// <summary>Bands along centre lines (roads, verges).</summary>
    public List<NavRibbon> Ribbons { get; } = new();

    /// <summary>Open areas given by outlines (yards, arenas, patches with their own area).</summary>
    public List<NavPolygon> Polygons { get; } = new();

    /// <summary>Footprints to cut out, grown by <see cref="AgentRadius"/>.</summary>
    public List<NavObstacle> Obstacles { get; } = new();

    /// <summary>How far agent centres keep from obstacles, metres; the radius of the agents the mesh is built for.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Path cost per metre for each area number (index 0..31), relative to 1 for plain ground.</summary>
    public float[] AreaCosts { get; } = new float[NavMesh.AreaCount];

    /// <summary>
    /// The ground height at (x, z) in metres, when the level has a height field; null takes the heights from the
    /// pieces' own points.
    /// </summary>
    public Func<float, float, float>? GroundHeight { get; set; }
}
