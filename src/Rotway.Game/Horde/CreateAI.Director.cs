using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Game.Level;
using Rotway.Game.Shared;

namespace Rotway.Game.Horde;

// The director's lifecycle and its frame update: one countdown per zombie kind and one for traffic. A countdown
// fires only when it is exactly 0 and otherwise moves towards 0, so a kind held back by its cap retries every
// frame while one that just spawned waits a full delay.
public sealed partial class CreateAI
{
    /// <summary>Seconds a skeleton attempt waits, whatever <see cref="InstantiateTime"/> says.</summary>
    public const float SkeletonDelay = 1f;

    protected override void OnCreate()
    {
        // The ring is compared squared; radii changed after creation are not picked up.
        m_minDistZombie = minDistZombie * minDistZombie;
        m_maxDistZombie = maxDistZombie * maxDistZombie;
        inst = this;
        if (AICScript is not null) AICScript.pl = Transform;
        cam = Object.GetInChildren<Camera>();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    protected override void OnUpdate()
    {
        var horde = Horde;
        if (horde is null) return;
        float delta = Time.Delta;
        // The crawler step runs first on the shared countdown. If it brought the countdown to 0 (or spent it), that
        // slot is still the crawlers': the walker step waits for the next frame, as any countdown does once it
        // reaches 0, so walkers never take a slot while crawlers are below their cap.
        bool crawlersHadTheSlot = createCrawler && CrawlerStep(horde, delta);
        if (createHumans && horde.humansPrefabs.Length > 0)
        {
            WalkerStep(horde, delta, crawlersHadTheSlot);
            SkeletonStep(horde, delta);
        }
        if (createVehicles) VehicleStep(horde, delta);
    }

    /// <summary>The crawler attempt; true when it lowered the shared countdown to 0 or made an attempt this frame.</summary>
    private bool CrawlerStep(AIContoller horde, float delta)
    {
        if (humanTimer != 0f)
        {
            humanTimer = TowardsZero(humanTimer, delta);
            return humanTimer == 0f;
        }
        if (horde.currentHumans >= horde.maxCrawlers) return false;
        int p = Point();
        if (p != -1 && horde.crawlerPref is not null)
        {
            var sector = CurrentSector!;
            CreateAIHuman(horde.crawlerPref, sector.points[p], sector.radius[p], false);
        }
        humanTimer = InstantiateTime;
        return true;
    }

    private void WalkerStep(AIContoller horde, float delta, bool crawlersHadTheSlot)
    {
        if (humanTimer != 0f)
        {
            // With crawlers on too this is the second lowering of the shared countdown this frame.
            humanTimer = TowardsZero(humanTimer, delta);
            return;
        }
        if (crawlersHadTheSlot || horde.currentHumans >= horde.maxHumans) return;
        int p = Point();
        if (p != -1)
        {
            var sector = CurrentSector!;
            var template = horde.humansPrefabs[Rand.Range(0, horde.humansPrefabs.Length)];
            CreateAIHuman(template, sector.points[p], sector.radius[p], false);
        }
        humanTimer = InstantiateTime;
    }

    private void SkeletonStep(AIContoller horde, float delta)
    {
        if (skeletonTimer != 0f)
        {
            skeletonTimer = TowardsZero(skeletonTimer, delta);
            return;
        }
        if (horde.currentSkeletons >= horde.maxSkeletons) return;
        int p = Point();
        if (p != -1 && horde.skeletonPref is not null)
        {
            var sector = CurrentSector!;
            CreateAIHuman(horde.skeletonPref, sector.points[p], sector.radius[p], true);
        }
        skeletonTimer = SkeletonDelay;
    }

    /// <summary>The horde's caps and counts, when the scene has them.</summary>
    private static AIContoller? Horde => Live.Is(AIContoller.manager) ? AIContoller.manager : null;

    /// <summary>The level controller's current sector, or null without a level controller or with an index out of range.</summary>
    private static Sector? CurrentSector
    {
        get
        {
            var level = GameManager.inst;
            if (!Live.Is(level)) return null;
            int id = level!.sectorID;
            return id >= 0 && id < level.sectors.Count ? level.sectors[id] : null;
        }
    }

    /// <summary>Moves a countdown towards 0 by <paramref name="delta"/> seconds without passing it.</summary>
    private static float TowardsZero(float timer, float delta) =>
        MathF.Abs(timer) <= delta ? 0f : timer - MathF.CopySign(delta, timer);
}
