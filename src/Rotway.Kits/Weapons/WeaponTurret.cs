using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;

namespace Rotway.Kits.Weapons;

/// <summary>
/// Swings a weapon's mount sideways towards the nearest living target ahead, within <see cref="MaxYaw"/> of
/// straight on, and back to centre when there is none. The launcher's muzzle sits under the mount, so its shots
/// follow the turn: the gun is seen to aim, and rounds meet a zombie a little off the car's line. The search runs
/// a few times a second on a reused buffer; in between the mount only turns.
/// </summary>
public sealed class WeaponTurret : Component
{
    /// <summary>Furthest the mount turns either side of straight ahead, degrees.</summary>
    public float MaxYaw = 16f;

    /// <summary>Turn rate, degrees per scaled second.</summary>
    public float TurnSpeed = 220f;

    /// <summary>Farthest target it turns to, metres.</summary>
    public float AimRange = 60f;

    /// <summary>Scaled seconds between target searches.</summary>
    public float SearchInterval = 0.1f;

    /// <summary>Layers searched for targets (the game narrows it to its enemies).</summary>
    public int TargetMask = ~0;

    /// <summary>The target aimed at, or null.</summary>
    public Damage? Target { get; private set; }

    /// <summary>The mount's turn from its rest pose, degrees, positive to the right.</summary>
    public float Yaw { get; private set; }

    private readonly Collider[] found = new Collider[48];
    private Quaternion rest = Quaternion.Identity;
    private float searchIn;

    protected override void OnStart() => rest = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        float dt = Time.Delta;
        if (dt <= 0f) return;
        searchIn -= dt;
        if (searchIn <= 0f)
        {
            searchIn = SearchInterval;
            Target = Search();
        }
        float wanted = 0f;
        if (Target is not null && (Target.IsDead || !Target.IsActiveAndEnabled)) Target = null;
        if (Target is not null && YawTo(Target.Transform.Position, out float yaw, out _)) wanted = Math.Clamp(yaw, -MaxYaw, MaxYaw);
        float step = TurnSpeed * dt;
        Yaw += Math.Clamp(wanted - Yaw, -step, step);
        Transform.LocalRotation = rest * EulerMath.FromEuler(0f, Yaw, 0f);
    }

    /// <summary>The living target nearest the line ahead, weighing its turn and its distance.</summary>
    private Damage? Search()
    {
        var parent = Transform.Parent;
        if (parent is null) return null;
        var centre = Transform.Position + Forward(parent) * (AimRange * 0.5f);
        int count = Physics.OverlapSphere(centre, AimRange * 0.5f, found, TargetMask);
        Damage? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var damage = found[i].Object.GetInParent<Damage>();
            found[i] = null!;
            if (damage is null || damage.IsDead || damage == best) continue;
            if (!YawTo(damage.Transform.Position, out float yaw, out float distance)) continue;
            if (MathF.Abs(yaw) > MaxYaw || distance > AimRange) continue;
            // A degree off the line counts as much as a metre and a half away.
            float score = MathF.Abs(yaw) * 1.5f + distance;
            if (score >= bestScore) continue;
            bestScore = score;
            best = damage;
        }
        return best;
    }

    /// <summary>The turn to face <paramref name="point"/> in the mount's parent frame, and its distance in plan.</summary>
    private bool YawTo(Vector3 point, out float yaw, out float distance)
    {
        yaw = distance = 0f;
        var parent = Transform.Parent;
        if (parent is null) return false;
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(parent.Rotation * rest));
        distance = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (local.Z <= 0.5f) return false; // beside or behind: out of reach
        yaw = float.RadiansToDegrees(MathF.Atan2(local.X, local.Z));
        return true;
    }

    private Vector3 Forward(Transform parent) => Vector3.Transform(Vector3.UnitZ, parent.Rotation * rest);
}
