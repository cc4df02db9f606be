/*
 * Counts down each update and, at zero, launches a fireball from 7 units above its own object,
 * aimed 6 units ahead of the target; FireProjectile carries it from there.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Kits.Fire;

namespace Rotway.Desktop.TestScene;

/// <summary>Throws a fireball at the car every few seconds; it bursts where it lands.</summary>
internal sealed class DemoFireThrower : Component
{
    public Transform? Target;
    public float Interval = 2.5f;
    private float wait = 1f;

    protected override void OnUpdate()
    {
        wait -= Time.Delta;
        // Without a target the countdown runs on below zero, so one set later is fired at on the
        // next update.
        if (wait > 0f || Target is null) return;
        wait = Interval;
        var from = Transform.Position + new Vector3(0f, 7f, 0f);
        var ball = new SceneObject("fireball");
        ball.Transform.Position = from;
        ball.Transform.LookAt(Target.Position + Target.Forward * 6f);
        var projectile = ball.Add<FireProjectile>();
        projectile.Speed = 26f;
        projectile.ExplosionForce = 3000f;
        projectile.Duration = 3f;
        FireVisuals.AddFireball(ball.Transform);
    }
}
