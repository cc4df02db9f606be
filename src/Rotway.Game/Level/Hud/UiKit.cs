using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;

namespace Rotway.Game.Level.Hud;

/// <summary>Small factories for the HUD's elements: rects, images, labels and buttons under a parent, in reference pixels.</summary>
public static class UiKit
{
    /// <summary>An empty element fixed at <paramref name="anchor"/> of its parent (the pivot on the same point).</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).Add<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    /// <summary>An element filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rect = new SceneObject(name, parent).Add<RectTransform>();
        rect.Stretch(inset);
        return rect;
    }

    /// <summary>A coloured shape on an element ("RoundRect", "Circle" or plain when <paramref name="sprite"/> is null).</summary>
    public static Image Image(RectTransform rect, Color colour, string? sprite = null)
    {
        var image = rect.Object.Add<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text on an element.</summary>
    public static Text Text(RectTransform rect, string value, float size, TextAlign align, Color colour, bool bold = false, bool outline = false)
    {
        var text = rect.Object.Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = align;
        text.Color = colour;
        text.Bold = bold;
        text.Outline = outline;
        return text;
    }

    /// <summary>A label filling <paramref name="parent"/>, centred.</summary>
    public static Text Caption(Transform parent, string value, float size, Color? colour = null, bool outline = true) =>
        Text(Fill("Label", parent), value, size, TextAlign.MiddleCenter, colour ?? Color.White, bold: true, outline: outline);

    /// <summary>A push button: a rounded shape with a centred caption. Its click has no listener until the level binds one.</summary>
    public static Button Button(string name, Transform parent, string caption, Color colour, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = HudStyle.ButtonSize, string sprite = "RoundRect")
    {
        var rect = Element(name, parent, anchor, position, size);
        var image = Image(rect, colour, sprite);
        var button = rect.Object.Add<Button>();
        button.TargetGraphic = image;
        Caption(rect.Transform, caption, fontSize);
        return button;
    }

    /// <summary>A hidden full-screen dark backing (it takes every touch) with a centred window; returns the window.</summary>
    public static Transform Panel(string name, Transform parent, Vector2 size, out SceneObject root)
    {
        var backing = Fill(name, parent);
        Image(backing, HudStyle.Backing);
        var window = Element("Window", backing.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(window, HudStyle.Window, "RoundRect");
        root = backing.Object;
        root.SetActive(false);
        return window.Transform;
    }
}
