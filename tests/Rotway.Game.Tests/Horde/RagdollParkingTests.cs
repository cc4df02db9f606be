using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Game.Tests.Horde;

/// <summary>A living zombie's ragdoll costs the physics step nothing: its parts wait out of the world until it falls.</summary>
public class RagdollParkingTests
{
    [Fact]
    public void WalkingZombie_KeepsItsRagdollOutOfTheWorld_FallsWithAllItsPartsWhenHit_AndParksThemAgainOnReuse()
    {
        using var arena = new ZombieArena();
        var world = EngineContext.Current.GetSystem<PhysicsWorld>();
        arena.Horde.currentHumans = 2;
        arena.Host.Step(2);
        int before = world.RigidbodyCount;

        var zombie = arena.Spawn(arena.Walker, Vector3.Zero, stoppingDistance: 100f);
        arena.Host.Step(30);
        // Only the living capsule is simulated while the pose is animated.
        Assert.Equal(before + 1, world.RigidbodyCount);
        var parts = zombie.playerRoot!.Object.GetAll<Rigidbody>(inChildren: true);
        Assert.True(parts.Length >= 3, "the arena's walker has a ragdoll of several parts");
        Assert.All(parts, p => Assert.True(p.IsKinematic));

        arena.Glider(new Vector3(-4f, 1f, 0f), 10f);
        Assert.True(arena.Host.RunUntil(() => !zombie.Enabled, 60), "the car never reached the zombie");
        arena.Host.Step(2);
        Assert.Equal(before + 1 + parts.Length + 1, world.RigidbodyCount); // the parts and the glider came in
        Assert.All(parts, p => Assert.False(p.IsKinematic || p.IsSleeping, $"{p.Object.Name} not falling"));

        // The parts fall together, held by their joints, onto the ground.
        var hips = zombie.playerRoot.Object.Get<Rigidbody>()!;
        arena.Host.Step(120);
        Assert.InRange(hips.Transform.Position.Y, -0.05f, 0.6f);
        foreach (var part in parts)
        {
            Assert.True(Vector3.Distance(part.Transform.Position, hips.Transform.Position) < 1.2f, $"{part.Object.Name} came off the body");
            Assert.True(part.Transform.Position.Y > -0.1f, $"{part.Object.Name} sank into the ground");
        }

        // Back in the pool and out again: alive, and the ragdoll parked once more.
        Assert.True(arena.Host.RunUntil(() => !zombie.Object.ActiveInScene, 700));
        var again = arena.Spawn(arena.Walker, new Vector3(0f, 0f, -6f), stoppingDistance: 100f);
        Assert.Same(zombie, again);
        arena.Host.Step(5);
        Assert.Equal(before + 1 + 1, world.RigidbodyCount);
        Assert.All(parts, p => Assert.True(p.IsKinematic));
    }
}
