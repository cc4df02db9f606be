using Rotway.Engine.Core;
using Rotway.Engine.UI;
using Rotway.Game.Level.Hud;
using Rotway.Game.Menus;

namespace Rotway.Game.Settings;

/// <summary>
/// The settings screen over the garage or the pause menu. Up and down move between the tabs, the lines and the
/// buttons at the bottom; left and right change the focused value (or tab, or slot); Enter, Space or A press;
/// Escape or B go back. The gamepad's shoulders change page. A mouse clicks the same cells. Every change is the
/// host's to apply and save; a change that waits for a restart says so on the message line.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    /// <summary>The dark backing and window (hidden while closed).</summary>
    public SceneObject panel = null!;

    /// <summary>One tab per page.</summary>
    public Button[] tabs = [];

    /// <summary>The binding slots' column heads.</summary>
    public RectTransform heads = null!;

    /// <summary>The lines, top to bottom.</summary>
    public SettingsRowView[] lines = [];

    /// <summary>The message line.</summary>
    public Text message = null!;

    /// <summary>The bottom buttons.</summary>
    public Button defaults = null!, back = null!;

    private ISettingsHost host = null!;
    private BindingEditor editor = null!;
    private MenuInput input;
    private long openedFrame = -1, closedFrame = -1;
    private bool dirty = true;

    /// <summary>Called when the screen closes (the menu under it takes the focus back).</summary>
    public Action? closed;

    /// <summary>The page shown.</summary>
    public int Page { get; private set; }

    /// <summary>The focused line: 0 the tabs, then the page's settings, then its bindings, last the bottom buttons.</summary>
    public int Line { get; private set; }

    /// <summary>The focused column within the line (a tab, a binding slot, or defaults/back).</summary>
    public int Column { get; private set; }

    /// <summary>The message line's text.</summary>
    public string Message => message.Value ?? "";

    /// <summary>True while the screen is up.</summary>
    public bool IsOpen => panel.ActiveInScene;

    /// <summary>
    /// True while the screen is up and in the frame it closed: the menu under it must not take that frame's keys
    /// (the Escape that closed it would otherwise close the pause menu too).
    /// </summary>
    public bool HoldsInput => IsOpen || closedFrame == Time.FrameCount;

    private SettingsPage CurrentPage => host.Pages[Page];

    private int SettingLines => CurrentPage.Rows.Count;

    private int BindingLines => CurrentPage.ShowsBindings ? editor.Store.ActionCount : 0;

    private int FooterLine => 1 + SettingLines + BindingLines;

    /// <summary>Binds the screen to what it edits (the builder does it).</summary>
    public void Attach(ISettingsHost settingsHost)
    {
        host = settingsHost;
        editor = new BindingEditor(settingsHost.Bindings);
    }

    /// <summary>Opens the screen on its first page, focus on the first setting.</summary>
    public void Open()
    {
        panel.SetActive(true);
        openedFrame = Time.FrameCount;
        input.Hold();
        ShowPage(0);
        Line = SettingLines > 0 ? 1 : 0;
        SetMessage("");
        Refresh();
    }

    /// <summary>Closes the screen (a capture under way is dropped).</summary>
    public void Close()
    {
        if (!IsOpen) return;
        capturing = false;
        swapKey = Engine.Input.Key.None;
        panel.SetActive(false);
        closedFrame = Time.FrameCount;
        closed?.Invoke();
    }

    protected override void OnUpdate()
    {
        if (!IsOpen) return;
        input.Read();
        // The press that opened the screen is the opener's, not the screen's.
        if (Time.FrameCount == openedFrame) return;
        if (capturing || swapKey != Engine.Input.Key.None) UpdateCapture();
        else Navigate();
        if (dirty) Refresh();
    }

    private void Navigate()
    {
        if (input.back)
        {
            Close();
            return;
        }
        if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.GamepadLeftShoulder)) SwitchPage(-1);
        else if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.GamepadRightShoulder)) SwitchPage(1);
        else if (input.up) MoveLine(-1);
        else if (input.down) MoveLine(1);
        else if (input.left) Sideways(-1);
        else if (input.right) Sideways(1);
        else if (input.press) Activate(1);
        else if (Engine.Input.Input.GetKeyDown(Engine.Input.Key.Backspace) || Engine.Input.Input.GetKeyDown(Engine.Input.Key.GamepadWest)) ClearFocusedSlot();
    }

    private void MoveLine(int step)
    {
        int count = FooterLine + 1;
        Line = ((Line + step) % count + count) % count;
        Column = Line == 0 ? Page : Math.Min(Column, Line == FooterLine ? 1 : IsBindingLine(Line) ? BindingEditor.SlotsPerDevice * 2 - 1 : 0);
        if (Line == FooterLine && step < 0) Column = 0;
        dirty = true;
    }

    private void Sideways(int step)
    {
        if (Line == 0) SwitchPage(step);
        else if (Line == FooterLine) Column = Math.Clamp(Column + step, 0, 1);
        else if (IsBindingLine(Line)) Column = Math.Clamp(Column + step, 0, BindingEditor.SlotsPerDevice * 2 - 1);
        else Step(Line - 1, step);
        dirty = true;
    }

    // Enter, Space or A on the focused cell: on a value it moves on one step (wrapping for a choice).
    private void Activate(int step)
    {
        if (Line == 0) return;
        if (Line == FooterLine)
        {
            if (Column == 0) ClickDefaults();
            else Close();
        }
        else if (IsBindingLine(Line)) BeginCapture(Line - 1 - SettingLines, Column);
        else Step(Line - 1, step);
        dirty = true;
    }

    private void Step(int row, int direction)
    {
        var setting = CurrentPage.Rows[row];
        setting.Step(direction);
        SetMessage(setting.NeedsRestart ? setting.Label + " changes when the game next starts." : "");
        dirty = true;
    }

    private void SwitchPage(int step)
    {
        int count = host.Pages.Count;
        ShowPage(((Page + step) % count + count) % count);
    }

    private void ShowPage(int page)
    {
        Page = page;
        Line = 0;
        Column = page;
        SetMessage("");
        dirty = true;
    }

    private bool IsBindingLine(int line) => line > SettingLines && line < FooterLine;

    /// <summary>A tab clicked with the mouse.</summary>
    public void ClickTab(int page)
    {
        if (!IsOpen || capturing || swapKey != Engine.Input.Key.None) return;
        ShowPage(page);
    }

    /// <summary>The focused page's defaults button.</summary>
    public void ClickDefaults()
    {
        if (!IsOpen || capturing || swapKey != Engine.Input.Key.None) return;
        CurrentPage.Defaults();
        SetMessage(CurrentPage.Title + " settings are back to their defaults.");
        dirty = true;
    }

    /// <summary>A cell of the <paramref name="line"/>th line view clicked: column <paramref name="column"/>, stepping a value by <paramref name="step"/>.</summary>
    public void ClickCell(int line, int column, int step)
    {
        if (!IsOpen || capturing || swapKey != Engine.Input.Key.None) return;
        Column = column;
        if (line < SettingLines)
        {
            Line = line + 1;
            Step(line, step);
        }
        else if (line > SettingLines && line - SettingLines - 1 < BindingLines)
        {
            Line = line;
            BeginCapture(line - SettingLines - 1, column);
        }
        dirty = true;
    }

    private void SetMessage(string text) => message.Value = text;

    private static BindingDevice DeviceOf(int column) => column < BindingEditor.SlotsPerDevice ? BindingDevice.Keyboard : BindingDevice.Gamepad;

    private static int SlotOf(int column) => column % BindingEditor.SlotsPerDevice;

    private void Refresh()
    {
        dirty = false;
        var page = CurrentPage;
        for (int i = 0; i < tabs.Length; i++)
        {
            var image = tabs[i].TargetGraphic;
            if (image is not null) image.Color = i == Page ? HudStyle.Go : HudStyle.Plain;
        }
        int rows = page.Rows.Count, bindings = BindingLines;
        heads.AnchoredPosition = new System.Numerics.Vector2(0f, SettingsScreenBuilder.FirstLine + rows * SettingsScreenBuilder.LinePitch);
        heads.Object.SetActive(bindings > 0);
        for (int i = 0; i < lines.Length; i++)
        {
            var view = lines[i];
            // With bindings the column heads take the line after the settings; the actions follow them.
            int binding = i - rows - 1;
            bool show = i < rows || (bindings > 0 && binding >= 0 && binding < bindings);
            view.root.SetActive(show);
            if (!show) continue;
            if (i < rows)
            {
                view.ShowAs(binding: false);
                view.label.Value = page.Rows[i].Label;
                view.valueText.Value = page.Rows[i].Value;
                view.tag.Value = page.Rows[i].NeedsRestart ? "needs a restart" : "";
            }
            else
            {
                view.ShowAs(binding: true);
                view.label.Value = editor.Store.ActionName(binding);
                for (int s = 0; s < view.slots.Length; s++)
                {
                    bool here = capturing && captureAction == binding && captureColumn == s;
                    var key = editor.KeyAt(binding, DeviceOf(s), SlotOf(s));
                    view.slotTexts[s].Value = here ? "press..." : KeyNames.Of(key);
                }
            }
        }
        ShowFocus();
    }

    // The ring on the focused cell only.
    private void ShowFocus()
    {
        Selectable? focused = null;
        if (Line == 0) focused = tabs[Math.Clamp(Column, 0, tabs.Length - 1)];
        else if (Line == FooterLine) focused = Column == 0 ? defaults : back;
        else if (IsBindingLine(Line)) focused = ViewOfBinding(Line - 1 - SettingLines).slots[Column];
        else focused = lines[Line - 1].value;
        ring.Use(AllCells());
        for (int i = 0; i < ring.Controls.Length; i++)
        {
            if (ring.Controls[i] == focused) ring.Focus = i;
        }
        ring.ShowRing();
    }

    private SettingsRowView ViewOfBinding(int binding) => lines[SettingLines + 1 + binding];

    /// <summary>The focused control, for tests and the hints.</summary>
    public Selectable? Focused => ring.Focused;

    private readonly FocusList ring = new();
    private Selectable[]? cells;

    private Selectable[] AllCells()
    {
        if (cells is not null) return cells;
        var all = new List<Selectable>(tabs);
        foreach (var view in lines)
        {
            all.Add(view.value);
            all.AddRange(view.slots);
        }
        all.Add(defaults);
        all.Add(back);
        cells = all.ToArray();
        return cells;
    }
}
