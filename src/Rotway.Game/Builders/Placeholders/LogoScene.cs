using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Builders.Placeholders;

/// <summary>Scene 0 for now: the game's name on a dark screen, then the garage after two seconds.</summary>
public static class LogoScene
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Logo");
        root.Add<Canvas>();
        UiKit.Image(root.Add<RectTransform>(), new Color(0.06f, 0.06f, 0.07f));
        root.Get<RectTransform>()!.Stretch();
        UiKit.Text(UiKit.Element("Title", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 140f)),
            "Rotway", 96f, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);
        root.Add<LogoAdvance>();
    }
}
