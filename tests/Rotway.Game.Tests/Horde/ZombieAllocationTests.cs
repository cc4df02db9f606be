using System.Numerics;

namespace Rotway.Game.Tests.Horde;

[Collection("Game")]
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
}
