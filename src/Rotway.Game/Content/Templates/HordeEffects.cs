using Rotway.Engine.Core;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The horde's pooled effects: the burst where something dies, the puff where a zombie appears, and the
/// object that plays a death sound. Each goes back to the pool by itself after its lifetime (scaled seconds),
/// once <see cref="SetLifetimes"/> has told the pool.
/// </summary>
public sealed record HordeEffects(Template DeathBurst, Template SpawnPuff, Template DeathSound)
{
    /// <summary>The horde's effect list: the death burst first, the spawn puff second.</summary>
    public Template[] Particles => new[] { DeathBurst, SpawnPuff };

    /// <summary>Tells <paramref name="pool"/> how long each effect stays out.</summary>
    public void SetLifetimes(ObjectPool pool)
    {
        pool.SetLifetime(DeathBurst, EffectTemplates.DeathBurstLifetime);
        pool.SetLifetime(SpawnPuff, EffectTemplates.SpawnPuffLifetime);
        pool.SetLifetime(DeathSound, EffectTemplates.DeathSoundLifetime);
    }
}
