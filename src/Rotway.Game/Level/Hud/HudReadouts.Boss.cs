using Rotway.Engine.Core;
using Rotway.Game.Horde;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level.Hud;

public sealed partial class HudReadouts
{
    /// <summary>The boss's name over its health bar.</summary>
    public const string BossName = "THE PIT BRUTE";

    /// <summary>Scaled seconds the lost health stays marked before it drains, and the share of the bar it drains per second.</summary>
    public const float LossHold = 0.45f, LossDrain = 0.5f;

    /// <summary>Scaled seconds the bar flashes after a hit, and the least time from one flash to the next (a gun hits ten times a second).</summary>
    public const float HurtFlash = 0.07f, FlashGap = 0.3f;

    private Damage? bossHealth;
    private float shownHealth = -1f;
    private float lossShown = 1f;
    private float lossHoldLeft;
    private float sinceHit = LossHold;
    private float flashLeft = -1f;
    private int shownHitPoints = -1;

    /// <summary>The share of the boss's hit points the bar shows (−1 while it is hidden).</summary>
    public float ShownBossHealth => hud is not null && hud.BossBar.Active ? shownHealth : -1f;

    private void UpdateBoss(bool look)
    {
        var h = hud!;
        // Only the stretch without a gate holds a boss: elsewhere the scene is not searched for one.
        if (!Live.Is(bossHealth) && look && InLastStretch()) bossHealth = FindBoss();
        var boss = Live.Is(bossHealth) && !bossHealth!.IsDead && bossHealth.Object.ActiveInScene ? bossHealth : null;
        bool show = boss is not null;
        if (h.BossBar.Active != show)
        {
            h.BossBar.SetActive(show);
            shownHealth = -1f;
            lossShown = 1f;
        }
        if (boss is null) return;

        float full = boss.FullHitPoints > 0f ? boss.FullHitPoints : 1f;
        float health = Math.Clamp(boss.HitPoints / full, 0f, 1f);
        float dt = Time.Delta;
        sinceHit += dt;
        if (shownHealth >= 0f && health < shownHealth)
        {
            // A burst holds the mark from its first hit only, so under steady fire the mark drains along behind.
            if (sinceHit >= LossHold) lossHoldLeft = LossHold;
            sinceHit = 0f;
            if (flashLeft <= HurtFlash - FlashGap) flashLeft = HurtFlash;
        }
        if (health != shownHealth)
        {
            shownHealth = health;
            h.BossHealth.FillAmount = health;
        }
        if (lossShown < health) lossShown = health;
        if (lossHoldLeft > 0f) lossHoldLeft -= dt;
        else if (lossShown > health) lossShown = MathF.Max(health, lossShown - LossDrain * dt);
        h.BossLoss.FillAmount = lossShown;
        // The flash counts on below zero to time the gap before the next one.
        if (flashLeft > HurtFlash - FlashGap) flashLeft -= dt;
        h.BossHealth.Color = flashLeft > 0f ? HudStyle.BossHurt : HudStyle.BossHealth;

        int hitPoints = (int)MathF.Ceiling(boss.HitPoints);
        if (hitPoints == shownHitPoints) return;
        shownHitPoints = hitPoints;
        h.BossHitPoints.SetNumber("", hitPoints);
    }

    private bool InLastStretch()
    {
        int sector = GameManager.inst?.sectorID ?? 0;
        return (uint)sector >= (uint)route.Gate.Length || float.IsNaN(route.Gate[sector]);
    }

    private static Damage? FindBoss()
    {
        var boss = Scene.Find<Boss>();
        return boss?.Object.Get<Damage>();
    }
}
