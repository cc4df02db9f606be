/*
 * Checks the coloured flash that shows the boss is hurt, and the count of boss kills. Hits go in
 * through the Damage component. The result is read from HurtFlash and from the hips' renderer,
 * which turns unlit and tinted during a flash and must return to lit white, whether the flash
 * fades out or death cuts it short.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Rendering;
using Rotway.Game.Horde;
using Rotway.Game.Level;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Tests.Horde;

public class BossHurtTests
{
    /// <summary>
    /// A counter that has not been recorded yet reads as zero.
    /// </summary>
    private static double BossKills => RunStats.TryGet(RunCounters.BossKills, out double kills) ? kills : 0;

    [Fact]
    public void EachHit_FlashesTheBossHot_AndTheFlashFadesBackToItsOwnLook()
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -10f));
        using var _ = arena;
        var skin = boss.playerRoot!.Object.Get<MeshRenderer>()!;
        var damage = boss.Object.Get<Damage>()!;
        arena.Host.Step(30);
        // Walking, roaring and throwing are not hurt.
        Assert.Equal(Color.White, skin.Color);
        Assert.False(skin.Unlit);
        Assert.Equal(0f, boss.HurtFlash);

        damage.ApplyDamage(10f);
        arena.Host.Step();
        Assert.True(boss.HurtFlash > 0.5f, $"flash {boss.HurtFlash}");
        Assert.True(skin.Unlit);
        Assert.True(skin.Color.G < 0.8f && skin.Color.R > 0.95f, $"tint {skin.Color}");

        // Goes a little past the flash's full length, so the colour must be back exactly and not
        // just nearly.
        arena.Host.Advance(Boss.HurtFlashSeconds + 0.1f);
        Assert.Equal(0f, boss.HurtFlash);
        Assert.Equal(Color.White, skin.Color);
        Assert.False(skin.Unlit);

        // A steady stream of rounds keeps it flashing.
        for (int i = 0; i < 10; i++)
        {
            // Ten more hits of 10 bring the total to 110 of 500 hit points, so the boss stays
            // alive throughout.
            damage.ApplyDamage(10f);
            arena.Host.Advance(0.1f);
            Assert.True(boss.HurtFlash > 0f);
        }
    }

    [Fact]
    public void KilledMidFlash_TheBossFallsInItsOwnColours_AndCountsOneBossKill()
    {
        var (arena, boss) = BossArena.Create(new Vector3(0f, 0f, -10f));
        using var _ = arena;
        var skin = boss.playerRoot!.Object.Get<MeshRenderer>()!;
        var damage = boss.Object.Get<Damage>()!;
        arena.Host.Step(30);
        // The counter is static and may already hold kills from elsewhere, so only the difference
        // is checked.
        double before = BossKills;
        // This leaves 400 of 500 hit points: enough to start a flash without killing.
        damage.ApplyDamage(100f);
        arena.Host.Step();
        Assert.True(skin.Unlit);

        damage.ApplyDamage(10000f);
        boss.OnDead(); // a second report of the same death
        arena.Host.Advance(1f);
        Assert.Equal(Color.White, skin.Color);
        Assert.False(skin.Unlit);
        Assert.Equal(before + 1, BossKills);
    }
}
