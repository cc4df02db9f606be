using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// The shape and colour of the ground around the road, as functions of where a point lies relative to the road
/// (distance along it and offset beside it, metres) and in plan. Near the road the ground sits at the road's
/// height (an embankment by the bridge ramps, a cutting in The Cut), then settles to height 0; deadly water is
/// carved into basins whose shores slope in, and low hills rise far out. Build time only; immutable.
/// </summary>
public sealed class LevelGround
{
    /// <summary>How far under the road surface the ground runs beneath the carriageway, metres.</summary>
    public const float TerrainTuck = 0.04f;

    /// <summary>Lateral distance past the road's edge where the ground starts to settle to height 0, metres.</summary>
    public const float EmbankmentStart = 4f;

    /// <summary>Lateral distance past the road's edge by which the ground has settled, metres.</summary>
    public const float EmbankmentEnd = 28f;

    private const float HillsFrom = 120f;
    private const float HillsTo = 260f;
    private const float LookBlend = 15f;

    private static readonly Color Mud = new(0.3f, 0.27f, 0.22f);
    private static readonly Color Gravel = new(0.52f, 0.48f, 0.38f);

    private readonly LevelData level;
    private readonly WaterBasin[] basins;

    public LevelGround(LevelData level)
    {
        this.level = level;
        basins = new WaterBasin[level.Water.Count];
        for (int i = 0; i < basins.Length; i++) basins[i] = new WaterBasin(level.Water[i]);
    }

    public LevelData Level => level;

    public RoadPath Road => level.Road;

    /// <summary>Height of the road surface at a distance (clamped to the road), metres.</summary>
    public float RoadHeight(float distance) => level.Road.PointAt(distance).Y;

    /// <summary>Ground height before the water is carved out, metres.</summary>
    public float BaseHeight(float distance, float offset, Vector2 plan)
    {
        float half = 0.5f * level.Road.WidthAt(distance);
        float side = MathF.Abs(offset);
        float settle = SmoothStep(half + EmbankmentStart, half + EmbankmentEnd, side);
        float height = (RoadHeight(distance) - TerrainTuck) * (1f - settle);
        return height + Hills(plan) * SmoothStep(HillsFrom, HillsTo, side);
    }

    /// <summary>Ground height with the water basins carved in, metres; <paramref name="wet"/> is 0 on dry ground and 1 on a basin's floor.</summary>
    public float TerrainHeight(float distance, float offset, Vector2 plan, out float wet)
    {
        float height = BaseHeight(distance, offset, plan);
        wet = 0f;
        for (int i = 0; i < basins.Length; i++)
        {
            float t = basins[i].Depth01(plan);
            if (t <= 0f) continue;
            float carved = height + (basins[i].Bottom - height) * t;
            if (carved < height)
            {
                height = carved;
                wet = MathF.Max(wet, t);
            }
        }
        return height;
    }

    /// <summary>Ground height at a world point (its nearest road point decides), metres.</summary>
    public float TerrainHeightAt(float x, float z)
    {
        var location = level.Road.NearestDistance(new Vector3(x, 0f, z));
        return TerrainHeight(location.Distance, location.Offset, new Vector2(x, z), out _);
    }

    /// <summary>What a walker stands on at a world point: the road surface on the carriageway (the bridge deck too), else the ground.</summary>
    public float WalkHeightAt(float x, float z)
    {
        var location = level.Road.NearestDistance(new Vector3(x, 0f, z));
        if (MathF.Abs(location.Offset) <= 0.5f * level.Road.WidthAt(location.Distance)) return RoadHeight(location.Distance);
        return TerrainHeight(location.Distance, location.Offset, new Vector2(x, z), out _);
    }

    /// <summary>The ground's colour: the sector's field colour, a gravel verge at the road's edge, mud where it is wet, a little mottling.</summary>
    public Color GroundColour(float distance, float offset, Vector2 plan, float wet)
    {
        Blend(distance, out var ground, out var road);
        float half = 0.5f * level.Road.WidthAt(distance);
        bool byRoad = distance >= 0f && distance <= level.Road.Length;
        float verge = byRoad ? 1f - SmoothStep(half + 0.5f, half + 3.5f, MathF.Abs(offset)) : 0f;
        var colour = Color.Lerp(ground, Color.Lerp(road, Gravel, 0.6f), verge);
        colour = Color.Lerp(colour, Mud, 0.85f * wet);
        float shade = 0.93f + 0.14f * Hash(plan);
        return new Color(colour.R * shade, colour.G * shade, colour.B * shade);
    }

    /// <summary>The carriageway's colour at a distance, blended across sector boundaries.</summary>
    public Color RoadColour(float distance)
    {
        Blend(distance, out _, out var road);
        return road;
    }

    /// <summary>The sector look colours at a distance, mixed half and half at a boundary and fully the sector's 15 m away from it.</summary>
    private void Blend(float distance, out Color ground, out Color road)
    {
        var sector = level.SectorAt(distance);
        ground = sector.Look.Ground;
        road = sector.Look.Road;
        SectorData? other = null;
        float t = 0f;
        if (sector.Id < level.Sectors.Count - 1 && sector.End - distance < LookBlend)
        {
            other = level.Sectors[sector.Id + 1];
            t = 0.5f * (1f - (sector.End - distance) / LookBlend);
        }
        else if (sector.Id > 0 && distance - sector.Begin < LookBlend)
        {
            other = level.Sectors[sector.Id - 1];
            t = 0.5f * (1f - (distance - sector.Begin) / LookBlend);
        }
        if (other is null) return;
        ground = Color.Lerp(ground, other.Look.Ground, t);
        road = Color.Lerp(road, other.Look.Road, t);
    }

    /// <summary>Low rolling hills for the horizon, 0 to about 12 m.</summary>
    private static float Hills(Vector2 plan) =>
        5f + 4f * MathF.Sin(plan.X / 61f + 1.3f) * MathF.Cos(plan.Y / 47f) + 3f * MathF.Sin((plan.X + plan.Y) / 83f);

    /// <summary>A repeatable value in [0, 1) per 3 m cell of the plan.</summary>
    private static float Hash(Vector2 plan)
    {
        uint h = (uint)(int)MathF.Floor(plan.X / 3f) * 73856093u ^ (uint)(int)MathF.Floor(plan.Y / 3f) * 19349663u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, an S-curve between.</summary>
    public static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
