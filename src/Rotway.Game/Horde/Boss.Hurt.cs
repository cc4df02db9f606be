using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Horde;

// Showing that a hit told: the boss's model flashes hot for a moment whenever its hit points drop.
public sealed partial class Boss
{
    /// <summary>Seconds a hit's flash takes to fade.</summary>
    public const float HurtFlashSeconds = 0.15f;

    /// <summary>The tint of a fresh hit; lit by itself, so it reads as a flash even in the pit's dusk.</summary>
    public static readonly Color HurtTint = new(1f, 0.7f, 0.55f);

    private MeshRenderer[] skin = System.Array.Empty<MeshRenderer>();
    private bool[] skinWasUnlit = System.Array.Empty<bool>();
    private Damage? hitPoints;
    private float lastHitPoints = float.NaN;
    private float hurtFor;

    /// <summary>How strongly the hurt flash shows now, 0 (not at all) to 1 (a hit this frame).</summary>
    public float HurtFlash => hurtFor > 0f ? hurtFor / HurtFlashSeconds : 0f;

    private void FindSkin()
    {
        hitPoints = Object.Get<Damage>();
        skin = Object.GetAll<MeshRenderer>(inChildren: true, includeInactive: true);
        skinWasUnlit = new bool[skin.Length];
        for (int i = 0; i < skin.Length; i++) skinWasUnlit[i] = skin[i].Unlit;
    }

    /// <summary>Ends a flash under way at once (the boss is about to stop updating).</summary>
    private void EndHurt()
    {
        hurtFor = 0f;
        for (int i = 0; i < skin.Length; i++)
        {
            skin[i].Color = Color.White;
            skin[i].Unlit = skinWasUnlit[i];
        }
    }

    /// <summary>Starts a flash when the hit points fell since the last frame, and fades the one under way.</summary>
    private void ShowHurt(float dt)
    {
        if (hitPoints is not null)
        {
            float now = hitPoints.HitPoints;
            if (now < lastHitPoints) hurtFor = HurtFlashSeconds;
            lastHitPoints = now;
        }
        if (hurtFor <= 0f) return;
        hurtFor -= dt;
        float t = hurtFor > 0f ? hurtFor / HurtFlashSeconds : 0f;
        var tint = Color.Lerp(Color.White, HurtTint, t);
        for (int i = 0; i < skin.Length; i++)
        {
            skin[i].Color = tint;
            skin[i].Unlit = t > 0f || skinWasUnlit[i];
        }
    }
}
