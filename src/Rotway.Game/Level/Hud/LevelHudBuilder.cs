using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Level.Hud;

/// <summary>
/// Builds the level's UI canvas for the 1280x720 reference space: hit points top left, the score top centre with
/// the combo label under it, the award popup, pause and car-reset buttons top right, fire and weapon switch bottom
/// right, and the five panels (sector cleared, game over, level won, pause menu, blocking load), centred on a dark
/// backing and hidden.
/// </summary>
public static partial class LevelHudBuilder
{
    /// <summary>Builds the HUD as a root object of the scene being built and returns its references.</summary>
    public static LevelHud Build()
    {
        var root = new SceneObject("HUD");
        root.Add<Canvas>().SortOrder = 10;
        root.Add<RectTransform>().Stretch();
        var hud = root.Add<LevelHud>();
        var t = root.Transform;
        BuildHitPoints(hud, t);
        BuildScore(hud, t);
        BuildButtons(hud, t);
        BuildReadouts(hud, t);
        BuildSectorPanel(hud, t);
        BuildGameOverPanel(hud, t);
        BuildWinPanel(hud, t);
        BuildMenuPanel(hud, t);
        BuildLoadPanel(hud, t);
        AddButtonEffects(hud);
        return hud;
    }

    private static void BuildHitPoints(LevelHud hud, Transform parent)
    {
        // Pivot in the middle: the widget shakes by turning about its centre.
        var widget = new SceneObject("HitPoints", parent).Add<RectTransform>();
        widget.AnchorMin = widget.AnchorMax = Vector2.Zero;
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.AnchoredPosition = new Vector2(20f + 165f, 20f + 26f);
        widget.SizeDelta = new Vector2(330f, 52f);
        UiKit.Image(widget, HudStyle.Widget, "RoundRect");
        UiKit.Text(UiKit.Element("Label", widget.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(56f, 44f)),
            "HP", 28f, TextAlign.MiddleLeft, HudStyle.HitPoints, bold: true, outline: true);
        var back = UiKit.Element("Bar", widget.Transform, new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(244f, 24f));
        back.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(back, HudStyle.HitPointsEmpty, "RoundRect");
        var bar = UiKit.Image(UiKit.Fill("Fill", back.Transform, 3f), HudStyle.HitPoints, "RoundRect");
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 1f;
        hud.HitPoints = widget;
        hud.HitPointsBar = bar;
    }

    /// <summary>Reference pixels right of the centre along which the score popup rises.</summary>
    private const float AwardLane = 400f;

    private static void BuildScore(LevelHud hud, Transform parent)
    {
        var score = UiKit.Element("Score", parent, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(520f, 56f));
        hud.Score = UiKit.Text(score, "Scores: 0", HudStyle.ScoreSize, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);

        // Pivot in the middle: the label pulses by scaling about its centre.
        var combo = UiKit.Element("Combo", parent, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(420f, 48f));
        combo.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Text(combo, "Rage", 34f, TextAlign.MiddleCenter, HudStyle.Combo, bold: true, outline: true);
        combo.Object.SetActive(false);
        hud.Combo = combo.Object;

        // The " + N" popup rises to the right of the score and the combo label, never through them.
        hud.AwardFrom = UiKit.Element("AwardFrom", parent, new Vector2(0.5f, 0.5f), new Vector2(AwardLane, -80f), new Vector2(8f, 8f));
        hud.AwardTo = UiKit.Element("AwardTo", parent, new Vector2(0.5f, 0f), new Vector2(AwardLane, 38f), new Vector2(8f, 8f));
        hud.AwardTo.Pivot = new Vector2(0.5f, 0.5f);
        var award = UiKit.Element("Award", parent, new Vector2(0.5f, 0.5f), new Vector2(AwardLane, -80f), new Vector2(260f, 56f));
        UiKit.Text(award, " + 0", 40f, TextAlign.MiddleCenter, HudStyle.Award, bold: true, outline: true);
        award.Object.SetActive(false);
        hud.Award = award;
    }

    private static void BuildButtons(LevelHud hud, Transform parent)
    {
        hud.Pause = UiKit.Button("Pause", parent, "II", HudStyle.Control, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(80f, 80f), 36f);
        hud.ResetCar = UiKit.Button("ResetCar", parent, "RESET", HudStyle.Control, new Vector2(1f, 0f), new Vector2(-20f, 112f), new Vector2(80f, 80f), 17f);
        var cooldown = UiKit.Image(UiKit.Fill("Cooldown", hud.ResetCar.Transform), HudStyle.Cooldown, "RoundRect");
        cooldown.FillMethod = FillMethod.Radial360;
        cooldown.FillOrigin = 0;
        cooldown.FillClockwise = true;
        cooldown.FillAmount = 0f;
        cooldown.RaycastTarget = false;
        hud.ResetCooldown = cooldown;

        // Hold to fire: the fire button is a touch area with its own handler, not a click button.
        var fire = UiKit.Element("Fire", parent, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(160f, 160f));
        // Pivot in the middle: held down, the button sinks about its centre.
        fire.Pivot = new Vector2(0.5f, 0.5f);
        fire.AnchoredPosition = new Vector2(-36f - 80f, -36f - 80f);
        var ring = UiKit.Image(UiKit.Fill("Ring", fire.Transform, -8f), HudStyle.PressedRing, "Circle");
        ring.RaycastTarget = false;
        ring.Object.SetActive(false);
        hud.FireRing = ring;
        var face = UiKit.Image(UiKit.Fill("Face", fire.Transform), HudStyle.Fire, "Circle");
        face.RaycastTarget = false;
        hud.FireFace = face;
        UiKit.Image(fire, new Color(0f, 0f, 0f, 0f), "Circle"); // the touch area, unchanged by the look
        UiKit.Caption(fire.Transform, "FIRE", 32f);
        hud.Fire = fire.Object.Add<ButtonFire>();

        hud.SwitchWeapon = UiKit.Button("SwitchWeapon", parent, "SWITCH", HudStyle.Control, new Vector2(1f, 1f), new Vector2(-214f, -46f),
            new Vector2(100f, 100f), 18f, "Circle");
        hud.SwitchWeapon.OnClick.AddListener(hud.Fire.OnBtnChangeWeap);
    }
}
