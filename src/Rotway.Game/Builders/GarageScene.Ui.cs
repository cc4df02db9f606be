/*
 * Lays out the garage's menu canvas and connects it to the game. BuildCanvas comes last in
 * BuildAll because the sections hook buttons to methods of the controller and the navigation,
 * which must exist by then. Each section also stores the texts and objects that change later in
 * the controller's fields. Once the sections have set the button fields, BuildCanvas gives the
 * navigation its list of main controls, and BuildSettings replaces that list when the game has a
 * settings host.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Flow;
using Rotway.Game.Garage;
using Rotway.Game.Level.Hud;
using Rotway.Game.Menus;
using Rotway.Game.Settings;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

public sealed partial class GarageScene
{
    /// <summary>
    /// These points are fractions of the parent, with x growing to the right and y growing
    /// downwards, so (0.5, 1) is the middle of the bottom edge. Offsets follow the same axes: from
    /// the bottom a negative y moves up, and from the right a negative x moves inwards.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Color FocusColour = new(1f, 0.93f, 0.55f);
    private static readonly Color Coin = new(0.98f, 0.78f, 0.16f);

    private const string KeyboardHint = "< >  choose car     Enter  play / buy\nUp / Down  move     Esc  back / quit";

    /// <summary>
    /// Empty until BuildActions and BuildCorner assign them, so nothing may read them before those
    /// two have run.
    /// </summary>
    private Button playButton = null!, buyButton = null!, freeMoneyButton = null!, quitButton = null!;
    private Toggle musicToggle = null!;

    /// <summary>
    /// The menu canvas: the balance top left, music and quit top right, the car's name and line top centre,
    /// browse arrows at the sides, the lock and price over the car, buy and play at the bottom, free money
    /// bottom left, a key guide bottom right, then the panels.
    /// </summary>
    private void BuildCanvas()
    {
        var root = new SceneObject("Canvas");
        root.Add<Canvas>();
        root.Add<RectTransform>().Stretch();
        var t = root.Transform;

        // Later siblings are drawn over earlier ones, so the panels come after the widgets they
        // must cover.
        BuildBalance(t);
        BuildCarTitle(t);
        BuildBrowse(t);
        BuildLock(t);
        BuildActions(t);
        BuildCorner(t);
        BuildAdverts(t);
        BuildFreeMoneyPanel(t);
        BuildQuitPanel(t);
        BuildLoadPanel(t);

        // Must follow BuildActions and BuildCorner, or the list would hold nulls.
        navigation.main = [playButton, buyButton, freeMoneyButton, musicToggle, quitButton];
        // Without a settings host there is no SETTINGS button and the list above stands. This call
        // has to stay after that assignment, because BuildSettings writes a longer list over it.
        if (GameOptions.Current.Settings is { } host) BuildSettings(t, host);
    }

    private void BuildBalance(Transform parent)
    {
        var widget = UiKit.Element("Balance", parent, TopLeft, new Vector2(24f, 22f), new Vector2(330f, 64f));
        UiKit.Image(widget, HudStyle.Widget, "RoundRect");
        // The coin and the "$" after it use the same anchor, offset and size, which keeps the sign
        // centred on the coin; move both together.
        UiKit.Image(UiKit.Element("Coin", widget.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f)), Coin, "Circle");
        UiKit.Text(UiKit.Element("Mark", widget.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f)),
            "$", 26f, TextAlign.MiddleCenter, new Color(0.45f, 0.3f, 0.02f), bold: true);
        garage.scoreT = UiKit.Text(UiKit.Element("Score", widget.Transform, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(250f, 56f)),
            "0", HudStyle.ScoreSize, TextAlign.MiddleLeft, Color.White, bold: true, outline: true);
    }

    private void BuildCarTitle(Transform parent)
    {
        // Both lines start empty, as their text depends on the chosen car and is written through
        // these two fields.
        garage.nameT = UiKit.Text(UiKit.Element("CarName", parent, Top, new Vector2(0f, 96f), new Vector2(720f, 64f)),
            "", 52f, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);
        garage.detailsT = UiKit.Text(UiKit.Element("CarDetails", parent, Top, new Vector2(0f, 156f), new Vector2(720f, 40f)),
            "", 26f, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
    }

    /// <summary>
    /// The arrows are for the pointer: they get no focus ring and are not in the navigation's list,
    /// and the key guide gives choosing a car its own keys.
    /// </summary>
    private void BuildBrowse(Transform parent)
    {
        var prev = UiKit.Button("Previous", parent, "<", HudStyle.Control, new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(96f, 96f), 56f, "Circle");
        prev.OnClick.AddListener(garage.OnBtnPrev);
        var next = UiKit.Button("Next", parent, ">", HudStyle.Control, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(96f, 96f), 56f, "Circle");
        next.OnClick.AddListener(garage.OnBtnNext);
    }

    /// <summary>A padlock over the car, and the price under it.</summary>
    private void BuildLock(Transform parent)
    {
        var padlock = UiKit.Element("Lock", parent, Centre, new Vector2(0f, -96f), new Vector2(84f, 98f));
        // The shackle is a light disc with a smaller dark disc on it, which reads as a ring. It
        // covers the top 54 units of the padlock's 98 and the body the bottom 62, so the body,
        // added later, hides the lowest 18 units of the ring.
        var shackle = UiKit.Element("Shackle", padlock.Transform, Top, new Vector2(0f, 0f), new Vector2(60f, 54f));
        UiKit.Image(shackle, new Color(0.78f, 0.8f, 0.84f), "Circle");
        UiKit.Image(UiKit.Element("Hole", shackle.Transform, Centre, new Vector2(0f, 3f), new Vector2(36f, 36f)), new Color(0.12f, 0.12f, 0.14f), "Circle");
        var body = UiKit.Element("Body", padlock.Transform, Bottom, Vector2.Zero, new Vector2(84f, 62f));
        UiKit.Image(body, Coin, "RoundRect");
        UiKit.Image(UiKit.Element("Keyhole", body.Transform, Centre, new Vector2(0f, -5f), new Vector2(16f, 16f)), HudStyle.HitPointsEmpty, "Circle");
        UiKit.Image(UiKit.Element("Slot", body.Transform, Centre, new Vector2(0f, 8f), new Vector2(6f, 18f)), HudStyle.HitPointsEmpty, "RoundRect");
        // Runs once all the pieces are attached, since it only reaches children that exist at that
        // moment. The padlock sits over the car, and its images would otherwise catch presses and
        // drags meant for what lies behind.
        SetNoRaycast(padlock.Transform);
        garage.lockImage = padlock.Object;

        var cost = UiKit.Element("Cost", parent, Centre, new Vector2(0f, 124f), new Vector2(300f, 52f));
        UiKit.Image(cost, HudStyle.Widget, "RoundRect").RaycastTarget = false;
        UiKit.Text(UiKit.Element("Label", cost.Transform, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(120f, 50f)),
            "PRICE", 26f, TextAlign.MiddleLeft, HudStyle.Dim, bold: true);
        garage.costT = UiKit.Text(UiKit.Element("Value", cost.Transform, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(200f, 50f)),
            "0", 38f, TextAlign.MiddleRight, Coin, bold: true, outline: true);
        // The controller gets the whole price box here and the number alone in costT, so it can
        // hide the box or change the figure separately.
        garage.cost = cost.Object;
    }

    private void BuildActions(Transform parent)
    {
        playButton = UiKit.Button("Play", parent, "PLAY", HudStyle.Go, Bottom, new Vector2(0f, -30f), new Vector2(340f, 84f), 40f);
        playButton.OnClick.AddListener(garage.NewGame);
        FocusRing.Add(playButton.Object.Get<RectTransform>()!, FocusColour);
        UiEffects.Pulse(playButton);
        // The controller holds the Play button itself, but for Buy, below, it holds the scene
        // object.
        garage.play = playButton;

        // Sits above Play: that button's 30 offset and 84 height end at 114, and 128 leaves a gap
        // of 14.
        buyButton = UiKit.Button("Buy", parent, "BUY", HudStyle.Gold, Bottom, new Vector2(0f, -128f), new Vector2(300f, 72f), 34f);
        buyButton.OnClick.AddListener(garage.Buy);
        FocusRing.Add(buyButton.Object.Get<RectTransform>()!, FocusColour);
        UiEffects.Pulse(buyButton);
        garage.buy = buyButton.Object;

        // The amount in the label is plain text, so editing it does not change what is paid out.
        // The note from BuildAdverts sits just above, at 108, past this button's 30 offset and 72
        // height.
        freeMoneyButton = UiKit.Button("FreeMoney", parent, "+1000 FREE", HudStyle.Gold, BottomLeft, new Vector2(30f, -30f), new Vector2(250f, 72f), 26f);
        freeMoneyButton.OnClick.AddListener(garage.CheckVideo);
        FocusRing.Add(freeMoneyButton.Object.Get<RectTransform>()!, FocusColour);
        UiEffects.Spark(freeMoneyButton, new Color(1f, 1f, 0.85f, 0.55f));
    }

    private void BuildCorner(Transform parent)
    {
        quitButton = UiKit.Button("Quit", parent, "QUIT", HudStyle.Plain, TopRight, new Vector2(-24f, 22f), new Vector2(130f, 64f), 26f);
        // Asks first: only the QUIT button in the panel calls the controller's Quit.
        quitButton.OnClick.AddListener(navigation.AskQuit);
        FocusRing.Add(quitButton.Object.Get<RectTransform>()!, FocusColour);

        // The offset of 172 passes the quit button's 24 margin and 130 width, then leaves a gap of
        // 18. Widening that button means moving this switch and SETTINGS as well.
        var music = UiKit.Element("Music", parent, TopRight, new Vector2(-172f, 22f), new Vector2(180f, 64f));
        var backing = UiKit.Image(music, HudStyle.Plain, "RoundRect");
        var box = UiKit.Element("Box", music.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(38f, 38f));
        UiKit.Image(box, HudStyle.Widget, "RoundRect").RaycastTarget = false;
        // Inset by 7 on each side, the mark is a 24-unit square in the 38-unit box. Neither takes
        // pointer hits, so a click there lands on the backing that the toggle uses as its target.
        var check = UiKit.Image(UiKit.Fill("Check", box.Transform, 7f), HudStyle.Go, "RoundRect");
        check.RaycastTarget = false;
        UiKit.Text(UiKit.Element("Label", music.Transform, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(110f, 50f)),
            "MUSIC", HudStyle.ButtonSize, TextAlign.MiddleRight, Color.White, bold: true, outline: true);
        musicToggle = music.Object.Add<Toggle>();
        musicToggle.TargetGraphic = backing;
        musicToggle.Checkmark = check;
        // Shows the switch as on without raising the change event, so building the menu does not
        // itself run MusicOnOff.
        musicToggle.SetIsOnWithoutNotify(true);
        musicToggle.OnValueChanged.AddListener(garage.MusicOnOff);
        FocusRing.Add(music, FocusColour);
        garage.musicBtn = musicToggle;

        var keys = UiKit.Text(UiKit.Element("Keys", parent, BottomRight, new Vector2(-28f, -34f), new Vector2(440f, 64f)),
            KeyboardHint, 19f, TextAlign.MiddleRight, HudStyle.Dim, outline: true);
        // Holds one guide text per input device and the label to write it to. The keyboard text is
        // also the label's first value, so the constant keeps the two equal.
        var hints = parent.Object.Add<DeviceHints>();
        hints.target = keys;
        hints.keyboard = KeyboardHint;
        hints.gamepad = "D-pad  choose car     A  play / buy\nD-pad up / down  move     B  back / quit";
    }

    /// <summary>SETTINGS left of the music switch, and the screen it opens over everything else.</summary>
    private void BuildSettings(Transform parent, ISettingsHost host)
    {
        // The offset of 366 passes the music switch's 172 offset and 180 width and leaves a gap of
        // 14.
        var button = UiKit.Button("Settings", parent, "SETTINGS", HudStyle.Plain, TopRight, new Vector2(-366f, 22f), new Vector2(170f, 64f), 24f);
        FocusRing.Add(button.Object.Get<RectTransform>()!, FocusColour);
        // Built after all the panels, so that the open screen covers them too.
        var screen = SettingsScreenBuilder.Build(parent, host);
        button.OnClick.AddListener(screen.Open);
        navigation.settings = screen;
        // The same list as in BuildCanvas with SETTINGS put between music and quit, matching no
        // screen order but kept whole here: a control added to one list must be added to the
        // other.
        navigation.main = [playButton, buyButton, freeMoneyButton, musicToggle, button, quitButton];
    }

    /// <summary>
    /// Walks the object and everything below it. An object without an Image is passed over, but its
    /// children are still visited.
    /// </summary>
    private static void SetNoRaycast(Transform t)
    {
        var image = t.Object.Get<Image>();
        if (image is not null) image.RaycastTarget = false;
        for (int i = 0; i < t.ChildCount; i++) SetNoRaycast(t.GetChild(i));
    }
}
