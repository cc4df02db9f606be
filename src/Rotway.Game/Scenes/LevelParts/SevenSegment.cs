using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;

namespace Rotway.Game.Builders.LevelParts;

/// <summary>Numbers drawn as seven-segment digits made of thin boxes, for signs in the world (the sector gates).</summary>
public static class SevenSegment
{
    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle), bit 0 = a.
    private static readonly byte[] Patterns = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>
    /// Appends the digits of <paramref name="number"/> centred on <paramref name="centre"/> in the XY plane (a sign
    /// read from -Z), each digit <paramref name="height"/> metres tall and the boxes <paramref name="depth"/> thick.
    /// </summary>
    public static void Add(List<MeshPart> parts, Mesh unitBox, int number, Vector3 centre, float height, float depth, Color colour)
    {
        string digits = Math.Max(0, number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        float width = 0.6f * height, gap = 0.25f * height, thickness = 0.14f * height;
        float total = digits.Length * width + (digits.Length - 1) * gap;
        for (int i = 0; i < digits.Length; i++)
        {
            // A reader on the -Z side looks along +Z, so their left is -X: digits run towards +X.
            float x = centre.X - 0.5f * total + 0.5f * width + i * (width + gap);
            AddDigit(parts, unitBox, digits[i] - '0', new Vector3(x, centre.Y, centre.Z), width, height, thickness, depth, colour);
        }
    }

    private static void AddDigit(List<MeshPart> parts, Mesh box, int digit, Vector3 c, float w, float h, float t, float depth, Color colour)
    {
        int bits = Patterns[digit];
        float hw = 0.5f * w, hh = 0.5f * h;
        var across = new Vector3(w, t, depth);
        var upright = new Vector3(t, hh, depth);
        if ((bits & 0x01) != 0) parts.Add(Box(box, across, c + new Vector3(0f, hh - 0.5f * t, 0f), colour));
        if ((bits & 0x02) != 0) parts.Add(Box(box, upright, c + new Vector3(hw - 0.5f * t, 0.5f * hh, 0f), colour));
        if ((bits & 0x04) != 0) parts.Add(Box(box, upright, c + new Vector3(hw - 0.5f * t, -0.5f * hh, 0f), colour));
        if ((bits & 0x08) != 0) parts.Add(Box(box, across, c + new Vector3(0f, -hh + 0.5f * t, 0f), colour));
        if ((bits & 0x10) != 0) parts.Add(Box(box, upright, c + new Vector3(-hw + 0.5f * t, -0.5f * hh, 0f), colour));
        if ((bits & 0x20) != 0) parts.Add(Box(box, upright, c + new Vector3(-hw + 0.5f * t, 0.5f * hh, 0f), colour));
        if ((bits & 0x40) != 0) parts.Add(Box(box, across, c, colour));
    }

    private static MeshPart Box(Mesh unit, Vector3 size, Vector3 centre, Color colour) =>
        new(unit, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);
}
