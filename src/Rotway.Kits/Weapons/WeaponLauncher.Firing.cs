using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Weapons;

public sealed partial class WeaponLauncher
{
    /// <summary>Effect taken from the shared pool where a bullet or rocket hits (designer data; optional).</summary>
    public Template? ImpactEffect;

    /// <summary>Effect taken where a bullet hits something that has <see cref="Damage"/> (a body rather than the ground; optional).</summary>
    public Template? FleshImpactEffect;

    /// <summary>The rocket's object (designer data); a plain one is made when unset.</summary>
    public Template? RocketTemplate;

    /// <summary>Draw tracers and default sparks (off for tests that count pooled objects).</summary>
    public bool ShowEffects = true;

    /// <summary>Push a bullet gives what it hits, newton-seconds.</summary>
    public float BulletPush = 6f;

    /// <summary>Where the last shot started and ended, and in which frame (renderers draw tracers from it).</summary>
    public Vector3 LastShotFrom { get; private set; }

    public Vector3 LastShotTo { get; private set; }

    public long LastShotFrame { get; private set; } = -1;

    private static Template? plainRocket;

    private void FireBullet()
    {
        var origin = Transform.Position;
        var direction = Spread(Transform.Forward);
        Vector3 end = origin + direction * Range;
        if (Physics.Raycast(origin, direction, Range, out var hit, HitMask))
        {
            end = hit.Point;
            var target = hit.Collider.Object.GetInParent<Damage>();
            target?.ApplyDamage(DamagePerHit);
            var body = hit.Rigidbody;
            if (body is not null && !body.IsKinematic) body.AddForceAtPosition(direction * BulletPush, hit.Point, ForceMode.Impulse);
            // Up turned back along the shot, so a cone of spray leaves the surface towards the gun.
            var facing = UpTo(-direction);
            if (target is not null && FleshImpactEffect is not null) ObjectPool.Shared.Take(FleshImpactEffect, hit.Point, facing);
            else if (ImpactEffect is not null) ObjectPool.Shared.Take(ImpactEffect, hit.Point, facing);
            else if (ShowEffects) ShotEffects.Sparks(hit.Point);
        }
        if (ShowEffects) ShotEffects.Tracer(origin, end);
        LastShotFrom = origin;
        LastShotTo = end;
        LastShotFrame = Time.FrameCount;
    }

    private void FireRocket()
    {
        var template = RocketTemplate ?? (plainRocket ??= new Template("Rocket", static () =>
        {
            var obj = new SceneObject("Rocket");
            obj.Add<Rocket>();
            return obj;
        }));
        var rotation = Transform.Rotation;
        var rocketObj = ObjectPool.Shared.Take(template, Transform.Position, rotation);
        var rocket = rocketObj.Get<Rocket>();
        if (rocket is null) return;
        rocket.Launch(this, Spread(Transform.Forward) * RocketSpeed);
        LastShotFrom = Transform.Position;
        LastShotTo = Transform.Position + Transform.Forward * 2f;
        LastShotFrame = Time.FrameCount;
    }

    /// <summary>The shortest turn that brings +Y onto <paramref name="direction"/> (a unit vector).</summary>
    private static Quaternion UpTo(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private Vector3 Spread(Vector3 forward)
    {
        if (SpreadDegrees <= 0f) return forward;
        float yaw = Rand.Range(-SpreadDegrees, SpreadDegrees);
        float pitch = Rand.Range(-SpreadDegrees, SpreadDegrees) * 0.5f;
        var turn = EulerMath.FromEuler(pitch, yaw, 0f);
        return Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation * turn));
    }
}
