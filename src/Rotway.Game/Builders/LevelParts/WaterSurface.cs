using System.Numerics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Level;
using Rotway.Game.Content.Road;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>The flat surface of a body of water, for drawing translucent over its basin. Build time only.</summary>
public static class WaterSurface
{
    /// <summary>Side of the water surface's cells, metres: small cells light and fog as evenly as the ground round them.</summary>
    public const float CellSize = 6f;

    /// <summary>
    /// The water's surface as a grid of cells over its fitted box, keeping the cells on or near its outline (the
    /// ground hides what lies past the shore), in world space, facing up.
    /// </summary>
    public static Mesh Build(WaterVolume volume)
    {
        var outline = volume.Outline;
        var box = PolygonMath.FittedBox(outline);
        var forward = RoadPose.ForwardOf(box.YawDegrees);
        var across = new Vector2(forward.Z, -forward.X);
        var along = new Vector2(forward.X, forward.Z);
        int nx = Math.Max(1, (int)MathF.Ceiling(box.Size.X / CellSize)), nz = Math.Max(1, (int)MathF.Ceiling(box.Size.Y / CellSize));
        Vector2 Corner(int i, int k) => box.Centre + across * (box.Size.X * (i / (float)nx - 0.5f)) + along * (box.Size.Y * (k / (float)nz - 0.5f));
        var builder = new MeshBuilder();
        var index = new int[(nx + 1) * (nz + 1)];
        Array.Fill(index, -1);
        int Vertex(int i, int k)
        {
            ref int slot = ref index[k * (nx + 1) + i];
            if (slot < 0) slot = builder.AddVertex(At(Corner(i, k), volume.Surface), Vector3.UnitY);
            return slot;
        }
        for (int k = 0; k < nz; k++)
        {
            for (int i = 0; i < nx; i++)
            {
                var middle = 0.5f * (Corner(i, k) + Corner(i + 1, k + 1));
                if (PolygonMath.SignedDistance(outline, middle) < -CellSize) continue;
                int a = Vertex(i, k), b = Vertex(i, k + 1), c = Vertex(i + 1, k), d = Vertex(i + 1, k + 1);
                // k runs along the box's +Z and i along its +X (to the right): (a, b, c) faces up.
                builder.AddTriangle(a, b, c);
                builder.AddTriangle(c, b, d);
            }
        }
        return builder.ToMesh("water " + volume.Name);
    }

    private static Vector3 At(Vector2 plan, float height) => new(plan.X, height, plan.Y);
}
