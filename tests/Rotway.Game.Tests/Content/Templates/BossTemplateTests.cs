/*
 * Creates the boss and its fireball from their templates in a scene stepped by hand. The first
 * test reads the living boss: its references, bound pose parts, inert ragdoll, height and triangle
 * count. The other two let physics run, through the boss's death and the fireball's flight, and
 * judge the outcome by ranges of position rather than exact points.
 */
using System.Numerics;
using Rotway.Engine.Animation;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Game.Content.Models;
using Rotway.Game.Content.Poses;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Game.Shared;
using Rotway.Kits.Fire;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Content.Templates;

public class BossTemplateTests
{
    [Fact]
    public void TheBoss_IsAHornedBruteTwoAndAHalfWalkersTall_WithItsRagdollInertAndItsFourClips()
    {
        using var host = TemplateScene.Start();
        var boss = BossTemplate.Create().Create();
        var walker = ZombieTemplates.Create(ZombieDesigns.Walker(0)).Create(new Vector3(10f, 0f, 0f), Quaternion.Identity);
        host.Step(3);

        var behaviour = boss.Get<Boss>()!;
        Assert.Same(boss.Part("Hips"), behaviour.playerRoot);
        Assert.NotNull(behaviour.startClip);
        Assert.NotNull(behaviour.fireClip);
        Assert.NotNull(behaviour.armClip);
        Assert.NotNull(behaviour.deathClip);
        Assert.NotNull(behaviour.source);
        Assert.Equal(BossTemplate.HitPoints, boss.Get<Damage>()!.HitPoints);
        var driver = Assert.IsType<BrutePoseDriver>(boss.Get<Animator>()!.Driver);
        for (int i = 0; i < BodyPart.Count; i++) Assert.True(driver.Part(i).IsBound, $"{BodyPart.Names[i]} not found");

        var parts = boss.Part("Hips").Object.GetAll<Rigidbody>(inChildren: true);
        Assert.Equal(RagdollRig.PartCount, parts.Length);
        foreach (var part in parts) Assert.True(part.IsKinematic);
        // While the boss lives its ragdoll must neither be moved by physics nor be hit, so
        // inactive objects are searched too.
        foreach (var collider in boss.Part("Hips").Object.GetAll<Collider>(inChildren: true, includeInactive: true)) Assert.False(collider.Enabled);

        // The top of the highest mesh, which equals a height only while both stand with their feet
        // at Y 0. A walker 1.8 m tall would ask for a boss of 3.96 to 5.04 m.
        float Height(SceneObject o) => o.GetAll<Engine.Rendering.MeshRenderer>(inChildren: true).Max(r => r.Bounds.Max.Y);
        Assert.InRange(Height(boss) / Height(walker), 2.2f, 2.8f);
        Assert.InRange(ModelParts.TriangleCount(boss), 300, 2500);
    }

    [Fact]
    public void TheBoss_ShotDead_FallsAsARagdollThatStaysInOnePiece()
    {
        using var host = TemplateScene.Start();
        var boss = BossTemplate.Create().Create();
        host.Step(10);
        boss.Get<Damage>()!.ApplyDamage(BossTemplate.HitPoints);
        // No step lies between the damage and this check, so the boss must switch itself off
        // inside ApplyDamage.
        Assert.False(boss.Get<Boss>()!.Enabled);
        // The impulse comes after the death because a kinematic body would ignore it; it strains
        // the joints that the distance check below relies on.
        boss.Part("Spine").Object.Get<Rigidbody>()!.AddForce(new Vector3(0f, 0f, -4000f), ForceMode.Impulse);
        host.Step(300);

        var hips = boss.Part("Hips").Position;
        var head = boss.Part("Head").Position;
        Assert.True(hips.Y < 1.6f, $"hips still at {hips.Y}");
        Assert.True(head.Y > -0.1f && head.Y < 1.8f, $"head at {head}");
        Assert.True(Vector3.Distance(head, hips) < 4.5f, "the ragdoll came apart");
    }

    [Fact]
    public void TheFireball_FliesWhereItFaces_AndBurstsWhereItLands()
    {
        using var host = TemplateScene.Start();
        var from = new Vector3(0f, 4f, 0f);
        var aim = EulerMath.LookRotation(new Vector3(0f, 0f, 20f) - from, Vector3.UnitY);
        var ball = FireballTemplate.Create().Create(from, aim);
        Assert.Equal(Layers.FireLayer, ball.Layer);
        var fire = ball.Get<FireProjectile>()!;
        // The limit of 180 steps ends the loop for a ball that never bursts, and the next line
        // then fails.
        for (int i = 0; i < 180 && !fire.HasExploded; i++) host.Step();
        Assert.True(fire.HasExploded);
        Assert.InRange(fire.ExplodedAt.Z, 12f, 22f);
        Assert.InRange(fire.ExplodedAt.Y, -0.05f, 0.3f);
    }
}
