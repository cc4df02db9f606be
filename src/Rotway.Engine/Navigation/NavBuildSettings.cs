namespace Rotway.Engine.Navigation;

/// <summary>How finely <see cref="NavMeshBuilder"/> triangulates. The defaults suit a road level.</summary>
public sealed class NavBuildSettings
{
    /// <summary>Outline edges are split to at most this length, metres; it bounds the triangle size along borders.</summary>
    public float MaxEdgeLength { get; init; } = 8f;

    /// <summary>Vertices closer than this are merged, metres; it removes needle triangles at near-coincident corners.</summary>
    public float WeldTolerance { get; init; } = 0.02f;

    /// <summary>Spacing of the extra points on a triangular lattice inside large open pieces, metres; 0 turns them off.</summary>
    public float InteriorSpacing { get; init; } = 8f;

    /// <summary>Cell size of the grid that point queries use, metres.</summary>
    public float GridCellSize { get; init; } = 4f;
}
