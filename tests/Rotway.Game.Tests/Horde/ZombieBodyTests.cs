using System.Numerics;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;

namespace Rotway.Game.Tests.Horde;

public class ZombieBodyTests
{
    /// <summary>The level's walking mesh floats a little above the ground's colliders, as this one does.</summary>
    private const float MeshLift = 0.15f;

    /// <summary>
    /// A zombie standing on a mesh above the ground is put back on it every step; its body keeps no fall for that,
    /// so when a car knocks it down at medium speed the ragdoll starts from the zombie's own pace, not from
    /// seconds of falling.
    /// </summary>
    [Fact]
    public void ZombieAboveTheGround_BuildsUpNoFall_AndItsRagdollStartsWithoutOne()
    {
        using var arena = new ZombieArena(RaiseMesh);
        arena.Horde.currentHumans = 1;
        var zombie = arena.Spawn(arena.Walker, new Vector3(0f, MeshLift, 0f), stoppingDistance: 100f);
        arena.Host.Step(180);
        var body = zombie.Object.Get<Rigidbody>()!;
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f, $"the standing zombie's body falls at {body.Velocity.Y} m/s");
        Assert.Equal(MeshLift, zombie.Transform.Position.Y, 2);

        arena.Glider(new Vector3(-4f, 1f, 0f), 10f);
        Assert.True(arena.Host.RunUntil(() => !zombie.Enabled, 60), "the car never reached the zombie");
        var hips = zombie.playerRoot!.Object.Get<Rigidbody>()!;
        Assert.False(hips.IsKinematic);
        Assert.True(hips.Velocity.Y > -3f, $"the ragdoll starts falling at {hips.Velocity.Y} m/s");
    }

    /// <summary>A car slower than a kill shoves the zombie it meets aside; the zombie walks on from where it was pushed.</summary>
    [Fact]
    public void ZombieMetBySlowCar_IsShovedAlong()
    {
        using var arena = new ZombieArena(RaiseMesh);
        arena.Horde.currentHumans = 1;
        var zombie = arena.Spawn(arena.Walker, new Vector3(0f, MeshLift, 0f), stoppingDistance: 100f);
        arena.Host.Step(5);
        arena.Glider(new Vector3(-4f, 1f, 0f), 4f);
        arena.Host.Step(120);
        Assert.True(zombie.Enabled, "a slow car killed the zombie");
        Assert.True(zombie.Transform.Position.X > 1f, $"the zombie stayed at {zombie.Transform.Position.X}");
        Assert.Equal(MeshLift, zombie.Transform.Position.Y, 2);
    }

    private static void RaiseMesh(ZombieArena arena)
    {
        var description = new NavMeshDescription();
        description.Polygons.Add(NavPolygon.Box(new Vector3(0f, MeshLift, 0f), 30f, 30f, 0f));
        NavMesh.Active = NavMeshBuilder.Build(description);
    }
}
