using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Kits.Weapons;

namespace Rotway.Game.Level.Hud;

public sealed partial class HudReadouts
{
    /// <summary>Scaled seconds the weapon-switch notice stays, and the last part of it in which it fades.</summary>
    public const float NoticeSeconds = 1.4f, NoticeFade = 0.4f;

    /// <summary>Share of a reload below which the weapon counts as ready again.</summary>
    private const float ReadyBelow = 0.001f;

    private static readonly string[] Counts = { "", "1/1", "1/2", "2/2", "1/3", "2/3", "3/3" };

    private WeaponController? weapons;
    private FireButtonHandler? trigger;
    private WeaponLauncher? shownWeapon;
    private int seenSwitches;
    private int shownReady = -1;
    private float noticeLeft;
    private bool shownFiring;

    /// <summary>True while the weapon-switch notice shows.</summary>
    public bool NoticeShowing => noticeLeft > 0f;

    private void UpdateWeapon(bool look)
    {
        var h = hud!;
        if (!Live.Is(weapons) && look)
        {
            weapons = Scene.Find<WeaponController>();
            trigger = Scene.Find<FireButtonHandler>();
            if (weapons is not null) seenSwitches = weapons.SwitchCount;
        }
        var current = Live.Is(weapons) ? weapons!.Current : null;
        if (h.WeaponPanel.Active != (current is not null)) h.WeaponPanel.SetActive(current is not null);
        UpdateFireLook();
        if (current is null) return;

        if (current != shownWeapon)
        {
            shownWeapon = current;
            h.WeaponName.Value = current.Label;
            h.WeaponIcon.Sprite = current.Kind == WeaponKind.Rockets ? HudStyle.RocketsIcon : HudStyle.GunIcon;
            int n = weapons!.WeaponLists.Count;
            int at = n * (n - 1) / 2 + weapons.CurrentWeapon + 1; // row n of the table, entry CurrentWeapon
            h.WeaponCount.Value = n > 1 && at < Counts.Length ? Counts[at] : "";
            // Only a weapon that takes a while between shots has a reload to show.
            bool reloads = current.FireInterval >= HudStyle.ReloadShownFrom;
            if (h.WeaponReloadBar.Active != reloads) h.WeaponReloadBar.SetActive(reloads);
            // Without a reload bar under it the name sits in the middle of the panel.
            var name = h.WeaponName.Object.Get<RectTransform>()!;
            name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, reloads ? HudStyle.WeaponNameTop : HudStyle.WeaponNameMiddle);
            h.WeaponCount.Object.Get<RectTransform>()!.AnchoredPosition = new Vector2(-12f, reloads ? HudStyle.WeaponNameTop : HudStyle.WeaponNameMiddle);
            shownReady = -1;
        }
        if (weapons!.SwitchCount != seenSwitches)
        {
            seenSwitches = weapons.SwitchCount;
            h.WeaponNotice.Value = current.Label;
            noticeLeft = NoticeSeconds;
            h.WeaponNotice.Object.SetActive(true);
        }
        if (h.WeaponReloadBar.Active)
        {
            float cooldown = current.Cooldown;
            h.WeaponReload.FillAmount = 1f - cooldown;
            int ready = cooldown < ReadyBelow ? 1 : 0;
            if (ready != shownReady)
            {
                shownReady = ready;
                h.WeaponReload.Color = ready == 1 ? HudStyle.Ready : HudStyle.Reloading;
                h.WeaponState.Value = ready == 1 ? "READY" : "RELOADING";
            }
        }
        UpdateNotice();
    }

    private void UpdateNotice()
    {
        if (noticeLeft <= 0f) return;
        noticeLeft -= Time.Delta;
        var notice = hud!.WeaponNotice;
        if (noticeLeft <= 0f)
        {
            noticeLeft = 0f;
            notice.Object.SetActive(false);
            return;
        }
        notice.Color = HudStyle.Notice.WithAlpha(MathF.Min(1f, noticeLeft / NoticeFade));
    }

    /// <summary>The fire button looks pressed while the car's guns fire, whether by the button or the keyboard.</summary>
    private void UpdateFireLook()
    {
        bool firing = Live.Is(trigger) && trigger!.Fire;
        if (firing == shownFiring) return;
        shownFiring = firing;
        var h = hud!;
        h.FireFace.Color = firing ? HudStyle.FirePressed : HudStyle.Fire;
        h.FireRing.Object.SetActive(firing);
        h.FireFace.Object.Get<RectTransform>()!.LocalScale = firing ? HudStyle.PressedScale : Vector3.One;
    }
}
