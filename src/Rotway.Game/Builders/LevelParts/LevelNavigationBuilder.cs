using System.Numerics;
using Rotway.Engine.Navigation;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// Builds the level's navigation mesh from the same data as the ground: the carriageway (area <see cref="LevelNavAreas.Road"/>),
/// the fields beside it and the boss arena (<see cref="LevelNavAreas.Field"/>), with every blocking prop and the deadly
/// water cut out (the bridge deck stays walkable); heights follow the ground, and the deck over the river. Build time only.
/// </summary>
public static class LevelNavigationBuilder
{
    /// <summary>Spacing of the navigation ribbons' centre points, metres.</summary>
    private const int NavStationStep = 4;

    /// <summary>Half the width of the walkable ground either side of the road, metres (inside the side barriers).</summary>
    private const float NavFieldHalfWidth = 36f;

    /// <summary>Field areas cost this much more per metre than the road, so walkers prefer the road when it is as short.</summary>
    public const float FieldCost = 1.3f;

    /// <summary>The level's mesh (a few hundred milliseconds for the shipped level).</summary>
    public static NavMesh Build(LevelData level, LevelGround ground)
    {
        var description = new NavMeshDescription { AgentRadius = 0.4f, GroundHeight = ground.WalkHeightAt };
        description.AreaCosts[LevelNavAreas.Field] = FieldCost;

        var samples = level.Road.Samples;
        int count = (samples.Length - 1) / NavStationStep + 2;
        var centre = new List<Vector3>(count);
        var road = new List<float>(count);
        var field = new List<float>(count);
        for (int i = 0; i < samples.Length; i += NavStationStep) AddStation(samples[i], centre, road, field);
        if ((samples.Length - 1) % NavStationStep != 0) AddStation(samples[^1], centre, road, field);
        description.Ribbons.Add(new NavRibbon(centre.ToArray(), road.ToArray(), LevelNavAreas.Road, Priority: 3));
        description.Ribbons.Add(new NavRibbon(centre.ToArray(), field.ToArray(), LevelNavAreas.Field, Priority: 1));
        description.Polygons.Add(NavPolygon.Circle(level.Arena.Centre, level.Arena.Radius, 40, LevelNavAreas.Field, priority: 2));

        for (int s = 0; s < level.Sectors.Count; s++)
        {
            var props = level.Sectors[s].Props;
            for (int p = 0; p < props.Count; p++)
            {
                var prop = props[p];
                if (!prop.Blocks) continue;
                // The footprint of what the car runs into (a pine's trunk, not its crown), centred on the prop.
                var (_, size) = PropModels.ColliderBox(prop.Kind, prop.Size);
                description.Obstacles.Add(NavObstacle.Box(prop.Position, 0.5f * size.X, 0.5f * size.Z, prop.YawDegrees));
            }
        }
        for (int w = 0; w < level.Water.Count; w++) AddWaterObstacles(description, level, level.Water[w]);
        return NavMeshBuilder.Build(description);
    }

    /// <summary>Puts the area costs back as built (a mesh shared by several loads of the level may have had them changed).</summary>
    public static void ResetAreaCosts(NavMesh mesh)
    {
        for (int area = 0; area < NavMesh.AreaCount; area++) mesh.SetAreaCost(area, area == LevelNavAreas.Field ? FieldCost : 1f);
    }

    private static void AddStation(RoadSample sample, List<Vector3> centre, List<float> road, List<float> field)
    {
        centre.Add(sample.Position);
        road.Add(sample.Width);
        field.Add(MathF.Max(2f * NavFieldHalfWidth, sample.Width + 4f));
    }

    /// <summary>
    /// Water as holes. A box is cut on either side of a road that bridges it; a free outline is cut as its
    /// triangles, each convex, as obstacles must be.
    /// </summary>
    private static void AddWaterObstacles(NavMeshDescription description, LevelData level, WaterVolume water)
    {
        if (water.Shape == WaterShape.Box)
        {
            var across = RoadPose.RightOf(RoadPose.ForwardOf(water.YawDegrees));
            float half = 0.5f * water.Size.X, along = 0.5f * water.Size.Y;
            var crossing = level.Road.NearestDistance(water.Centre);
            float roadAt = -crossing.Offset; // where the road passes, on the box's own X
            float gap = Math.Abs(roadAt) < half ? 0.5f * level.Road.WidthAt(crossing.Distance) + RoadSurface.DeckOverhang : 0f;
            if (gap <= 0f)
            {
                description.Obstacles.Add(NavObstacle.Box(water.Centre, half, along, water.YawDegrees));
                return;
            }
            AddBoxPart(description, water, across, -half, roadAt - gap, along);
            AddBoxPart(description, water, across, roadAt + gap, half, along);
            return;
        }
        var outline = water.Outline;
        var triangles = PolygonMath.Triangulate(outline);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            description.Obstacles.Add(new NavObstacle(new[]
            {
                At(outline[triangles[i]]), At(outline[triangles[i + 1]]), At(outline[triangles[i + 2]]),
            }));
        }
    }

    private static void AddBoxPart(NavMeshDescription description, WaterVolume water, Vector3 across, float from, float to, float along)
    {
        if (to - from < 0.5f) return;
        var centre = water.Centre + across * (0.5f * (from + to));
        description.Obstacles.Add(NavObstacle.Box(centre, 0.5f * (to - from), along, water.YawDegrees));
    }

    private static Vector3 At(Vector2 plan) => new(plan.X, 0f, plan.Y);
}
