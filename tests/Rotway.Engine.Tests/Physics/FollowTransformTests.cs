using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.Tests.Core;

namespace Rotway.Engine.Tests.Physics;

/// <summary>An upright character whose transform game code moves every frame, followed by velocity rather than jumps.</summary>
public class FollowTransformTests
{
    /// <summary>A 70 kg upright capsule on the ground at x = 0, its transform to be carried along +X.</summary>
    private static Rigidbody Walker()
    {
        var obj = new SceneObject("walker");
        obj.Transform.Position = Vector3.Zero;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var body = obj.Add<Rigidbody>();
        body.Mass = 70f;
        body.FreezeRotation = true;
        body.FollowTransform = true;
        return body;
    }

    [Fact]
    public void CarriedCharacter_TravelsWithItsTransform_KeepsItsTurn_StopsWithIt_AndCannotBeCarriedThroughAWall()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        Bodies.StaticBox("wall", new Vector3(4f, 1f, 0f), new Vector3(0.4f, 2f, 4f));
        var walker = Walker();
        var crate = Bodies.Box("crate", new Vector3(2f, 0.25f, 1.5f), new Vector3(0.5f), mass: 5f);
        host.Step(10);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        // Carried at 1.5 m/s along +X for a second: it keeps up, standing, turned as the game turned it.
        for (int i = 1; i <= 60; i++)
        {
            walker.Transform.SetPositionAndRotation(new Vector3(i * 1.5f / 60f, walker.Transform.Position.Y, 0f), turn);
            host.Step();
        }
        Assert.InRange(walker.Transform.Position.X, 1.4f, 1.55f);
        Assert.InRange(walker.Transform.Position.Y, -0.02f, 0.05f);
        Assert.True(Quaternion.Dot(turn, walker.Transform.Rotation) > 0.9999f, "the body undid the game's turn");

        // Left alone it stops where it is rather than coasting on.
        host.Step(30);
        Assert.InRange(walker.Transform.Position.X, 1.4f, 1.55f);

        // Carried on towards and past the wall, 3.5 m further: the wall stops it, and the crate it brushed moved.
        for (int i = 1; i <= 140; i++)
        {
            walker.Transform.Position = new Vector3(1.5f + i * 3.5f / 140f, walker.Transform.Position.Y, 1.5f * MathF.Min(1f, i / 20f));
            host.Step();
        }
        Assert.True(walker.Transform.Position.X < 4f - 0.2f - 0.25f, $"carried into the wall, to x = {walker.Transform.Position.X}");
        Assert.True(Vector3.Distance(crate.Transform.Position, new Vector3(2f, 0.25f, 1.5f)) > 0.3f, "the crate in its way never moved");
    }
}
