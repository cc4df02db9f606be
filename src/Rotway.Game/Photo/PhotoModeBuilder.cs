using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Level.Hud;
using Rotway.Game.Settings;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Photo;

/// <summary>Builds photo mode's own canvas (hints along the bottom, the message above them), hidden, and the mode itself.</summary>
public static class PhotoModeBuilder
{
    /// <summary>Photo mode for the level's <paramref name="hud"/> and chase camera <paramref name="rig"/>.</summary>
    public static PhotoMode Build(LevelHud hud, CameraRig rig, ISettingsHost? host)
    {
        var root = new SceneObject("PhotoMode");
        root.Add<Canvas>().SortOrder = 20;
        root.Add<RectTransform>().Stretch();
        var overlay = UiKit.Fill("Overlay", root.Transform);
        var bar = UiKit.Element("Bar", overlay.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(1160f, 92f));
        UiKit.Image(bar, HudStyle.Widget, "RoundRect").RaycastTarget = false;
        var message = UiKit.Text(UiKit.Element("Message", bar.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(1120f, 36f)),
            "", 22f, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);
        var hints = UiKit.Text(UiKit.Element("Hints", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(1120f, 40f)),
            "", 20f, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        overlay.Object.SetActive(false);

        var photo = root.Add<PhotoMode>();
        photo.hud = hud.Object.Get<Canvas>();
        photo.pauseMenu = hud.MenuPanel;
        photo.rig = rig;
        photo.overlay = overlay.Object;
        photo.message = message;
        photo.host = host;
        var deviceHints = root.Add<Menus.DeviceHints>();
        deviceHints.target = hints;
        deviceHints.keyboard = "PHOTO MODE   W A S D  fly   Q E  down/up   arrows or mouse drag  look   Enter  take picture   Esc  back";
        deviceHints.gamepad = "PHOTO MODE   left stick  fly   LB RB  down/up   right stick  look   A  take picture   B  back";
        return photo;
    }
}
