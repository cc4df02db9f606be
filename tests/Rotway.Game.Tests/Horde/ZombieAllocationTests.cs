using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Physics;
using Rotway.Engine.UI;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class ZombieAllocationTests
{
    [Fact]
    public void ChasingZombiesAndTheBoss_AllocateNothingFrameToFrame()
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -25f), speed: 1f);
        using var _ = arena;
        for (int i = 0; i < 5; i++) arena.Spawn(i < 4 ? arena.Walker : arena.Skeleton, new Vector3(-12f + 6f * i, 0f, -20f));
        arena.Host.Step(60); // past the first frames, where parts are found

        long allocated = Allocations.Fewest(() => arena.Host.Step(40));

        Assert.False(boss.attackFireBall); // a throw (a sequence and a new effect) comes only after 5 s
        Assert.Equal(1f, arena.CarHitPoints);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void AWeaponKill_WithItsScoreAndCleanUp_AllocatesNothingInItsFrame()
    {
        using var arena = new ZombieArena(a =>
        {
            // The run total and the award popup, as the HUD has them.
            var total = new SceneObject("total");
            total.Add<RectTransform>();
            a.Score.scoresInRoundTxt = total.Add<Text>();
            var popup = new SceneObject("popup");
            a.Score.floatingScore = popup.Add<RectTransform>();
            popup.Add<Text>();
            // As the level does: room for the contacts of meat sets falling on the ground.
            EngineContext.Current.GetSystem<PhysicsWorld>().ReserveContacts(512);
        });
        var pool = ObjectPool.Shared;
        pool.Fill(arena.Walker, 6);
        var walkers = new List<AICharacterControl>();
        for (int i = 0; i < 5; i++) walkers.Add(arena.Spawn(arena.Walker, new Vector3(-12f + 6f * i, 0f, -20f)));
        arena.Host.Step(30);
        int next = 0;
        void KillOne()
        {
            walkers[next++].Object.Get<Damage>()!.ApplyDamage(1000f);
            arena.Host.Step();
        }
        // What the level's pool lifetimes do: the meat set, the burst and the sound go back between kills, so
        // every kill after the first reuses copies already used once.
        void TakeBackTheRemains()
        {
            foreach (var template in new[] { arena.Meat, arena.Burst, arena.DeathSound })
                arena.ActiveCopy(template)?.Get<PooledObject>()!.Return();
        }
        KillOne();

        long allocated = long.MaxValue;
        for (int pass = 0; pass < 3; pass++)
        {
            TakeBackTheRemains();
            long before = GC.GetAllocatedBytesForCurrentThread();
            KillOne();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(4, arena.Panel.zombieCounter);
        Assert.Equal("Scores: " + arena.Score.scoresInRoundInt, arena.Score.scoresInRoundTxt!.Value);
        Assert.Equal(0L, allocated);
    }
}
