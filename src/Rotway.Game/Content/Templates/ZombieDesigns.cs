using Rotway.Game.Content.Models;
using Rotway.Game.Content.Poses;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Content.Templates;

/// <summary>
/// The horde's kinds: three walker looks, the crawler and the skeleton. Walkers take three machine-gun rounds,
/// the crawler and the skeleton fewer; the skeleton is the quickest, the crawler low and quick.
/// </summary>
public static class ZombieDesigns
{
    public const float WalkerHitPoints = 30f;
    public const float CrawlerHitPoints = 25f;
    public const float SkeletonHitPoints = 20f;

    /// <summary>Chase speeds, metres per second (a car at 10 m/s leaves any of them behind).</summary>
    public const float WalkerSpeed = 2.6f, CrawlerSpeed = 2.3f, SkeletonSpeed = 3.8f;

    private static readonly string[] footsteps = { StarterSounds.Footstep1, StarterSounds.Footstep2 };

    /// <summary>Footsteps for the motor of every walking kind (two clips: they alternate).</summary>
    public static string[] Footsteps => footsteps;

    /// <summary>Walker look <paramref name="look"/> (0 to <see cref="WalkerModels.Count"/> - 1); its id is its look.</summary>
    public static ZombieDesign Walker(int look) => new(
        "Walker " + WalkerModels.Outfits[look].Name, look, Skeleton: false, WalkerHitPoints, WalkerSpeed,
        CapsuleRadius: 0.3f, CapsuleHeight: 1.8f, Mass: 70f, Girth: 1f, RagdollMass: 1f,
        new[] { StarterSounds.ZombieGroan1, StarterSounds.ZombieGroan2 },
        new[] { StarterSounds.ZombieBite },
        new[] { StarterSounds.MeatSplat },
        BodyLayout.Walker,
        root => WalkerModels.Build(root, look),
        () => new HumanoidPoseDriver { WalkSpeed = WalkerSpeed });

    /// <summary>The crawler, low on all fours.</summary>
    public static ZombieDesign Crawler { get; } = new(
        "Crawler", MeatChunkModels.CrawlerId, Skeleton: false, CrawlerHitPoints, CrawlerSpeed,
        CapsuleRadius: 0.4f, CapsuleHeight: 1f, Mass: 50f, Girth: 0.85f, RagdollMass: 0.8f,
        new[] { StarterSounds.CrawlerHiss },
        new[] { StarterSounds.ZombieBite, StarterSounds.CrawlerHiss },
        new[] { StarterSounds.MeatSplat },
        CrawlerModel.Layout,
        CrawlerModel.Build,
        () => new CrawlerPoseDriver { WalkSpeed = CrawlerSpeed });

    /// <summary>The skeleton: bony, fast, and blown apart by any hit.</summary>
    public static ZombieDesign Skeleton { get; } = new(
        "Skeleton", MeatChunkModels.SkeletonId, Skeleton: true, SkeletonHitPoints, SkeletonSpeed,
        CapsuleRadius: 0.28f, CapsuleHeight: 1.75f, Mass: 40f, Girth: 0.7f, RagdollMass: 0.6f,
        new[] { StarterSounds.SkeletonRattle },
        new[] { StarterSounds.SkeletonRattle, StarterSounds.ZombieBite },
        new[] { StarterSounds.SkeletonRattle, StarterSounds.MeatSplat },
        SkeletonModel.Layout,
        SkeletonModel.Build,
        () => new HumanoidPoseDriver { WalkSpeed = SkeletonSpeed });
}
