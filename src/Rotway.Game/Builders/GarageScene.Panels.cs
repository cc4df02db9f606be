/*
 * Builds the garage's overlays: the free-money panel, the quit question and the loading cover.
 * BuildCanvas calls the three builders after BuildAll has created the controller and the
 * navigation, because each builder stores its widgets in their fields and two of them hook buttons
 * to their methods. The free-money and quit panels share Title for the heading and Decorate for
 * their buttons, while the loading cover is only a dark sheet with a label.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Flow;
using Rotway.Game.Garage;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Builders;

public sealed partial class GarageScene
{
    /// <summary>
    /// Wide enough for two side by side: centred at -112 and +112, the quit panel's 200-wide
    /// buttons leave a gap of 24.
    /// </summary>
    private static readonly Vector2 PanelButton = new(200f, 64f);

    /// <summary>The free-money panel: its message, "watch" (shown only when a video can be offered) and close.</summary>
    private void BuildFreeMoneyPanel(Transform parent)
    {
        var window = UiKit.Panel("PanelADFree", parent, new Vector2(540f, 310f), out var root);
        Title(window, "FREE MONEY");
        garage.textAD = UiKit.Text(UiKit.Element("Message", window, Top, new Vector2(0f, 92f), new Vector2(500f, 100f)),
            GarageController.WatchText, 34f, TextAlign.MiddleCenter, Color.White, bold: true);
        var watch = UiKit.Button("Watch", window, "WATCH", HudStyle.Go, Bottom, new Vector2(0f, -30f), new Vector2(260f, 68f), 30f);
        // Mind the names: this button inside the panel calls FreeMoneyButton, while the canvas's
        // "+1000 FREE" button calls CheckVideo.
        watch.OnClick.AddListener(garage.FreeMoneyButton);
        // In the corner, so the panel reads the same with or without the watch button.
        var close = UiKit.Button("Close", window, "X", HudStyle.Plain, new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(56f, 56f), 30f);
        // Closing only hides the panel's root, so the same panel can be shown again without being
        // rebuilt.
        close.OnClick.AddListener(() => root.SetActive(false));
        Decorate(watch, 0.05f);
        Decorate(close, 0.15f);
        garage.watchBtn = watch.Object;
        garage.panelADFree = root;
        navigation.moneyPanel = [watch, close];
        navigation.moneyClose = close;
    }

    /// <summary>The question Escape, B and the quit button ask before the game ends.</summary>
    private void BuildQuitPanel(Transform parent)
    {
        var window = UiKit.Panel("QuitPanel", parent, new Vector2(520f, 280f), out var root);
        Title(window, "QUIT ROTWAY?");
        var quit = UiKit.Button("QuitYes", window, "QUIT", HudStyle.Danger, Bottom, new Vector2(-112f, -34f), PanelButton, 28f);
        quit.OnClick.AddListener(garage.Quit);
        var stay = UiKit.Button("Stay", window, "STAY", HudStyle.Go, Bottom, new Vector2(112f, -34f), PanelButton, 28f);
        // Staying goes through the navigation rather than hiding the root here, unlike the
        // free-money panel's close button.
        stay.OnClick.AddListener(navigation.Stay);
        Decorate(quit, 0.05f);
        Decorate(stay, 0.15f);
        navigation.quitPanel = root;
        navigation.quitButtons = [quit, stay];
    }

    private void BuildLoadPanel(Transform parent)
    {
        var root = UiKit.Fill("LoadPanel", parent);
        // At 0.78 opacity the black leaves about a fifth of the garage showing through.
        UiKit.Image(root, new Color(0f, 0f, 0f, 0.78f));
        UiKit.Text(UiKit.Element("Label", root.Transform, Centre, Vector2.Zero, new Vector2(600f, 80f)),
            "Loading...", HudStyle.TitleSize, TextAlign.MiddleCenter, Color.White, bold: true, outline: true);
        // Hidden only once its label is in place; the controller receives the whole cover, so one
        // SetActive shows both.
        root.Object.SetActive(false);
        garage.loadPanel = root.Object;
    }

    // A panel's button: its focus ring, and a slide up into place as the panel opens.
    private static void Decorate(Button button, float delay)
    {
        FocusRing.Add(button.Object.Get<RectTransform>()!, FocusColour);
        UiEffects.SlideIn(button, new Vector2(0f, 48f), delay);
    }

    private static void Title(Transform window, string value) =>
        UiKit.Text(UiKit.Element("Title", window, Top, new Vector2(0f, 22f), new Vector2(500f, 60f)),
            value, HudStyle.TitleSize, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);
}
