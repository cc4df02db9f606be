using System.Numerics;
using Rotway.Engine.Navigation;

namespace Rotway.Game.Tests.Horde;

public class ZombieBodyTests
{
    /// <summary>The level's walking mesh floats a little above the ground's colliders, as this one does.</summary>
    private const float MeshLift = 0.15f;

    /// <summary>
    /// A car slower than a kill shoves the zombie it meets along, though the zombie's agent puts its body back on the
    /// mesh every step (small moves that keep the body's contacts); it stays on the mesh's height all the while.
    /// </summary>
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
