using System.Numerics;
using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Garage;
using Rotway.Game.Level.Hud;

namespace Rotway.Game.Settings;

/// <summary>
/// Builds the settings screen, hidden, on a canvas: a dark backing and a window with the title, a tab per page,
/// the lines (a label and a value cell, or a label and four binding slots under their column heads), the message
/// line, and "defaults" and "back" at the bottom. It fits the 1280x720 reference space with a margin.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>Most lines a page shows (the controls page: two settings, then the nine actions).</summary>
    public const int MaxLines = 12;

    /// <summary>Line height and pitch, and where the first line starts, reference pixels.</summary>
    public const float LineHeight = 32f, LinePitch = 38f, FirstLine = 136f;

    /// <summary>Left edge and width of a binding slot, and the pitch between slots.</summary>
    public const float SlotLeft = 380f, SlotWidth = 186f, SlotPitch = 200f;

    private static readonly Color FocusColour = new(1f, 0.93f, 0.55f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Cell = new(SlotWidth, LineHeight);

    /// <summary>The column heads of the binding slots.</summary>
    public static readonly string[] SlotHeads = ["KEY", "OTHER KEY", "GAMEPAD", "OTHER PAD"];

    /// <summary>Builds the screen under <paramref name="canvas"/> for <paramref name="host"/>, and returns it (closed).</summary>
    public static SettingsScreen Build(Transform canvas, ISettingsHost host)
    {
        var obj = new SceneObject("Settings", canvas);
        obj.Add<RectTransform>().Stretch();
        var screen = obj.Add<SettingsScreen>();
        var window = UiKit.Panel("SettingsPanel", obj.Transform, new Vector2(1200f, 700f), out var root);
        screen.panel = root;
        UiKit.Text(UiKit.Element("Title", window, Top, new Vector2(0f, 12f), new Vector2(600f, 52f)),
            "SETTINGS", HudStyle.TitleSize, TextAlign.MiddleCenter, HudStyle.Title, bold: true, outline: true);

        var pages = host.Pages;
        screen.tabs = new Button[pages.Count];
        for (int i = 0; i < pages.Count; i++)
        {
            int page = i;
            var tab = UiKit.Button("Tab " + pages[i].Title, window, pages[i].Title, HudStyle.Plain, Top,
                new Vector2((i - (pages.Count - 1) * 0.5f) * 240f, 70f), new Vector2(220f, 48f));
            FocusRing.Add(tab.Object.Get<RectTransform>()!, FocusColour);
            tab.OnClick.AddListener(() => screen.ClickTab(page));
            screen.tabs[i] = tab;
        }

        var heads = UiKit.Element("Heads", window, TopLeft, Vector2.Zero, new Vector2(1200f, LineHeight));
        for (int s = 0; s < SlotHeads.Length; s++)
        {
            UiKit.Text(UiKit.Element(SlotHeads[s], heads.Transform, TopLeft, new Vector2(SlotLeft + s * SlotPitch, 0f), Cell),
                SlotHeads[s], 20f, TextAlign.MiddleCenter, HudStyle.Dim, bold: true);
        }
        screen.heads = heads;

        screen.lines = new SettingsRowView[MaxLines];
        for (int i = 0; i < MaxLines; i++) screen.lines[i] = Line(window, i, screen);

        screen.message = UiKit.Text(UiKit.Element("Message", window, BottomLeft, new Vector2(270f, -70f), new Vector2(660f, 60f)),
            "", 22f, TextAlign.MiddleCenter, Color.White, bold: true);
        screen.defaults = UiKit.Button("Defaults", window, "DEFAULTS", HudStyle.Plain, BottomLeft, new Vector2(30f, -16f), new Vector2(220f, 56f));
        screen.defaults.OnClick.AddListener(screen.ClickDefaults);
        FocusRing.Add(screen.defaults.Object.Get<RectTransform>()!, FocusColour);
        screen.back = UiKit.Button("Back", window, "BACK", HudStyle.Go, BottomRight, new Vector2(-30f, -16f), new Vector2(220f, 56f));
        screen.back.OnClick.AddListener(screen.Close);
        FocusRing.Add(screen.back.Object.Get<RectTransform>()!, FocusColour);
        screen.Attach(host);
        return screen;
    }

    private static SettingsRowView Line(Transform window, int index, SettingsScreen screen)
    {
        var view = new SettingsRowView();
        var line = UiKit.Element("Line " + index, window, TopLeft, new Vector2(0f, FirstLine + index * LinePitch), new Vector2(1200f, LineHeight));
        view.root = line.Object;
        var t = line.Transform;
        view.label = UiKit.Text(UiKit.Element("Label", t, TopLeft, new Vector2(40f, 0f), new Vector2(330f, LineHeight)),
            "", 24f, TextAlign.MiddleLeft, Color.White, bold: true);

        view.value = CellButton("Value", t, new Vector2(SlotLeft, 0f), new Vector2(420f, LineHeight), out view.valueText);
        view.value.OnClick.AddListener(() => screen.ClickCell(index, 0, 1));
        view.less = UiKit.Button("Less", view.value.Transform, "<", HudStyle.Control, new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(40f, LineHeight - 4f), 24f);
        view.less.OnClick.AddListener(() => screen.ClickCell(index, 0, -1));
        view.more = UiKit.Button("More", view.value.Transform, ">", HudStyle.Control, new Vector2(1f, 0.5f), new Vector2(-2f, 0f), new Vector2(40f, LineHeight - 4f), 24f);
        view.more.OnClick.AddListener(() => screen.ClickCell(index, 0, 1));
        view.tag = UiKit.Text(UiKit.Element("Tag", t, TopLeft, new Vector2(SlotLeft + 436f, 0f), new Vector2(360f, LineHeight)),
            "", 20f, TextAlign.MiddleLeft, HudStyle.Dim);

        view.slots = new Button[SlotHeads.Length];
        view.slotTexts = new Text[SlotHeads.Length];
        for (int s = 0; s < SlotHeads.Length; s++)
        {
            int slot = s;
            view.slots[s] = CellButton("Slot " + s, t, new Vector2(SlotLeft + s * SlotPitch, 0f), Cell, out view.slotTexts[s]);
            view.slots[s].OnClick.AddListener(() => screen.ClickCell(index, slot, 0));
        }
        return view;
    }

    private static Button CellButton(string name, Transform parent, Vector2 at, Vector2 size, out Text text)
    {
        var rect = UiKit.Element(name, parent, TopLeft, at, size);
        var image = UiKit.Image(rect, HudStyle.Plain, "RoundRect");
        var button = rect.Object.Add<Button>();
        button.TargetGraphic = image;
        text = UiKit.Text(UiKit.Fill("Text", rect.Transform), "", 22f, TextAlign.MiddleCenter, Color.White, bold: true);
        FocusRing.Add(rect, FocusColour);
        return button;
    }
}
