using System.Numerics;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Content.Level;

/// <summary>
/// The level as designed in <c>level.json</c>, checked and resolved into world positions (metres): the road,
/// its ten sectors in order (index = sector number = checkpoint value), the boss arena, the boss's spawn pose
/// and the final chest. Immutable; built once per level load by <see cref="LevelLoader"/>.
/// </summary>
public sealed record LevelData(
    string Name,
    RoadPath Road,
    IReadOnlyList<SectorData> Sectors,
    ArenaData Arena,
    RoadPose BossSpawn,
    ChestData FinalChest,
    IReadOnlyList<WaterVolume> Water,
    LevelBounds Bounds)
{
    /// <summary>Sectors in every level: 0 to 9, shown to the player as 1 to 10.</summary>
    public const int SectorCount = 10;

    /// <summary>The sector that ends with the final chest and holds the boss.</summary>
    public const int LastSector = SectorCount - 1;

    /// <summary>The water volume that holds <paramref name="point"/> (inside its outline and below its
    /// surface), or null. A car on the bridge deck is above the river, not in it.</summary>
    public WaterVolume? WaterAt(Vector3 point)
    {
        for (int i = 0; i < Water.Count; i++)
        {
            if (point.Y < Water[i].Surface && Water[i].Contains(point)) return Water[i];
        }
        return null;
    }

    /// <summary>The sector whose stretch holds a distance along the road (clamped to the road).</summary>
    public SectorData SectorAt(float distance)
    {
        for (int i = 0; i < Sectors.Count - 1; i++)
        {
            if (distance < Sectors[i].End) return Sectors[i];
        }
        return Sectors[^1];
    }
}
