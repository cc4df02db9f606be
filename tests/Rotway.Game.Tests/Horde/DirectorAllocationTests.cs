using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.UI;
using Rotway.Game.Shared;

namespace Rotway.Game.Tests.Horde;

public class DirectorAllocationTests
{
    [Fact]
    public void SteadyPlay_WithAttemptsEveryFewFrames_TheOverlayAndTheMeter_AllocatesNothing()
    {
        // Every spawn spot is taken, so each attempt runs the whole search (ring, probe, view, mesh, overlap)
        // and is dropped; no node is in range, so the vehicle search runs every frame.
        var level = new DirectorScene { InstantiateTime = 0.125f, CreateCrawler = true, MaxSkeletons = 2, CreateVehicles = true };
        level.Vehicles = new[] { level.Walker };
        for (int i = 0; i < 4; i++) level.Points.Add(new Vector3(-15f + 10f * i, 0f, 30f));
        level.Extra = _ =>
        {
            for (int i = 0; i < 4; i++)
            {
                var blocker = new SceneObject("Blocker") { Tag = Tags.Human };
                blocker.Transform.Position = new Vector3(-15f + 10f * i, 0f, 30f);
                blocker.Add<SphereCollider>();
            }
        };
        using var host = level.Start();
        host.Context.GetSystem<UiSystem>();
        level.Horde.updateRate = 8f; // every window then closes after two 1/16 s frames: the rate holds, so its label is kept
        host.Step(60);
        float rate = level.Horde.fps;

        long allocated = Allocations.Fewest(() => host.Step(40));

        Assert.Equal(0, level.Horde.currentHumans);
        Assert.Equal(rate, level.Horde.fps);
        Assert.Equal(0L, allocated);
    }
}
