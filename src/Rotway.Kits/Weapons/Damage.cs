using Rotway.Engine.Core;

namespace Rotway.Kits.Weapons;

/// <summary>
/// Hit points that weapons lower. The first time they reach zero since the last <see cref="Rearm"/>, every
/// component of the object that implements <see cref="IDeathReceiver"/> hears "OnDead", once.
/// </summary>
public sealed class Damage : Component
{
    /// <summary>Hit points when full (designer data).</summary>
    public float FullHitPoints = 100f;

    /// <summary>Hit points left.</summary>
    public float HitPoints = 100f;

    /// <summary>True once the hit points ran out, until re-armed.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Lowers the hit points by <paramref name="amount"/>; a non-positive amount does nothing.</summary>
    public void ApplyDamage(float amount)
    {
        if (amount <= 0f || IsDead) return;
        HitPoints -= amount;
        if (HitPoints > 0f) return;
        HitPoints = 0f;
        IsDead = true;
        Object.Send<IDeathReceiver>(static r => r.OnDead());
    }

    /// <summary>Full hit points again and the dead flag cleared.</summary>
    public void Rearm()
    {
        HitPoints = FullHitPoints;
        IsDead = false;
    }
}
