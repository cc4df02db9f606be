/*
 * Checks a ragdoll in its two modes on a Humanoid test figure. Animated, its parts follow the
 * model kinematically and queries do not see them; physical, they fall under gravity, held
 * together by joints, and can be hit. The first test goes from animated to physical and the second
 * goes back again.
 */
using System.Numerics;
using Rotway.Engine.Tests.Core;
using PhysicsQueries = Rotway.Engine.Physics.Physics;

namespace Rotway.Engine.Tests.Physics;

public class RagdollTests
{
    [Fact]
    public void AnimatedRagdoll_FollowsItsModelWithoutColliding_ThenFallsWhenMadePhysical_KeepingItsMotion()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var zombie = new Humanoid(Vector3.Zero);
        Assert.Equal(10, zombie.Ragdoll.Parts.Count);
        Assert.Equal(11, zombie.Ragdoll.Colliders.Count); // the head rides on the torso

        // Walk the model at 2 m/s: the parts track it kinematically and nothing can hit them.
        for (int i = 1; i <= 60; i++)
        {
            // 2/60 m a step, so after 60 steps the model is at x = 2 and its parts should have
            // picked up 2 m/s.
            zombie.Root.Transform.Position = new Vector3(i * 2f / 60f, 0f, 0f);
            host.Step();
        }
        Assert.Equal(2f, zombie.Pelvis.Velocity.X, 1);
        Assert.Equal(1f, zombie.Pelvis.Transform.Position.Y, 4);
        // Cast from 3 m above the pelvis straight through it: reaching the ground shows that the
        // parts are out of the query's sight.
        Assert.True(PhysicsQueries.Raycast(zombie.Pelvis.Transform.Position + Vector3.UnitY * 3f, -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("ground", hit.Collider.Object.Name);

        zombie.Ragdoll.SetPhysical();
        host.Step();
        // The walk's 2 m/s must carry over, give or take a fifth for the pull of the joints in the
        // first step.
        Assert.InRange(zombie.Pelvis.Velocity.X, 1.6f, 2.4f);
        float worstGap = 0f;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            // Taken after each step, so a joint that parts briefly and closes again still counts.
            worstGap = MathF.Max(worstGap, zombie.WorstJointGap());
        }

        Assert.True(zombie.Pelvis.Transform.Position.Y < 0.45f, $"pelvis still at {zombie.Pelvis.Transform.Position.Y}");
        Assert.True(zombie.Pelvis.Transform.Position.X > 2.3f, "the fall carried the walk forward");
        foreach (var part in zombie.Ragdoll.Parts) Assert.True(part.Transform.Position.Y > -0.05f, $"{part.Object.Name} sank to {part.Transform.Position.Y}");
        Assert.True(worstGap < 0.08f, $"joints came apart by {worstGap} m");
        // The same ray as before the fall now stops at a body part.
        Assert.True(PhysicsQueries.Raycast(zombie.Pelvis.Transform.Position + Vector3.UnitY * 3f, -Vector3.UnitY, 10f, out hit));
        Assert.NotEqual("ground", hit.Collider.Object.Name);
    }

    [Fact]
    public void PhysicalRagdoll_SwitchedBackToAnimated_SnapsToTheModelPose()
    {
        using var host = TestScenes.Host();
        Bodies.Ground();
        var zombie = new Humanoid(Vector3.Zero);
        zombie.Ragdoll.SetPhysical();
        host.Step(120);
        zombie.Ragdoll.SetAnimated();
        // The animation owns the transforms again: it puts the pose back and the bodies follow.
        zombie.Pelvis.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        zombie.Pelvis.Transform.LocalRotation = Quaternion.Identity;
        host.Step(3);
        // The root still stands at the origin, so the local pose is also the world pose. The
        // centre of mass is read to check the body itself and not just the transform set above.
        Assert.True(Vector3.Distance(zombie.Pelvis.CenterOfMass, new Vector3(0f, 1f, 0f)) < 1e-3f, $"pelvis body at {zombie.Pelvis.CenterOfMass}");
        Assert.False(zombie.Ragdoll.IsPhysical);
    }
}
