using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.Input;
using Rotway.Engine.Rendering;
using Rotway.Engine.UI;

namespace Rotway.Desktop.TestScene;

/// <summary>
/// The test scene's screen overlay: the title, an FPS readout, a button that cycles the sky colour and counts
/// clicks, the icon set, and two partial fills. The C key repaints the car. With echo on, each click and key
/// press is printed (end-to-end tests read those lines).
/// </summary>
internal sealed class TestHud : Component
{
    private static readonly Color[] skies =
    {
        new(0.55f, 0.7f, 0.86f), new(0.93f, 0.6f, 0.4f), new(0.16f, 0.18f, 0.3f), new(0.6f, 0.85f, 0.7f),
    };

    private static readonly Color[] paints = { new(0.85f, 0.15f, 0.12f), new(0.1f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.1f), new(0.2f, 0.7f, 0.3f) };

    private static readonly string[] icons = { "pause", "fire", "swap", "reset", "music", "play", "close", "coin", "heart" };
    private static readonly string[] iconShapes = BuildIconShapes();
    private static readonly string[] numbers = BuildNumbers();

    private readonly HudButton button = new();
    private int sky;
    private int paint;
    private int clicks;
    private string clickText = "Clicks: 0";
    private float fpsTime;
    private int fpsFrames;
    private int fps;

    public Camera? Camera;
    public MeshRenderer[] CarBody = Array.Empty<MeshRenderer>();
    public bool Echo;

    protected override void OnStart()
    {
        if (Camera is not null) Camera.BackgroundColor = skies[0];
        Paint();
    }

    protected override void OnUpdate()
    {
        var input = EngineContext.Current.Input;
        var ui = EngineContext.Current.GetSystem<UiSystem>();
        float s = Scale(ui.ScreenSize);
        button.Position = new Vector2(40f, 600f) * s;
        button.Size = new Vector2(240f, 72f) * s;
        if (button.Update(input))
        {
            clicks++;
            sky = (sky + 1) % skies.Length;
            if (Camera is not null) Camera.BackgroundColor = skies[sky];
            EngineContext.Current.GetSystem<RenderSystem>().Settings.FogColor = skies[sky];
            clickText = "Clicks: " + clicks; // only on a click
            if (Echo) Echo1($"e2e: click {clicks}");
        }
        if (input.GetKeyDown(Key.C))
        {
            paint = (paint + 1) % paints.Length;
            Paint();
            if (Echo) Echo1($"e2e: key C {paint}");
        }
        if (Echo && Time.FrameCount == 30) Echo1("e2e: ready");
        fpsTime += Time.RealDelta;
        fpsFrames++;
        if (fpsTime >= 0.5f)
        {
            fps = (int)MathF.Round(fpsFrames / fpsTime);
            fpsTime = 0f;
            fpsFrames = 0;
        }
        if (button.Hovered) ui.PointerOverUi = true;
    }

    protected override void OnAfterUpdate()
    {
        var ui = EngineContext.Current.GetSystem<UiSystem>();
        var list = ui.DrawList;
        var screen = ui.ScreenSize;
        float s = Scale(screen);
        Text(list, "Rotway", new Vector2(32f, 20f) * s, new Vector2(400f, 80f) * s, 64f * s, TextAlign.UpperLeft, bold: true, Color.White);
        Text(list, "desktop host test scene", new Vector2(36f, 92f) * s, new Vector2(400f, 30f) * s, 20f * s, TextAlign.UpperLeft, bold: false, new Color(1f, 1f, 1f, 0.85f));
        Text(list, numbers[Math.Clamp(fps, 0, numbers.Length - 1)], new Vector2(screen.X - 232f * s, 20f * s), new Vector2(200f, 40f) * s, 28f * s, TextAlign.UpperRight, bold: true, Color.Yellow);

        var fill = button.Pressed ? new Color(0.12f, 0.35f, 0.62f) : button.Hovered ? new Color(0.27f, 0.58f, 0.92f) : new Color(0.18f, 0.22f, 0.3f, 0.92f);
        Quad(list, "RoundRect", button.Position + new Vector2(4f, 6f) * s, button.Size, new Color(0f, 0f, 0f, 0.35f));
        Quad(list, "RoundRect", button.Position, button.Size, fill);
        Text(list, "Sky", button.Position, button.Size, 30f * s, TextAlign.MiddleCenter, bold: true, Color.White);
        Text(list, clickText, button.Position + new Vector2(0f, -34f * s), new Vector2(240f, 30f) * s, 22f * s, TextAlign.MiddleLeft, bold: false, Color.White);

        for (int i = 0; i < iconShapes.Length; i++)
        {
            var at = new Vector2(screen.X - (60f + 56f * (iconShapes.Length - 1 - i)) * s - 20f * s, screen.Y - 84f * s);
            Quad(list, "Circle", at - new Vector2(4f) * s, new Vector2(52f) * s, new Color(0f, 0f, 0f, 0.45f));
            Quad(list, iconShapes[i], at, new Vector2(44f) * s, i == 7 ? new Color(1f, 0.82f, 0.2f) : i == 8 ? new Color(0.95f, 0.25f, 0.3f) : Color.White);
        }
        float t = (float)(Time.Now * 0.25 % 1.0);
        var gauge = new Vector2(screen.X - 120f * s, 90f * s);
        Quad(list, "Circle", gauge, new Vector2(72f) * s, new Color(0f, 0f, 0f, 0.4f));
        list.Add(new UiDrawCommand(UiDrawKind.Quad, gauge, new Vector2(72f) * s, gauge + new Vector2(36f) * s, 0f, new Color(0.3f, 0.85f, 1f, 0.9f), "Circle",
            FillMethod.Radial360, t, 0, true, null, 0f, TextAlign.UpperLeft, false, false));
        var bar = new Vector2(screen.X / 2f - 200f * s, 32f * s);
        Quad(list, "Rect", bar, new Vector2(400f, 22f) * s, new Color(0f, 0f, 0f, 0.5f));
        list.Add(new UiDrawCommand(UiDrawKind.Quad, bar + new Vector2(3f) * s, new Vector2(394f, 16f) * s, bar, 0f, new Color(0.9f, 0.2f, 0.25f), "Rect",
            FillMethod.Horizontal, 1f - t * 0.8f, 0, true, null, 0f, TextAlign.UpperLeft, false, false));
    }

    private void Paint()
    {
        for (int i = 0; i < CarBody.Length; i++) CarBody[i].Color = paints[paint];
    }

    private static void Echo1(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    private static float Scale(Vector2 screen) => MathF.Min(screen.X / 1280f, screen.Y / 720f);

    private static void Quad(UiDrawList list, string shape, Vector2 position, Vector2 size, Color color) =>
        list.Add(new UiDrawCommand(UiDrawKind.Quad, position, size, position + size * 0.5f, 0f, color, shape,
            FillMethod.None, 1f, 0, true, null, 0f, TextAlign.UpperLeft, false, false));

    private static void Text(UiDrawList list, string text, Vector2 position, Vector2 size, float fontSize, TextAlign align, bool bold, Color color) =>
        list.Add(new UiDrawCommand(UiDrawKind.Text, position, size, position, 0f, color, null,
            FillMethod.None, 1f, 0, true, text, fontSize, align, bold, true));

    private static string[] BuildIconShapes()
    {
        var shapes = new string[icons.Length];
        for (int i = 0; i < icons.Length; i++) shapes[i] = "Icon:" + icons[i];
        return shapes;
    }

    /// <summary>"FPS n" for every n the readout can show, made once so the readout never allocates.</summary>
    private static string[] BuildNumbers()
    {
        var texts = new string[1000];
        for (int i = 0; i < texts.Length; i++) texts[i] = "FPS " + i;
        return texts;
    }
}
