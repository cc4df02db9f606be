using System.Numerics;
using Rotway.Engine.Navigation;
using Rotway.Game.Horde;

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

    /// <summary>
    /// Zombies closing in on the car from all round do not walk into each other: the solver does not part them (their
    /// bodies ignore each other), their agents do.
    /// </summary>
    [Fact]
    public void ZombiesCrowdingRoundTheCar_KeepApart()
    {
        using var arena = new ZombieArena(RaiseMesh);
        var zombies = new List<AICharacterControl>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var at = ZombieArena.CarStart + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (6f + i % 3);
            zombies.Add(arena.Spawn(arena.Walker, at with { Y = MeshLift }, stoppingDistance: 0.8f));
        }
        arena.Horde.currentHumans = zombies.Count;
        float closest = float.MaxValue;
        for (int frame = 0; frame < 360; frame++)
        {
            arena.Host.Step();
            if (frame < 120) continue; // walking in
            for (int a = 0; a < zombies.Count; a++)
            {
                for (int b = a + 1; b < zombies.Count; b++)
                {
                    var d = zombies[a].Transform.Position - zombies[b].Transform.Position;
                    closest = MathF.Min(closest, MathF.Sqrt(d.X * d.X + d.Z * d.Z));
                }
            }
        }
        // Two walkers of 0.3 m radius touch at 0.6 m; the agents' soft push lets a crowd press a little closer.
        Assert.True(closest > 0.4f, $"two zombies came within {closest} m of each other");
    }

    private static void RaiseMesh(ZombieArena arena)
    {
        var description = new NavMeshDescription();
        description.Polygons.Add(NavPolygon.Box(new Vector3(0f, MeshLift, 0f), 30f, 30f, 0f));
        NavMesh.Active = NavMeshBuilder.Build(description);
    }
}
