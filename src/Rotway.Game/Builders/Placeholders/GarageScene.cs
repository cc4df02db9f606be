/*
 * Builds the menu on a single root object that carries the canvas, the background and the
 * GarageMenu component. The buttons hold no logic: their clicks call that component's Play and
 * Quit, so it must exist before they are wired.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Builders.Placeholders;

/// <summary>Scene 1 for now: a plain menu with "Play" (the level) and "Quit", until the garage lands.</summary>
public static class GarageScene
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Garage");
        root.Add<Canvas>();
        var rect = root.Add<RectTransform>();
        rect.Stretch();
        UiKit.Image(rect, new Color(0.09f, 0.1f, 0.12f));
        var menu = root.Add<GarageMenu>();
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Text(UiKit.Element("Title", root.Transform, centre, new Vector2(0f, -150f), new Vector2(800f, 100f)),
            "Rotway", 72f, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);
        // Offsets from the centre grow downwards: Play at 10 and Quit at 110, each 72 high, leave
        // a gap of 28.
        var play = UiKit.Button("Play", root.Transform, "Play", HudStyle.Go, centre, new Vector2(0f, 10f), new Vector2(320f, 72f), 30f);
        play.OnClick.AddListener(menu.Play);
        var quit = UiKit.Button("Quit", root.Transform, "Quit", HudStyle.Plain, centre, new Vector2(0f, 110f), new Vector2(320f, 72f), 30f);
        quit.OnClick.AddListener(menu.Quit);
    }
}
