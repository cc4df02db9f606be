/*
 * Checks what the boss's fireball does to a car and what happens when the boss is killed. The
 * fireball tests call StartCurrent directly instead of waiting for the boss to throw, and keep it
 * in place with a stopping distance longer than the gap to its target. The death test kills
 * through the Damage component, then compares score, components, sound and effect with the state
 * just before, and lets time run on to show that nothing more happens.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Navigation;
using Rotway.Engine.Physics;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class BossExplosionAndDeathTests
{
    /// <summary>
    /// A car whose body (a rigid body) carries a frame with two colliders tagged "Player" (the body is their
    /// grandparent), or the same colliders straight under the body.
    /// </summary>
    private static Rigidbody TargetCar(Vector3 at, bool collidersTwoLevelsDown)
    {
        var car = new SceneObject("target car") { Tag = Tags.Player, Layer = Layers.Player };
        car.Transform.Position = at;
        var body = car.Add<Rigidbody>();
        body.Mass = 1200f;
        // The frame exists in both layouts, but only in the deep one does it hold the colliders.
        var frame = new SceneObject("frame", car.Transform);
        // With true the chain is collider, frame, body, so the body is the collider's grandparent.
        // With false the colliders hang straight under the body and have no such grandparent.
        var holder = collidersTwoLevelsDown ? frame.Transform : car.Transform;
        var hull = new SceneObject("hull", holder) { Tag = Tags.Player, Layer = Layers.Player };
        hull.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        hull.Add<BoxCollider>().Size = new Vector3(2f, 0.8f, 4f);
        var cabin = new SceneObject("cabin", holder) { Tag = Tags.Player, Layer = Layers.Player };
        cabin.Transform.LocalPosition = new Vector3(0f, 1.4f, -0.3f);
        cabin.Add<BoxCollider>().Size = new Vector3(1.6f, 0.7f, 2f);
        return body;
    }

    /// <summary>
    /// The car has two tagged colliders, so the deep layout costs 2 × 0.2 = 0.4 and the flat layout
    /// costs nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0f)]
    public void FireballBurstingAtTheCar_Costs0Point2PerTaggedColliderWithTheCarBodyTwoLevelsUp(bool twoLevelsDown, float damage)
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -15f), stoppingDistance: 100f);
        using var _ = arena;
        var car = TargetCar(new Vector3(0f, 0f, 0f), twoLevelsDown);
        // The boss has to run its first frames before pl is replaced, because it looks for the car
        // itself at the start.
        arena.Host.Step(2);
        boss.pl = car.Transform; // aim at this car rather than the parked one
        boss.StartCurrent();
        var projectile = (FireProjectile)boss.currentPrefabScript!;
        Assert.True(arena.Host.RunUntil(() => projectile.HasExploded, 120), "the fireball never burst");

        // Both colliders must be inside the blast in either layout. Without this check the case
        // that expects no damage would also pass on a miss.
        Assert.True(projectile.CaughtCount >= 2);
        // The cost shows in the arena's car hit points, although the blast hit a separate target
        // car.
        Assert.Equal(1f - damage, arena.CarHitPoints, 4);
        arena.Host.Step(2);
        // The fireball comes from z = -15 towards a car at z = 0, so a push away from the burst is
        // along +Z.
        Assert.True(car.Velocity.Z > 0.1f, $"the blast did not push the car away: {car.Velocity}");
    }

    [Fact]
    public void StartCurrent_StopsAnEndlessFire_AndLeavesAFiniteOneBurning()
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -15f), stoppingDistance: 100f);
        using var _ = arena;
        arena.Host.Step(2);
        // The two fires differ only in duration: 20000 s counts as endless, 30 s as finite.
        var endless = new SceneObject("endless").Add<ConstantFire>();
        endless.Duration = 20000f;
        var finite = new SceneObject("finite").Add<ConstantFire>();
        finite.Duration = 30f;

        // StartCurrent judges the script it finds here before putting the new projectile in its
        // place, so each fire has to be assigned just before the call.
        boss.currentPrefabScript = finite;
        boss.StartCurrent();
        Assert.False(finite.IsStopping);
        boss.currentPrefabScript = endless;
        boss.StartCurrent();
        Assert.True(endless.IsStopping);
        Assert.IsType<FireProjectile>(boss.currentPrefabScript);
    }

    /// <summary>
    /// The second case kills the boss after its fireball sequence has begun but before the
    /// projectile exists, so a throw is still pending at death.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KilledByWeapons_TheBossFallsPaysItsScoreTimesTheComboAndRevealsTheFinalChestAtOnce(bool midRoar)
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -10f));
        using var _ = arena;
        if (midRoar) Assert.True(arena.Host.RunUntil(() => boss.attackFireBall, 6 * 60));
        else arena.Host.Step(30);
        // Two earlier scores build up a combo, so the kill's pay differs from the plain boss
        // score.
        arena.Score.ShowScore(10, true);
        arena.Score.ShowScore(10, true);
        // Both values are read before the kill, as the kill itself changes the score and the
        // combo.
        int before = arena.Score.scoresInRoundInt;
        float combo = arena.Score.comboCount + 0.1f; // the kill's own step of the combo

        boss.Object.Get<Damage>()!.ApplyDamage(10000f);

        Assert.True(arena.Game.finalChest!.ActiveInScene);
        Assert.Equal((int)MathF.Ceiling(combo * boss.score), arena.Score.scoresInRoundInt - before);
        Assert.True(arena.Score.scoresInRoundInt - before > 1250);
        // Control passes from the walking body to the ragdoll: the brain, agent and character go
        // off, the root body turns kinematic with a trigger capsule, and the hips body becomes
        // free to fall.
        Assert.False(boss.Enabled);
        Assert.False(boss.Object.Get<NavAgent>()!.Enabled);
        Assert.False(boss.Object.Get<ThirdPersonCharacter>()!.Enabled);
        Assert.True(boss.Object.Get<Rigidbody>()!.IsKinematic);
        Assert.True(boss.Object.Get<CapsuleCollider>()!.IsTrigger);
        Assert.False(boss.playerRoot!.Object.Get<Rigidbody>()!.IsKinematic);
        Assert.True(boss.playerRoot.Object.Get<Collider>()!.Enabled);
        Assert.Same(BossArena.Death, boss.source!.Clip);
        Assert.True(boss.source.IsPlaying);
        var burst = arena.ActiveCopy(arena.Burst)!;
        Assert.True(Vector3.Distance(boss.Transform.Position + Boss.DeathEffectOffset, burst.Transform.Position) < 0.01f);

        // Dead, it neither throws (not even the fireball of a roar it died in) nor pays again.
        int paid = arena.Score.scoresInRoundInt;
        // Reports the death a second time; the score must stay at the amount already paid.
        boss.OnDead();
        // Twelve seconds is longer than the longest wait between throws, 9 s, so a boss that still
        // fought would have thrown by now.
        arena.Host.Advance(12f);
        Assert.Null(boss.currentPrefabObject);
        Assert.False(boss.attackFireBall);
        Assert.Equal(paid, arena.Score.scoresInRoundInt);
        Assert.Equal(1f, arena.CarHitPoints);
    }
}
