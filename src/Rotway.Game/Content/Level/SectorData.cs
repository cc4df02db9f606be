using Rotway.Game.Content.Road;
namespace Rotway.Game.Content.Level;

/// <summary>
/// One sector: the stretch of road from <see cref="Begin"/> to <see cref="End"/> (metres along the road; a
/// sector begins at the previous sector's gate and ends at its own, the last at the road's end), the car's
/// start pose, the end gate, and what stands in the stretch.
/// </summary>
public sealed record SectorData(
    int Id,
    string Name,
    float Begin,
    float End,
    RoadPose Start,
    GateData? Gate,
    IReadOnlyList<SpawnPointData> Spawns,
    IReadOnlyList<ChestData> Chests,
    IReadOnlyList<WaterVolume> Water,
    IReadOnlyList<PropData> Props,
    IReadOnlyList<TrafficChain> Traffic,
    SectorLook Look)
{
    /// <summary>Length of the stretch, metres.</summary>
    public float Length => End - Begin;
}
