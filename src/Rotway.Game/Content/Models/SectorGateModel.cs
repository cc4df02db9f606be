using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Game.Content.Models;

/// <summary>
/// The gate at a sector's end: two striped posts beside the road, a chequered crossbar, and under it a black
/// board with the next sector's number in glowing yellow digits, facing the car that drives up to it. Built
/// across the road at its origin (facing along the road, +Z); the posts are solid, the board hangs clear of the
/// tallest car.
/// </summary>
public static class SectorGateModel
{
    /// <summary>Height of the crossbar's middle above the road, metres.</summary>
    public const float BarHeight = 6.2f;

    /// <summary>Height of the digits, metres.</summary>
    public const float DigitHeight = 1.8f;

    private const float PostSize = 0.5f;

    /// <summary>
    /// The number the gate of checkpoint <paramref name="gateId"/> shows: sectors are numbered from 1 for the
    /// player, so the gate into sector index 1 reads "2".
    /// </summary>
    public static int ShownNumber(int gateId) => gateId + 1;

    /// <summary>Builds the gate of checkpoint <paramref name="gateId"/> over a road <paramref name="roadWidth"/> metres wide.</summary>
    public static SceneObject Build(Transform? parent, int gateId, float roadWidth)
    {
        var root = new SceneObject("Sector gate " + ShownNumber(gateId).ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        float half = roadWidth * 0.5f + 0.8f;
        var post = Post().Build("gate post");
        for (int side = -1; side <= 1; side += 2)
        {
            var renderer = ModelParts.Piece(side < 0 ? "PostL" : "PostR", root.Transform, new Vector3(side * half, 0f, 0f), post, PartLook.Plain);
            var box = renderer.Object.Add<BoxCollider>();
            box.Size = new Vector3(PostSize, BarHeight, PostSize);
            box.Center = new Vector3(0f, BarHeight * 0.5f, 0f);
        }
        var overhead = Board(Crossbar(half), ShownNumber(gateId));
        ModelParts.Piece("Crossbar", root.Transform, new Vector3(0f, BarHeight, 0f), overhead.Build("gate crossbar"), PartLook.Plain);
        var digits = new MeshSketch();
        SegmentDigits.Draw(digits, ShownNumber(gateId), new Vector3(0f, -BoardDrop, -BoardDepth * 0.5f - 0.03f), DigitHeight, 0.06f, Palette.WarningYellow);
        ModelParts.Piece("Number", root.Transform, new Vector3(0f, BarHeight, 0f), digits.Build("gate digits"), PartLook.Glow);
        return root;
    }

    private const float BoardDrop = 1.75f;
    private const float BoardDepth = 0.2f;

    private static MeshSketch Post()
    {
        var s = new MeshSketch();
        const int bands = 8;
        float band = BarHeight / bands;
        for (int i = 0; i < bands; i++)
        {
            s.Box(new Vector3(0f, band * (i + 0.5f), 0f), new Vector3(PostSize, band, PostSize), (i & 1) == 0 ? Palette.WarningBlack : Palette.WarningYellow);
        }
        return s.Box(new Vector3(0f, 0.05f, 0f), new Vector3(PostSize + 0.3f, 0.1f, PostSize + 0.3f), Palette.Concrete);
    }

    private static MeshSketch Crossbar(float half)
    {
        var s = new MeshSketch();
        float length = half * 2f + PostSize;
        int squares = Math.Max(4, (int)MathF.Round(length / 0.9f));
        float square = length / squares;
        for (int i = 0; i < squares; i++)
        {
            float x = -length * 0.5f + square * (i + 0.5f);
            s.Box(new Vector3(x, 0f, 0f), new Vector3(square, 0.6f, 0.4f), (i & 1) == 0 ? Palette.WarningYellow : Palette.WarningBlack);
        }
        return s;
    }

    private static MeshSketch Board(MeshSketch s, int number)
    {
        float width = SegmentDigits.Width(number, DigitHeight) + 0.9f;
        return s.Box(new Vector3(0f, -BoardDrop, 0f), new Vector3(width, DigitHeight + 0.7f, BoardDepth), Palette.WarningBlack)
            .Box(new Vector3(0f, -BoardDrop + DigitHeight * 0.5f + 0.35f, 0f), new Vector3(width + 0.1f, 0.1f, BoardDepth + 0.04f), Palette.WarningYellow)
            .Box(new Vector3(0f, -BoardDrop - DigitHeight * 0.5f - 0.35f, 0f), new Vector3(width + 0.1f, 0.1f, BoardDepth + 0.04f), Palette.WarningYellow)
            .Box(new Vector3(-width * 0.25f, -0.5f, 0f), new Vector3(0.08f, 0.5f, 0.08f), Palette.Metal)
            .Box(new Vector3(width * 0.25f, -0.5f, 0f), new Vector3(0.08f, 0.5f, 0.08f), Palette.Metal);
    }
}
