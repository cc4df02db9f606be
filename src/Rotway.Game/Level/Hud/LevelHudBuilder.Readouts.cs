/*
 * Builds the readouts shown during play: sector progress, speed, weapon, boss health, chest
 * direction and the weapon notice. BuildReadouts runs the builders in turn; each creates its
 * widget under the HUD root and stores in LevelHud the parts that change. It then adds HudReadouts
 * to the root and hands it the same LevelHud. Bar and FillOnly make the progress, reload and boss
 * fills, whose visible length is their FillAmount. Widgets that are not always wanted are switched
 * off as whole objects, so showing one takes a single SetActive call.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Level.Hud;

public static partial class LevelHudBuilder
{
    /// <summary>
    /// Each of these serves as both anchor and pivot in UiKit.Element: with TopRight, an x offset
    /// of -14 leaves 14 pixels between the element's right edge and its parent's.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>Width of the boss's bar: kept clear of the score popup's lane on the right.</summary>
    private const float BossBarWidth = 520f;

    /// <summary>
    /// The readouts: the sector and the way to its gate under the hit points, the speed bottom left, the weapon
    /// over the fire button, the boss's health or the chest pointer under the combo label, and the weapon-switch
    /// notice above the car. All start hidden or empty; <see cref="HudReadouts"/> fills them.
    /// </summary>
    private static void BuildReadouts(LevelHud hud, Transform parent)
    {
        BuildSectorWidget(hud, parent);
        BuildSpeed(hud, parent);
        BuildWeaponPanel(hud, parent);
        BuildBossBar(hud, parent);
        BuildChestPointer(hud, parent);
        // Spans 214 to 274 from the top, below the boss bar, which ends at 200, and the chest
        // pointer, which ends at 196, so it can show together with either.
        var notice = UiKit.Element("WeaponNotice", parent, new Vector2(0.5f, 0f), new Vector2(0f, 214f), new Vector2(520f, 60f));
        hud.WeaponNotice = UiKit.Text(notice, "", 46f, TextAlign.MiddleCenter, HudStyle.Notice, bold: true, outline: true);
        notice.Object.SetActive(false);
        // Added after the builders, so hud already holds the readout widgets when it is handed
        // over. The component sits on the HUD root, not on a widget that gets hidden.
        hud.Readouts = parent.Object.Add<HudReadouts>();
        hud.Readouts.hud = hud;
    }

    private static void BuildSectorWidget(LevelHud hud, Transform parent)
    {
        // Lines up with the hit-points widget, which has the same left edge and width and spans 20
        // to 72 from the top; starting at 84 leaves a gap of 12.
        var widget = UiKit.Element("Sector", parent, TopLeft, new Vector2(20f, 84f), new Vector2(330f, 86f));
        UiKit.Image(widget, HudStyle.Widget, "RoundRect");
        var w = widget.Transform;
        hud.SectorNumber = UiKit.Text(UiKit.Element("Number", w, TopLeft, new Vector2(14f, 6f), new Vector2(200f, 22f)),
            "", 18f, TextAlign.MiddleLeft, HudStyle.Dim, bold: true);
        hud.SectorName = UiKit.Text(UiKit.Element("Name", w, TopLeft, new Vector2(14f, 28f), new Vector2(210f, 30f)),
            "", 27f, TextAlign.MiddleLeft, Color.White, bold: true, outline: true);

        // Groups the gate label, the distance and the progress bar under one object, so the three
        // can be hidden together while the sector's number and name stay.
        var way = UiKit.Fill("Way", w);
        hud.SectorWay = way.Object;
        UiKit.Text(UiKit.Element("GateLabel", way.Transform, TopRight, new Vector2(-14f, 6f), new Vector2(110f, 22f)),
            "NEXT GATE", 16f, TextAlign.MiddleRight, HudStyle.Dim, bold: true);
        hud.SectorDistance = UiKit.Text(UiKit.Element("ToGate", way.Transform, TopRight, new Vector2(-14f, 28f), new Vector2(100f, 30f)),
            "", 22f, TextAlign.MiddleRight, HudStyle.Progress, bold: true, outline: true);
        // The goal text is a child of the widget, not of Way, because it takes the same strip: it
        // spans 58 to 82 and the progress bar 64 to 76. Showing both would draw one across the
        // other, so the goal starts hidden.
        var goal = UiKit.Element("Goal", w, TopLeft, new Vector2(14f, 58f), new Vector2(302f, 24f));
        hud.SectorGoal = UiKit.Text(goal, "", 20f, TextAlign.MiddleLeft, HudStyle.Progress, bold: true, outline: true);
        goal.Object.SetActive(false);
        // The width is the widget's 330 less a margin of 14 on each side.
        hud.SectorProgress = Bar(way.Transform, "Progress", new Vector2(14f, 64f), new Vector2(302f, 12f), HudStyle.ProgressEmpty, HudStyle.Progress);
    }

    private static void BuildSpeed(LevelHud hud, Transform parent)
    {
        var widget = UiKit.Element("Speedometer", parent, new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(210f, 84f));
        UiKit.Image(widget, HudStyle.Widget, "RoundRect");
        // Right-aligned in a box ending at 126, with the unit starting at 134: the number grows to
        // the left and the unit stays put as digits are added.
        hud.Speed = UiKit.Text(UiKit.Element("Speed", widget.Transform, MiddleLeft, new Vector2(10f, 0f), new Vector2(116f, 76f)),
            "0", 60f, TextAlign.MiddleRight, Color.White, bold: true, outline: true);
        UiKit.Text(UiKit.Element("Unit", widget.Transform, MiddleLeft, new Vector2(134f, 8f), new Vector2(70f, 40f)),
            "km/h", 24f, TextAlign.MiddleLeft, HudStyle.Dim, bold: true);
    }

    private static void BuildWeaponPanel(LevelHud hud, Transform parent)
    {
        // Shares the fire button's right margin of 36. That button reaches 196 up from the bottom
        // of the screen and its pressed ring 204, so a lower edge at 214 clears both.
        var panel = UiKit.Element("Weapon", parent, new Vector2(1f, 1f), new Vector2(-36f, -214f), new Vector2(300f, 72f));
        UiKit.Image(panel, HudStyle.Widget, "RoundRect");
        var p = panel.Transform;
        var icon = UiKit.Element("Icon", p, MiddleLeft, new Vector2(10f, 0f), new Vector2(56f, 56f));
        hud.WeaponIcon = UiKit.Image(icon, Color.White, HudStyle.GunIcon);
        // The offset of 8 equals HudStyle.WeaponNameTop, the place above the reload bar.
        // HudStyle.WeaponNameMiddle centres the same 30-high text in the 72-high panel: (72 - 30)
        // / 2 = 21.
        hud.WeaponName = UiKit.Text(UiKit.Element("Name", p, TopLeft, new Vector2(76f, 8f), new Vector2(170f, 30f)),
            "", 24f, TextAlign.MiddleLeft, Color.White, bold: true, outline: true);
        hud.WeaponCount = UiKit.Text(UiKit.Element("Count", p, TopRight, new Vector2(-12f, 8f), new Vector2(50f, 30f)),
            "", 20f, TextAlign.MiddleRight, HudStyle.Dim, bold: true);

        // A container for the bar and its state text, so that hiding it removes both. It spans 44
        // to 62, under the name, which ends at 38.
        var reload = UiKit.Element("Reload", p, TopLeft, new Vector2(76f, 44f), new Vector2(210f, 18f));
        hud.WeaponReloadBar = reload.Object;
        // Starts as a finished reload: a full fill in the Ready colour, matching the READY text
        // below.
        hud.WeaponReload = Bar(reload.Transform, "Bar", Vector2.Zero, new Vector2(210f, 18f), HudStyle.ProgressEmpty, HudStyle.Ready);
        hud.WeaponState = UiKit.Text(UiKit.Fill("State", reload.Transform), "READY", 14f, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        reload.Object.SetActive(false);
        hud.WeaponPanel = panel.Object;
        panel.Object.SetActive(false);
    }

    private static void BuildBossBar(LevelHud hud, Transform parent)
    {
        // Centred, the bar reaches 260 right of the middle. The score popup is 260 wide about a
        // lane 400 to the right, so it begins at 270; widening the bar by more than 20 would make
        // them meet.
        var bar = UiKit.Element("BossBar", parent, new Vector2(0.5f, 0f), new Vector2(0f, 134f), new Vector2(BossBarWidth, 66f));
        var b = bar.Transform;
        UiKit.Text(UiKit.Element("Name", b, TopLeft, new Vector2(4f, 0f), new Vector2(360f, 28f)),
            HudReadouts.BossName, 25f, TextAlign.MiddleLeft, HudStyle.Danger, bold: true, outline: true);
        hud.BossHitPoints = UiKit.Text(UiKit.Element("HitPoints", b, TopRight, new Vector2(-4f, 0f), new Vector2(150f, 28f)),
            "", 20f, TextAlign.MiddleRight, Color.White, bold: true, outline: true);
        var frame = UiKit.Element("Frame", b, TopLeft, new Vector2(0f, 32f), new Vector2(BossBarWidth, 30f));
        UiKit.Image(frame, HudStyle.Widget, "RoundRect");
        // Two fills share one backing. This one carries the loss colour, and the health fill goes
        // over the same rectangle, so whatever length the loss has beyond the health stays
        // visible.
        hud.BossLoss = Bar(frame.Transform, "Loss", new Vector2(4f, 4f), new Vector2(BossBarWidth - 8f, 22f), HudStyle.HitPointsEmpty, HudStyle.BossLoss);
        // Bar returns the fill, not its backing, so the backing is reached as the fill's parent;
        // it cannot be null, since Bar has just created the fill under it. The inset of 2 must
        // match the one in Bar, or the two fills would not line up.
        hud.BossHealth = FillOnly(hud.BossLoss.Object.Transform.Parent!, "Health", HudStyle.BossHealth, 2f);
        bar.Object.SetActive(false);
        hud.BossBar = bar.Object;
    }

    private static void BuildChestPointer(LevelHud hud, Transform parent)
    {
        // Occupies 136 to 196 from the top, inside the band of the boss bar (134 to 200), so the
        // two are meant to be shown one at a time.
        var widget = UiKit.Element("ChestPointer", parent, new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(250f, 60f));
        UiKit.Image(widget, HudStyle.Widget, "RoundRect");
        var w = widget.Transform;
        UiKit.Text(UiKit.Element("Label", w, MiddleLeft, new Vector2(14f, 0f), new Vector2(90f, 40f)),
            "CHEST", 22f, TextAlign.MiddleLeft, HudStyle.ChestPointer, bold: true, outline: true);
        // Pivot in the middle: the arrow turns about its centre.
        var arrow = new SceneObject("Arrow", w).Add<RectTransform>();
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(0.5f, 0.5f);
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        // The label ends at 104 and the widget's middle is at 125, so shifting the 46-wide arrow
        // by 6 makes it start at 108, just clear of the label.
        arrow.AnchoredPosition = new Vector2(6f, 0f);
        arrow.SizeDelta = new Vector2(46f, 46f);
        UiKit.Image(arrow, HudStyle.ChestPointer, HudStyle.ArrowIcon).RaycastTarget = false;
        hud.ChestArrow = arrow;
        hud.ChestDistance = UiKit.Text(UiKit.Element("Distance", w, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(90f, 40f)),
            "", 22f, TextAlign.MiddleRight, Color.White, bold: true, outline: true);
        widget.Object.SetActive(false);
        hud.ChestPointer = widget.Object;
    }

    /// <summary>A horizontal bar at <paramref name="position"/> under <paramref name="parent"/>'s top left: its backing, and the fill it returns (full at start).</summary>
    private static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color empty, Color full)
    {
        // The fill is inset by 2 on every side, so a 302 by 12 bar holds a fill of 298 by 8.
        // Neither image is a raycast target, so the bar takes no touches.
        var back = UiKit.Element(name, parent, TopLeft, position, size);
        UiKit.Image(back, empty, "RoundRect").RaycastTarget = false;
        return FillOnly(back.Transform, "Fill", full, 2f);
    }

    /// <summary>
    /// Adds a fill without a backing, which lets a second fill share an existing one. Callers
    /// change the returned image's FillAmount, where 1 is full length, and leave its rectangle
    /// alone.
    /// </summary>
    private static Image FillOnly(Transform parent, string name, Color colour, float inset = 0f)
    {
        var fill = UiKit.Image(UiKit.Fill(name, parent, inset), colour, "RoundRect");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return fill;
    }
}
