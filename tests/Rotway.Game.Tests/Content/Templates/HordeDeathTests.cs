/*
 * Plays the stock car against a pooled walker in a headless scene and checks how the walker dies.
 * Both tests start a HordeTemplateScene, create the car in its start callback, and take the walker
 * from the shared pool once the host is running. They then drive or fire, step the host, and read
 * the result from three places: whether the walker's AICharacterControl is still enabled, whether
 * the walker is still active in the scene, and which meat sets are out of the pool.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Kits.Vehicles;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

/// <summary>The templates played together by the game's own rules: the stock car runs walkers down and shoots them.</summary>
public class HordeDeathTests
{
    [Theory]
    [InlineData(14f, false)] // reached at medium speed: knocked down as a ragdoll
    [InlineData(75f, true)]  // reached flat out: blown into chunks
    public void TheStockCar_RunningAWalkerDown_KillsItByItsSpeed(float distance, bool blownApart)
    {
        var scene = new HordeTemplateScene();
        CarController car = null!;
        using var host = scene.Start(_ => car = CarTemplates.Create(ShippedContent.Cars.Cars[0]).Create().Get<CarController>()!);
        var walker = ObjectPool.Shared.Take(ZombieTemplates.Create(ZombieDesigns.Walker(0)), new Vector3(0f, 0f, distance), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        host.Step(20);
        var behaviour = walker.Get<AICharacterControl>()!;
        host.Input.SetAxis("Vertical", 1f);
        float speedAtHit = 0f;
        // A disabled behaviour is the sign of death here. The limit of 720 steps makes a car that
        // misses fail at the assertion below instead of looping forever.
        for (int i = 0; i < 60 * 12 && behaviour.Enabled; i++)
        {
            // Read before the step, so after the loop it holds the speed the car carried into the
            // killing step, not what the impact left of it.
            speedAtHit = car.Speed;
            host.Step();
        }
        Assert.False(behaviour.Enabled, $"the walker survived; the car reached {car.Speed:0.0} m/s");
        // Brake hard, so a knocked-down body slides off the bonnet into the road.
        host.Input.SetAxis("Vertical", -1f);
        host.Step(40);
        host.Input.SetAxis("Vertical", 0f);
        host.Step(120);

        var hips = walker.Part("Hips");
        if (blownApart)
        {
            // 15 m/s divides the two cases: this one must hit above it, the knock-down between 7.5
            // and 15. A retuned car therefore fails on its speed first, not on a puzzling kind of
            // death.
            Assert.True(speedAtHit > 15f, $"hit at {speedAtHit:0.0} m/s");
            Assert.False(walker.ActiveInScene, "the blown-apart body went back to the pool");
            var meat = Assert.Single(HordeTemplateScene.ActiveMeat());
            foreach (var chunk in meat.Object.GetAll<Rigidbody>(inChildren: true))
            {
                Assert.InRange(chunk.Transform.Position.Y, -0.1f, 1.5f);
            }
        }
        else
        {
            Assert.InRange(speedAtHit, 7.5f, 15f);
            Assert.True(walker.ActiveInScene, "a knocked-down body lies where it fell");
            // A body that is no longer kinematic is moved by physics, so the ragdoll has taken
            // over from the animation.
            Assert.False(hips.Object.Get<Rigidbody>()!.IsKinematic);
            Assert.True(hips.Position.Y < 0.6f, $"hips at {hips.Position} car at {car.Transform.Position} head {walker.Part("Head").Position}");
            Assert.Empty(HordeTemplateScene.ActiveMeat());
        }
    }

    [Fact]
    public void TheStockCarsGun_ShootsAWalkerIntoChunks_ThatFlyAwayFromTheCar()
    {
        var scene = new HordeTemplateScene();
        SceneObject walker;
        SceneObject car = null!;
        using var host = scene.Start(_ =>
        {
            car = CarTemplates.Create(ShippedContent.Cars.Cars[0]).Create();
        });
        // From the pool, as the director takes them: a dead body goes back to it instead of being destroyed.
        walker = ObjectPool.Shared.Take(ZombieTemplates.Create(ZombieDesigns.Walker(1)), new Vector3(0f, 0f, 18f), Quaternion.Identity);
        var behaviour = walker.Get<AICharacterControl>()!;
        host.Step(20);
        // The trigger is held for one second of host time; two more seconds pass before the
        // chunks' heights are read, so they have time to come down.
        car.Get<FireButtonHandler>()!.Fire = true;
        host.Advance(1f);
        car.Get<FireButtonHandler>()!.Fire = false;
        Assert.False(behaviour.Enabled);
        Assert.False(walker.ActiveInScene);
        host.Advance(2f);

        var meat = Assert.Single(HordeTemplateScene.ActiveMeat());
        var chunks = meat.Object.GetAll<Rigidbody>(inChildren: true);
        Assert.Equal(Game.Content.Models.MeatChunkModels.ChunksPerSet, chunks.Length);
        // Sums each chunk's share of the average z. The walker stood at z = 18, so a mean above 19
        // puts the chunks on average more than a metre farther from the car.
        float meanZ = 0f;
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.Transform.Position.Y, -0.1f, 1.2f);
            meanZ += chunk.Transform.Position.Z / chunks.Length;
        }
        Assert.True(meanZ > 19f, $"the chunks' middle is at z = {meanZ:0.0}: they should fly away from the car");
    }
}
