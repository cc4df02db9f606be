/*
 * Checks the built models of the sector gate and the chest by looking up their named parts and
 * reading mesh bounds, triangle counts and render flags.
 */
using Rotway.Engine.Physics;
using Rotway.Engine.Rendering;
using Rotway.Game.Content.Models;
using Rotway.Game.Tests.Content.Templates;

namespace Rotway.Game.Tests.Content.Models;

public class MarkerModelTests
{
    /// <summary>
    /// The number shown is the gate's id plus one, as sector ids count from 0. The last column is
    /// the lit bars of a seven-segment display: 2 takes five, 7 takes three, and 10 takes two for
    /// the 1 plus six for the 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5)]
    [InlineData(3, 4, 4)]
    [InlineData(6, 7, 3)]
    [InlineData(7, 8, 7)]
    [InlineData(9, 10, 8)]
    public void ASectorGate_ShowsTheNextSectorsNumber_InGlowingSegments_FacingTheOncomingCar(int gateId, int shown, int segments)
    {
        using var host = TemplateScene.Start();
        Assert.Equal(shown, SectorGateModel.ShownNumber(gateId));
        var gate = SectorGateModel.Build(null, gateId, 12f);
        var number = gate.Part("Number").Object.Get<MeshRenderer>()!;
        Assert.True(number.Unlit);
        // Each lit segment is one box, so the triangle count reveals how many segments were drawn.
        Assert.Equal(segments * Shapes.Box.TriangleCount, number.Mesh!.TriangleCount);
        Assert.True(number.Mesh.Bounds.Max.Z < 0f, "the digits face -Z, where the car comes from");

        // Solid posts beside a 12 m road, and a board the tallest car passes under.
        foreach (string post in new[] { "PostL", "PostR" })
        {
            var at = gate.Part(post);
            Assert.NotNull(at.Object.Get<BoxCollider>());
            // Half the 12 m road is 6 m, which leaves each post's centre over 0.2 m outside the
            // edge.
            Assert.True(MathF.Abs(at.Position.X) > 6.2f);
        }
        var board = gate.Part("Crossbar").Object.Get<MeshRenderer>()!.Bounds;
        Assert.True(board.Min.Y > 3f, $"the board comes down to {board.Min.Y} m");
        var digits = number.Bounds;
        Assert.True(digits.Min.X > board.Min.X && digits.Max.X < board.Max.X && digits.Min.Y > board.Min.Y, "the number runs off its board");
    }

    [Fact]
    public void AChest_IsAnOutlinedGoldBox_UnderATallSeeThroughBeam()
    {
        using var host = TemplateScene.Start();
        var chest = ChestModel.Build(null);
        var box = chest.Part("Box").Object.Get<MeshRenderer>()!;
        var beam = chest.Part("Beam").Object.Get<MeshRenderer>()!;
        Assert.True(box.Outline);
        Assert.False(box.Unlit);
        Assert.True(beam.Unlit && beam.Transparent && !beam.CastShadows);
        Assert.True(beam.Mesh!.Bounds.Max.Y >= 10f, "a beam seen over the fields from 50 m");
        // The lower limit catches an empty model, the upper one a costly one.
        Assert.InRange(ModelParts.TriangleCount(chest), 20, 600);
    }
}
