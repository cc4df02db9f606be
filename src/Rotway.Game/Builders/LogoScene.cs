using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;
using Rotway.Game.Ads;
using Rotway.Game.Flow;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;

namespace Rotway.Game.Builders;

/// <summary>
/// The start-up logo (build index 0): the game's name in a bold face under a warning-sign emblem with a skull,
/// over a strip of road, faded in on a background that turns from black to white, then the garage. Any key,
/// click, gamepad button or touch skips ahead.
/// </summary>
public static class LogoScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Warning = new(0.97f, 0.76f, 0.1f);
    private static readonly Color Bone = new(0.96f, 0.95f, 0.9f);
    private static readonly Color Blood = new(0.72f, 0.1f, 0.08f);
    private static readonly Color Asphalt = new(0.27f, 0.27f, 0.29f);

    /// <summary>The logo scene's builder, for the scene registry.</summary>
    public static void Build(Scene scene)
    {
        AdsPlacement.Place();
        var cameraObject = new SceneObject("Camera") { Tag = Tags.MainCamera };
        var camera = cameraObject.Add<Camera>();
        camera.BackgroundColor = Color.Black;

        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        canvas.Add<RectTransform>().Stretch();

        // The fader's image is a white card: on the white background it is the artwork under it that shows,
        // and that follows the card's alpha.
        var logo = UiKit.Element("Logo", canvas.Transform, Centre, new Vector2(0f, -10f), new Vector2(760f, 560f));
        var card = UiKit.Image(logo, Color.White, "RoundRect");
        card.RaycastTarget = false;
        var artwork = UiKit.Fill("Artwork", logo.Transform);
        var group = artwork.Object.Add<CanvasGroup>();
        group.Alpha = 0f;
        artwork.Object.Add<FadeWithImage>().image = card;
        Emblem(artwork.Transform);
        Name(artwork.Transform);

        var fader = logo.Object.Add<ScreenFader>();
        fader.cam = camera;
        canvas.Add<LogoSkip>().fader = fader;
    }

    /// <summary>A warning diamond with a black rim, a skull on it and a drip of blood from the jaw.</summary>
    private static void Emblem(Transform parent)
    {
        var at = new Vector2(0f, -90f);
        Diamond(parent, "Rim", at, 236f, Ink);
        Diamond(parent, "Sign", at, 208f, Warning);
        Diamond(parent, "Inner", at, 186f, Ink);
        Diamond(parent, "Face", at, 174f, Warning);
        Shape(parent, "Cranium", at + new Vector2(0f, -18f), new Vector2(96f, 88f), Bone, "Circle");
        Shape(parent, "Jaw", at + new Vector2(0f, 30f), new Vector2(60f, 34f), Bone, "RoundRect");
        Shape(parent, "EyeLeft", at + new Vector2(-21f, -14f), new Vector2(26f, 28f), Ink, "Circle");
        Shape(parent, "EyeRight", at + new Vector2(21f, -14f), new Vector2(26f, 28f), Ink, "Circle");
        Diamond(parent, "Nose", at + new Vector2(0f, 10f), 12f, Ink);
        for (int i = -1; i <= 1; i++) Shape(parent, "Tooth", at + new Vector2(i * 14f, 34f), new Vector2(4f, 22f), Ink, null);
        Shape(parent, "Drip", at + new Vector2(18f, 54f), new Vector2(9f, 18f), Blood, "RoundRect");
    }

    /// <summary>The name in heavy type over a short stretch of road with its centre line.</summary>
    private static void Name(Transform parent)
    {
        var name = UiKit.Element("Name", parent, Centre, new Vector2(0f, 110f), new Vector2(720f, 130f));
        UiKit.Text(name, "ROTWAY", 124f, TextAlign.MiddleCenter, Ink, bold: true);
        Shape(parent, "Road", new Vector2(0f, 200f), new Vector2(560f, 26f), Asphalt, "RoundRect");
        for (int i = -3; i <= 3; i++) Shape(parent, "Dash", new Vector2(i * 76f, 200f), new Vector2(40f, 6f), Warning, null);
    }

    private static void Diamond(Transform parent, string name, Vector2 at, float size, Color colour)
    {
        var rect = UiKit.Element(name, parent, Centre, at, new Vector2(size, size) / MathF.Sqrt(2f));
        rect.Rotation = 45f;
        UiKit.Image(rect, colour, size > 40f ? "RoundRect" : null).RaycastTarget = false;
    }

    private static void Shape(Transform parent, string name, Vector2 at, Vector2 size, Color colour, string? sprite) =>
        UiKit.Image(UiKit.Element(name, parent, Centre, at, size), colour, sprite).RaycastTarget = false;
}
