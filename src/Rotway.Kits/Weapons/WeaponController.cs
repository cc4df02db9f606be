using Rotway.Engine.Audio;
using Rotway.Engine.Core;

namespace Rotway.Kits.Weapons;

/// <summary>The car's weapons: its list of launchers, the current one, switching and firing.</summary>
public sealed class WeaponController : Component
{
    /// <summary>The car's launchers, in switching order (designer data).</summary>
    public List<WeaponLauncher> WeaponLists = new();

    /// <summary>Index of the current launcher.</summary>
    public int CurrentWeapon { get; private set; }

    /// <summary>The current launcher, or null without any.</summary>
    public WeaponLauncher? Current => WeaponLists.Count == 0 ? null : WeaponLists[CurrentWeapon];

    /// <summary>Switches made since creation, so a display can tell every switch (two on two weapons come back to the same one).</summary>
    public int SwitchCount { get; private set; }

    /// <summary>Moves to the next launcher, wrapping round; only the current one shows its crosshair.</summary>
    public void SwitchWeapon()
    {
        if (WeaponLists.Count < 2) return;
        SwitchCount++;
        CurrentWeapon = (CurrentWeapon + 1) % WeaponLists.Count;
        for (int i = 0; i < WeaponLists.Count; i++) WeaponLists[i].IsCurrent = i == CurrentWeapon;
    }

    /// <summary>Sends every launcher's shots (and its rockets' flight) to <paramref name="group"/>: the car's mixer group in the level.</summary>
    public void SetOutput(AudioMixerGroup? group)
    {
        for (int i = 0; i < WeaponLists.Count; i++) WeaponLists[i].Output = group;
    }

    /// <summary>Fires the current launcher if it is ready.</summary>
    public void LaunchWeapon() => Current?.Shoot();

    protected override void OnStart()
    {
        for (int i = 0; i < WeaponLists.Count; i++)
        {
            if (WeaponLists[i].ShowEffects)
            {
                ShotEffects.Prewarm();
                break;
            }
        }
        CurrentWeapon = Math.Clamp(CurrentWeapon, 0, Math.Max(0, WeaponLists.Count - 1));
        for (int i = 0; i < WeaponLists.Count; i++) WeaponLists[i].IsCurrent = i == CurrentWeapon;
    }
}
