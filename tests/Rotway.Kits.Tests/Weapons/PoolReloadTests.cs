using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Kits.Weapons;

namespace Rotway.Kits.Tests.Weapons;

/// <summary>A level reload builds new templates; the pool must forget the old ones with their scene.</summary>
public class PoolReloadTests
{
    /// <summary>A level as the game builds one: fresh templates, a lifetime, a fill, and some copies taken in play.</summary>
    private static void Level()
    {
        var pool = ObjectPool.Shared;
        for (int t = 0; t < 3; t++)
        {
            var template = new Template($"effect{t}", () => new SceneObject("effect"));
            pool.SetLifetime(template, 0.5f);
            pool.Fill(template, 2);
            for (int i = 0; i < 4; i++) pool.Take(template, Vector3.Zero, Quaternion.Identity);
        }
        // A template given a lifetime but never used in this load.
        pool.SetLifetime(new Template("unused", () => new SceneObject("unused")), 1f);
    }

    [Fact]
    public void AReload_LeavesThePoolAsTheFirstLoadDid()
    {
        using var host = new HeadlessHost(new SceneRegistry().Add(0, "Level", _ => Level()));
        var pool = ObjectPool.Shared;
        var first = (pool.TemplateCount, pool.CreatedCount, pool.GrownOnDemand);
        Assert.Equal((4, 12, 6), first);
        for (int reload = 0; reload < 5; reload++)
        {
            Scenes.Load(0);
            host.Step(2);
            Assert.Equal(first, (pool.TemplateCount, pool.CreatedCount, pool.GrownOnDemand));
        }
    }
}
