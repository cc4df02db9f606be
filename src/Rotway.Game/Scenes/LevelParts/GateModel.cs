using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>
/// A sector gate: two striped posts beside the carriageway and a warning-striped crossbar over it carrying the
/// number of the sector the car drives into, as the player counts them. Built in the gate's frame: origin on the
/// centre line at road height, +Z along the road, so the approaching car reads the -Z face.
/// </summary>
public static class GateModel
{
    public const float BarBottom = 5f;
    public const float BarHeight = 1.5f;

    private static readonly Color Warning = new(0.95f, 0.76f, 0.1f);
    private static readonly Color Black = new(0.07f, 0.07f, 0.07f);
    private static readonly Mesh Unit = MeshFactory.Box(1f, 1f, 1f, "gate box");

    /// <summary>The gate for a carriageway <paramref name="roadWidth"/> metres wide, showing <paramref name="number"/>.</summary>
    public static Mesh Build(float roadWidth, int number)
    {
        float postX = 0.5f * roadWidth + 1.2f;
        var parts = new List<MeshPart>();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * postX;
            for (int band = 0; band < 6; band++)
                parts.Add(Box(new Vector3(0.6f, 1f, 0.6f), new Vector3(x, 0.5f + band, 0f), band % 2 == 0 ? Black : Warning));
            parts.Add(Box(new Vector3(0.6f, BarBottom + BarHeight - 6f, 0.6f), new Vector3(x, 6f + 0.5f * (BarBottom + BarHeight - 6f), 0f), Black));
        }
        float barWidth = 2f * postX + 0.6f;
        int stripes = Math.Max(3, (int)(barWidth / 1.2f) | 1); // odd, so both ends are yellow
        float stripe = barWidth / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -0.5f * barWidth + (i + 0.5f) * stripe;
            parts.Add(Box(new Vector3(stripe, BarHeight, 0.4f), new Vector3(x, BarBottom + 0.5f * BarHeight, 0f), i % 2 == 0 ? Warning : Black));
        }
        // The number on a plain yellow board, on both faces.
        float digits = number >= 10 ? 2.4f : 1.2f;
        parts.Add(Box(new Vector3(digits + 0.8f, BarHeight + 0.3f, 0.5f), new Vector3(0f, BarBottom + 0.5f * BarHeight, 0f), Warning));
        SevenSegment.Add(parts, Unit, number, new Vector3(0f, BarBottom + 0.5f * BarHeight, -0.27f), 1.2f, 0.04f, Black);
        SevenSegment.Add(parts, Unit, number, new Vector3(0f, BarBottom + 0.5f * BarHeight, 0.27f), 1.2f, 0.04f, Black);
        return MeshFactory.Merge(parts.ToArray(), $"gate {number}");
    }

    private static MeshPart Box(Vector3 size, Vector3 centre, Color colour) =>
        new(Unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);
}
