using System.Numerics;
using Rotway.Game.Content.Templates;
using Rotway.Game.Horde;
using Rotway.Kits.Fire;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Builders;

/// <summary>The level fills the shared pool while it loads, so steady play never has to make a copy.</summary>
public class LevelPoolTests
{
    [Fact]
    public void LoadedLevel_CoversAHordeOfOneLookWithBodiesLying_ItsMeat_AndTheBossBursts_WithoutNewCopies()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var pool = ObjectPool.Shared;
        var horde = AIContoller.manager!;
        int grown = pool.GrownOnDemand;

        // Crawlers at their cap while the bodies of five more killed in the last ten seconds still lie.
        for (int i = 0; i < horde.maxCrawlers + 5; i++) pool.Take(horde.crawlerPref!, new Vector3(i * 3f, 0f, 0f), Quaternion.Identity);
        // A live horde at its cap, all of one look, with two bodies of that look still lying.
        for (int i = 0; i < 8 + 2; i++) pool.Take(horde.humansPrefabs[0], new Vector3(i * 3f, 0f, 18f), Quaternion.Identity);
        // A live horde at its cap, all of one look, blown apart within the 8 s its meat lies.
        for (int i = 0; i < 8; i++) pool.Take(horde.zombieMeats[0], new Vector3(i * 3f, 0f, 9f), Quaternion.Identity);
        // The boss's fireballs landing one after another, each burst out for 1.5 s.
        for (int i = 0; i < 3; i++) FireVisuals.Burst(new Vector3(0f, 0f, i * 5f));
        // Twin guns at full rate into a crowd: a dozen hits on bodies out at once.
        for (int i = 0; i < 12; i++) pool.Take(EffectTemplates.BulletFlesh, new Vector3(i, 1f, 30f), Quaternion.Identity);

        Assert.Equal(grown, pool.GrownOnDemand);
    }

    [Fact]
    public void FirstTakeOfAFilledMeatSet_AllocatesNothing()
    {
        using var level = new LevelHost();
        level.Host.Step(2);
        var pool = ObjectPool.Shared;
        var meat = AIContoller.manager!.zombieMeats[0];
        pool.Take(meat, new Vector3(0f, 0f, 9f), Quaternion.Identity); // the pool's own first-use bookkeeping

        // A set woken for the first time when a zombie falls in play records its pose.
        long before = GC.GetAllocatedBytesForCurrentThread();
        pool.Take(meat, new Vector3(3f, 0f, 9f), Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
