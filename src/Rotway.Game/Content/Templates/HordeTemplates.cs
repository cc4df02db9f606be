using Rotway.Engine.Core;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// Everything the horde's caps component holds, made together so the numbers line up: walker look i has id i
/// and meat set i, the crawler and the skeleton the next two; the effects are the death burst and the spawn
/// puff, in that order; the traffic wrecks come along for the director's vehicle placements.
/// </summary>
public sealed record HordeTemplates(
    Template[] Walkers,
    Template Crawler,
    Template Skeleton,
    Template[] Meats,
    HordeEffects Effects,
    Template[] Traffic)
{
    /// <summary>A fresh set of the horde's templates (one per level load: the pool keys its copies by template).</summary>
    public static HordeTemplates Create() => new(
        ZombieTemplates.Walkers(), ZombieTemplates.Crawler(), ZombieTemplates.Skeleton(),
        MeatTemplates.All(), EffectTemplates.Create(), TrafficTemplates.All());

    /// <summary>Hands the templates to <paramref name="horde"/>'s designer fields.</summary>
    public void Apply(AIContoller horde)
    {
        horde.humansPrefabs = Walkers;
        horde.crawlerPref = Crawler;
        horde.skeletonPref = Skeleton;
        horde.zombieMeats = Meats;
        horde.particles = Effects.Particles;
        horde.vehiclesPrefabs = Traffic;
    }

    /// <summary>Tells <paramref name="pool"/> when effects and meat sets come back by themselves (before anything is taken).</summary>
    public void SetLifetimes(ObjectPool pool)
    {
        Effects.SetLifetimes(pool);
        MeatTemplates.SetLifetimes(pool, Meats);
    }
}
