using System.Numerics;
using Rotway.Game.Content.Level;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>A water volume's outline with the width of its sloping shore.</summary>
internal sealed class WaterBasin
{
    private readonly IReadOnlyList<Vector2> outline;
    private readonly Vector2 min;
    private readonly Vector2 max;
    private readonly float shore;

    public WaterBasin(WaterVolume volume)
    {
        outline = volume.Outline;
        Bottom = volume.Bottom;
        // Deep water gets a wider shore, so every bank is a slope a car can roll down, not a wall.
        shore = Math.Clamp(1.4f * -volume.Bottom, 5f, 16f);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < outline.Count; i++)
        {
            min = Vector2.Min(min, outline[i]);
            max = Vector2.Max(max, outline[i]);
        }
    }

    public float Bottom { get; }

    /// <summary>0 on the outline and outside it, rising to 1 a shore's width inside.</summary>
    public float Depth01(Vector2 plan)
    {
        if (plan.X < min.X || plan.Y < min.Y || plan.X > max.X || plan.Y > max.Y) return 0f;
        float inside = PolygonMath.SignedDistance(outline, plan);
        return inside <= 0f ? 0f : LevelGround.SmoothStep(0f, shore, inside);
    }
}
