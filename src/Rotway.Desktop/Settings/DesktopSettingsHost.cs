using System.Globalization;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Game.Settings;

namespace Rotway.Desktop.Settings;

/// <summary>
/// The settings screen's pages over the player's <see cref="DesktopSettings"/>: each change is made on the
/// settings, applied where it can be at once (volumes, field of view and camera shake here; the window's mode,
/// size, vsync, frame cap and shadows through <see cref="DisplayChanged"/>), and saved. Antialiasing waits for a
/// restart. Pictures are taken by the window's runner (<see cref="TakePendingPicture"/>).
/// </summary>
internal sealed class DesktopSettingsHost : ISettingsHost
{
    private static readonly string[] modes = ["Windowed", "Fullscreen", "Borderless"];
    private static readonly string[] shadows = ["Off", "Blobs", "Shadow map"];
    private static readonly int[] frameCaps = [0, 30, 60, 120, 144, 240];

    private readonly DesktopSettings settings;
    private readonly Action<DesktopSettings> save;
    private readonly List<(int Width, int Height)> sizes = new();
    private readonly List<string> sizeNames = new();
    private readonly List<Action<string>> pictureWaiters = new();

    /// <summary>A host over <paramref name="settings"/>, offering the window sizes in <paramref name="windowSizes"/>; <paramref name="windowed"/> when pictures can be taken.</summary>
    public DesktopSettingsHost(DesktopSettings settings, Action<DesktopSettings> save, IReadOnlyList<(int Width, int Height)> windowSizes, bool windowed)
    {
        this.settings = settings;
        this.save = save;
        Windowed = windowed;
        OfferSizes(windowSizes);
        Bindings = new DesktopBindingStore(settings, () => save(settings));
        Pages = [Display(), Sound(), Controls()];
    }

    /// <inheritdoc/>
    public IReadOnlyList<SettingsPage> Pages { get; }

    /// <inheritdoc/>
    public IBindingStore Bindings { get; }

    /// <summary>True when a window shows the game (pictures can be taken).</summary>
    public bool Windowed { get; }

    /// <summary>Called after a display setting changed, to apply it to the window and renderer.</summary>
    public Action<DesktopSettings>? DisplayChanged { get; set; }

    /// <summary>The window sizes offered.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes => sizes;

    /// <summary>The common window sizes that fit in <paramref name="maxWidth"/> x <paramref name="maxHeight"/> (the monitor), and that size itself.</summary>
    public static List<(int Width, int Height)> SizesUpTo(int maxWidth, int maxHeight)
    {
        (int, int)[] common =
        [
            (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900), (1680, 1050), (1920, 1080),
            (1920, 1200), (2560, 1080), (2560, 1440), (2560, 1600), (3440, 1440), (3840, 2160),
        ];
        var fit = new List<(int Width, int Height)>();
        foreach (var (w, h) in common)
        {
            if (w <= maxWidth && h <= maxHeight) fit.Add((w, h));
        }
        if (maxWidth >= 320 && maxHeight >= 200 && !fit.Contains((maxWidth, maxHeight))) fit.Add((maxWidth, maxHeight));
        return fit;
    }

    /// <summary>Offers <paramref name="windowSizes"/> (and the settings' own size) on the window size row.</summary>
    public void OfferSizes(IEnumerable<(int Width, int Height)> windowSizes)
    {
        sizes.Clear();
        sizes.AddRange(windowSizes);
        if (!sizes.Contains((settings.Width, settings.Height))) sizes.Add((settings.Width, settings.Height));
        sizes.Sort();
        sizeNames.Clear();
        foreach (var (w, h) in sizes) sizeNames.Add(w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc/>
    public void RequestScreenshot(Action<string> done)
    {
        if (!Windowed) done("Pictures can only be taken with a window.");
        else pictureWaiters.Add(done);
    }

    /// <summary>True when a picture was asked for since the last frame was drawn.</summary>
    public bool PictureWanted => pictureWaiters.Count > 0;

    /// <summary>Takes the picture asked for with <paramref name="capture"/> (which answers the line to show) and tells whoever asked.</summary>
    public void TakePendingPicture(Func<string> capture)
    {
        if (pictureWaiters.Count == 0) return;
        string line = capture();
        var waiting = pictureWaiters.ToArray();
        pictureWaiters.Clear();
        foreach (var done in waiting) done(line);
    }

    /// <summary>Puts the settings' volumes, field of view and shake on the run (at start, and after a page's defaults).</summary>
    public void ApplyLive()
    {
        if (!EngineContext.HasCurrent) return;
        if (EngineContext.Current.FindSystem<SoftwareMixer>() is { } mixer)
        {
            mixer.MasterVolume = settings.MasterVolume;
            mixer.UnroutedVolume = settings.EffectsVolume;
        }
        var live = LiveSettings.Current;
        live.MusicVolume = settings.MusicVolume;
        live.EffectsVolume = settings.EffectsVolume;
        live.FieldOfView = settings.FieldOfView;
        live.CameraShake = settings.CameraShake;
    }

    private SettingsPage Display() => new("DISPLAY",
    [
        SettingRow.Choice("Window", modes, () => (int)settings.WindowMode, v => DisplayChange(() => settings.WindowMode = (WindowMode)v)),
        SettingRow.Choice("Window size", sizeNames, SizeIndex, v => DisplayChange(() => (settings.Width, settings.Height) = sizes[v])),
        SettingRow.Toggle("Vsync", () => settings.VSync, v => DisplayChange(() => settings.VSync = v)),
        SettingRow.Choice("Frame cap", Array.ConvertAll(frameCaps, c => c == 0 ? "None" : c.ToString(CultureInfo.InvariantCulture) + " fps"),
            () => Math.Max(0, Array.IndexOf(frameCaps, settings.FrameCap)), v => DisplayChange(() => settings.FrameCap = frameCaps[v])),
        SettingRow.Choice("Shadows", shadows, () => (int)settings.Shadows, v => DisplayChange(() => settings.Shadows = (ShadowQuality)v)),
        SettingRow.Toggle("Antialiasing", () => settings.Antialiasing, v => Change(() => settings.Antialiasing = v), needsRestart: true),
        SettingRow.Range("Field of view", 40f, 100f, 5f, () => settings.FieldOfView, v => Change(() => settings.FieldOfView = v),
            v => v.ToString("0", CultureInfo.InvariantCulture) + " degrees"),
    ], () =>
    {
        var d = new DesktopSettings();
        settings.WindowMode = d.WindowMode;
        settings.VSync = d.VSync;
        settings.FrameCap = d.FrameCap;
        settings.Shadows = d.Shadows;
        settings.Antialiasing = d.Antialiasing;
        settings.FieldOfView = d.FieldOfView;
        DisplayChange(() => (settings.Width, settings.Height) = (d.Width, d.Height));
    });

    private SettingsPage Sound() => new("SOUND",
    [
        Volume("Master volume", () => settings.MasterVolume, v => settings.MasterVolume = v),
        Volume("Music volume", () => settings.MusicVolume, v => settings.MusicVolume = v),
        Volume("Effects volume", () => settings.EffectsVolume, v => settings.EffectsVolume = v),
    ], () =>
    {
        var d = new DesktopSettings();
        Change(() => (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume) = (d.MasterVolume, d.MusicVolume, d.EffectsVolume));
    });

    private SettingsPage Controls() => new("CONTROLS",
    [
        SettingRow.Toggle("Camera shake", () => settings.CameraShake, v => Change(() => settings.CameraShake = v)),
        SettingRow.Toggle("Pause when unfocused", () => settings.PauseWhenUnfocused, v => Change(() => settings.PauseWhenUnfocused = v)),
    ], () =>
    {
        var d = new DesktopSettings();
        settings.CameraShake = d.CameraShake;
        settings.PauseWhenUnfocused = d.PauseWhenUnfocused;
        settings.KeyBindings.Reset();
        settings.GamepadBindings.Reset();
        Change(() => { });
    }, showsBindings: true);

    private SettingRow Volume(string label, Func<float> get, Action<float> set) =>
        SettingRow.Range(label, 0f, 1f, 0.05f, get, v => Change(() => set(v)), v => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%");

    private int SizeIndex() => Math.Max(0, sizes.IndexOf((settings.Width, settings.Height)));

    private void Change(Action change)
    {
        change();
        ApplyLive();
        save(settings);
    }

    private void DisplayChange(Action change)
    {
        change();
        DisplayChanged?.Invoke(settings);
        save(settings);
    }
}
