using System.Runtime.CompilerServices;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// The level's heavy geometry, worked out from its data once and kept with it: the road and terrain chunks, the
/// water surfaces and the navigation mesh. Every part is immutable (the mesh's area costs are put back on each
/// use), so reloading the level (a restart) reuses them and only makes new scene objects. Each part is built the
/// first time it is asked for, so a first load still spreads the work over the builder's phases.
/// </summary>
public sealed class LevelGeometry
{
    private static readonly ConditionalWeakTable<LevelData, LevelGeometry> kept = new();

    private readonly Lazy<List<RoadChunk>> road;
    private readonly Lazy<List<TerrainChunk>> terrain;
    private readonly Lazy<Mesh[]> water;
    private readonly Lazy<NavMesh> navigation;

    private LevelGeometry(LevelData level)
    {
        Ground = new LevelGround(level);
        road = new Lazy<List<RoadChunk>>(() => RoadSurface.Build(Ground));
        terrain = new Lazy<List<TerrainChunk>>(() => new TerrainStrip(Ground).BuildChunks());
        water = new Lazy<Mesh[]>(() =>
        {
            var meshes = new Mesh[level.Water.Count];
            for (int i = 0; i < meshes.Length; i++) meshes[i] = WaterSurface.Build(level.Water[i]);
            return meshes;
        });
        navigation = new Lazy<NavMesh>(() => LevelNavigationBuilder.Build(level, Ground));
    }

    /// <summary>The geometry of <paramref name="level"/>, built on first use and kept as long as the level data lives.</summary>
    public static LevelGeometry For(LevelData level) => kept.GetValue(level, static l => new LevelGeometry(l));

    public LevelGround Ground { get; }

    public IReadOnlyList<RoadChunk> Road => road.Value;

    public IReadOnlyList<TerrainChunk> Terrain => terrain.Value;

    /// <summary>One surface per water volume, in the level's order.</summary>
    public IReadOnlyList<Mesh> Water => water.Value;

    /// <summary>
    /// Builds every part now, with the collision meshes of the road and terrain chunks (safe on a worker thread:
    /// the parts are made once, whoever asks first, and the navigation mesh's costs are left alone).
    /// </summary>
    public void PrepareAll()
    {
        var chunks = Road;
        for (int i = 0; i < chunks.Count; i++) MeshCollider.Prepare(chunks[i].ColliderVertices, chunks[i].ColliderIndices);
        var strips = Terrain;
        for (int i = 0; i < strips.Count; i++) MeshCollider.Prepare(strips[i].ColliderVertices, strips[i].ColliderIndices);
        _ = Water;
        _ = navigation.Value;
    }

    /// <summary>The navigation mesh, its area costs as built.</summary>
    public NavMesh Navigation
    {
        get
        {
            var mesh = navigation.Value;
            LevelNavigationBuilder.ResetAreaCosts(mesh);
            return mesh;
        }
    }
}
