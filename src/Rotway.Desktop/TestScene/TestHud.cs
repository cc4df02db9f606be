/*
 * Builds a screen overlay in code and keeps it moving, while also serving as the control panel for
 * the scene's camera and car. OnCreate makes the elements and keeps references to those that
 * change; OnStart then applies the first sky and paint, and OnUpdate handles the key, the FPS text
 * and the two fills. A click reaches OnSkyClicked through the button's listener. Camera, CarBody
 * and Echo are supplied from outside and have to be set before OnStart for the first colours to
 * reach their targets.
 */
using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;

namespace Rotway.Desktop.TestScene;

/// <summary>
/// The test scene's screen overlay on a canvas: the title, an FPS readout, a button that cycles the sky colour
/// and counts clicks, the icon set, and two partial fills. The C key repaints the car. With echo on, each
/// click and key press is printed (end-to-end tests read those lines).
/// </summary>
internal sealed class TestHud : Component
{
    private static readonly Color[] skies =
    {
        new(0.55f, 0.7f, 0.86f), new(0.93f, 0.6f, 0.4f), new(0.16f, 0.18f, 0.3f), new(0.6f, 0.85f, 0.7f),
    };

    private static readonly Color[] paints = { new(0.85f, 0.15f, 0.12f), new(0.1f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.2f, 0.7f, 0.3f) };

    private static readonly string[] icons = { "pause", "fire", "swap", "reset", "music", "play", "close", "coin", "heart" };
    /// <summary>
    /// Built once by the static initialiser; the index of a text is the number it shows.
    /// </summary>
    private static readonly string[] numbers = BuildNumbers();

    /// <summary>
    /// Current indexes into skies and paints; both start at 0, matching what OnStart applies.
    /// </summary>
    private int sky;
    private int paint;
    private int clicks;
    private float fpsTime;
    private int fpsFrames;
    /// <summary>
    /// These four are filled in OnCreate, before the update code reads them, hence the
    /// null-forgiving initialisers.
    /// </summary>
    private Text fpsText = null!;
    private Text clickText = null!;
    private Image gauge = null!;
    private Image health = null!;

    public Camera? Camera;
    public MeshRenderer[] CarBody = Array.Empty<MeshRenderer>();
    public bool Echo;

    /// <summary>Where the button is on a 1280x720 window, pixels (the end-to-end test clicks its centre).</summary>
    public static readonly Vector2 ButtonPosition = new(40f, 600f);

    /// <summary>
    /// With the position above, the centre is (160, 636). The shadow and click count are placed
    /// from the same values, so they move with the button.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(240f, 72f);

    protected override void OnCreate()
    {
        var canvas = Object.Add<Canvas>();
        canvas.SortOrder = 10;
        var top = Vector2.Zero;
        // Anchors are fractions of the screen with y down: (1, 0) is the top right and (1, 1) the
        // bottom right. Offsets from the right or bottom edges are therefore negative.
        var topRight = new Vector2(1f, 0f);
        var bottomRight = Vector2.One;
        AddText("title", top, new Vector2(32f, 20f), new Vector2(400f, 80f), "Rotway", 64f, TextAlign.UpperLeft, bold: true);
        AddText("subtitle", top, new Vector2(36f, 92f), new Vector2(400f, 30f), "desktop host test scene", 20f, TextAlign.UpperLeft, bold: false).Color = new Color(1f, 1f, 1f, 0.85f);
        fpsText = AddText("fps", topRight, new Vector2(-32f, 20f), new Vector2(200f, 40f), numbers[0], 28f, TextAlign.UpperRight, bold: true);
        fpsText.Color = Color.Yellow;

        // The shadow sticks out past the button, so it must not take pointer hits itself.
        AddImage("button shadow", top, ButtonPosition + new Vector2(4f, 6f), ButtonSize, "RoundRect", new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;
        var face = AddImage("button", top, ButtonPosition, ButtonSize, "RoundRect", new Color(0.2f, 0.25f, 0.34f, 0.95f));
        var button = face.Object.Add<Button>();
        button.HighlightedColor = new Color(1.4f, 1.6f, 2f);
        button.PressedColor = new Color(0.6f, 0.8f, 1.4f);
        button.OnClick.AddListener(OnSkyClicked);
        // The label is a child of the face and stretches over it, so the text stays centred if the
        // button's size changes.
        var label = new SceneObject("label", face.Transform).Add<RectTransform>();
        label.Stretch();
        var labelText = label.Object.Add<Text>();
        labelText.Value = "Sky";
        labelText.FontSize = 30f;
        labelText.Bold = true;
        labelText.Outline = true;
        labelText.Alignment = TextAlign.MiddleCenter;
        clickText = AddText("clicks", top, ButtonPosition + new Vector2(0f, -34f), new Vector2(240f, 30f), "Clicks: 0", 22f, TextAlign.MiddleLeft, bold: false);

        for (int i = 0; i < icons.Length; i++)
        {
            // Counts back from the right edge so the last icon sits at -60 and the first of nine
            // at -508. The 56 pixel step leaves 12 pixels between icons 44 wide.
            var at = new Vector2(-(60f + 56f * (icons.Length - 1 - i)), -40f);
            AddImage("icon back", bottomRight, at + new Vector2(4f, 4f), new Vector2(52f), "Circle", new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
            // Indexes 7 and 8 are the coin and the heart in icons; reordering that array means
            // changing these numbers too.
            var tint = i == 7 ? new Color(1f, 0.82f, 0.2f) : i == 8 ? new Color(0.95f, 0.25f, 0.3f) : Color.White;
            AddImage("icon", bottomRight, at, new Vector2(44f), "Icon:" + icons[i], tint).RaycastTarget = false;
        }
        AddImage("gauge back", topRight, new Vector2(-48f, 90f), new Vector2(72f), "Circle", new Color(0f, 0f, 0f, 0.4f));
        gauge = AddImage("gauge", topRight, new Vector2(-48f, 90f), new Vector2(72f), "Circle", new Color(0.3f, 0.85f, 1f, 0.9f));
        gauge.FillMethod = FillMethod.Radial360;
        var middle = new Vector2(0.5f, 0f);
        AddImage("bar back", middle, new Vector2(0f, 32f), new Vector2(400f, 22f), "Rect", new Color(0f, 0f, 0f, 0.5f));
        // The bar is 6 pixels smaller than its back each way and starts 3 lower, which leaves an
        // even 3 pixel border.
        health = AddImage("bar", middle, new Vector2(0f, 35f), new Vector2(394f, 16f), "Rect", new Color(0.9f, 0.2f, 0.25f));
        health.FillMethod = FillMethod.Horizontal;
        foreach (var image in new[] { gauge, health }) image.RaycastTarget = false;
    }

    protected override void OnStart()
    {
        if (Camera is not null) Camera.BackgroundColor = skies[0];
        Paint();
    }

    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.C))
        {
            // The index wraps from the last paint to the first. It is advanced before the echo, so
            // the first press prints 1.
            paint = (paint + 1) % paints.Length;
            Paint();
            if (Echo) Echo1($"e2e: key C {paint}");
        }
        // The equality test makes this a one-time signal, given once the scene has run for some
        // frames.
        if (Echo && Time.FrameCount == 30) Echo1("e2e: ready");
        // Real time keeps the readout independent of any time scaling.
        fpsTime += Time.RealDelta;
        fpsFrames++;
        if (fpsTime >= 0.5f)
        {
            // Averages over at least half a second: 30 frames in 0.5 s shows 60. The clamp keeps
            // the index inside the table, so higher rates show the last entry.
            fpsText.Value = numbers[Math.Clamp((int)MathF.Round(fpsFrames / fpsTime), 0, numbers.Length - 1)];
            fpsTime = 0f;
            fpsFrames = 0;
        }
        // Runs from 0 to 1 every 4 seconds. The remainder is taken in double before the cast, so
        // precision holds as the clock grows. At t = 0.5 the gauge is half full and the bar is at
        // 0.6; the bar never drops below 0.2.
        float t = (float)(Time.Now * 0.25 % 1.0);
        gauge.FillAmount = t;
        health.FillAmount = 1f - t * 0.8f;
    }

    private void OnSkyClicked()
    {
        clicks++;
        sky = (sky + 1) % skies.Length;
        if (Camera is not null) Camera.BackgroundColor = skies[sky];
        // Fog follows the background so that far scenery keeps blending into the new sky.
        EngineContext.Current.GetSystem<RenderSystem>().Settings.FogColor = skies[sky];
        clickText.Value = "Clicks: " + clicks; // only on a click
        if (Echo) Echo1($"e2e: click {clicks}");
    }

    private void Paint()
    {
        // With no car parts supplied the loop does nothing, so the key is harmless in a scene
        // without a car.
        for (int i = 0; i < CarBody.Length; i++) CarBody[i].Color = paints[paint];
    }

    private static void Echo1(string line)
    {
        // Flushing at once lets a test reading through a pipe see the line without waiting for a
        // buffer to fill.
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>An element placed at <paramref name="anchor"/> of the screen, with its pivot on the same point.</summary>
    private RectTransform Element(string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, Transform).Add<RectTransform>();
        // Positions are given from the anchor with y down; anchored positions count y down as well.
        rect.Place(anchor, position, size);
        return rect;
    }

    private Text AddText(string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, TextAlign align, bool bold)
    {
        var text = Element(name, anchor, position, size).Object.Add<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = align;
        text.Bold = bold;
        text.Outline = true;
        return text;
    }

    /// <summary>
    /// The sprite is a name, not a texture. Names used here, such as "RoundRect" and the "Icon:"
    /// prefix, are the strings UiRenderer.DrawShape compares against, so both sides must agree.
    /// </summary>
    private Image AddImage(string name, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color color)
    {
        var image = Element(name, anchor, position, size).Object.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>"FPS n" for every n the readout can show, made once so the readout never allocates.</summary>
    private static string[] BuildNumbers()
    {
        // The length sets the highest rate the readout can show, 999, because OnUpdate clamps to
        // it.
        var texts = new string[1000];
        for (int i = 0; i < texts.Length; i++) texts[i] = "FPS " + i;
        return texts;
    }
}
