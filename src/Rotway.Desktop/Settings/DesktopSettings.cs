namespace Rotway.Desktop.Settings;

/// <summary>The player's settings as stored in settings.json. Every field has a default; <see cref="Repair"/> puts it back on any value out of range.</summary>
internal sealed class DesktopSettings
{
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Windowed size, pixels.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Where the window was last, desktop pixels from the top left (null: let the desktop place it).</summary>
    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Most frames per second (0: no cap beyond vsync).</summary>
    public int FrameCap { get; set; } = 240;

    /// <summary>Volumes, 0..1 (linear gain before the mixer's own dB levels).</summary>
    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.8f;

    public float EffectsVolume { get; set; } = 1f;

    public ShadowQuality Shadows { get; set; } = ShadowQuality.Blob;

    /// <summary>Field of view the game's cameras use, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool CameraShake { get; set; } = true;

    /// <summary>Freeze the game while the window is not focused (off: it plays on).</summary>
    public bool PauseWhenUnfocused { get; set; }

    /// <summary>4x multisampling: smoother edges, much slower under software GL.</summary>
    public bool Antialiasing { get; set; }

    public KeyBindings KeyBindings { get; set; } = new();

    public GamepadBindings GamepadBindings { get; set; } = new();

    /// <summary>The plain-HTTP page the connectivity probe fetches before double-score adverts are offered.</summary>
    public string ProbeUrl { get; set; } = "http://example.com/";

    /// <summary>Show the horde's status overlay (counts and frames per second): a developer aid, off for players.</summary>
    public bool ShowStatusOverlay { get; set; }

    /// <summary>Adverts: the manager's designer values and how the simulated ad networks behave.</summary>
    public AdSettings Ads { get; set; } = new();

    /// <summary>
    /// Puts the default back on every field whose value is out of its range, calling <paramref name="report"/>
    /// once for each with the field, the value, the range and the default used ("Width 10 is outside 320..16384;
    /// using 1280"). Returns how many fields were replaced.
    /// </summary>
    public int Repair(Action<string> report)
    {
        var d = new DesktopSettings();
        int count = 0;
        void Replaced(string line)
        {
            count++;
            report(line);
        }
        if (!Enum.IsDefined(WindowMode)) { Replaced($"WindowMode {(int)WindowMode} is not a window mode; using {d.WindowMode}"); WindowMode = d.WindowMode; }
        if (Width is < 320 or > 16384) { Replaced($"Width {Width} is outside 320..16384; using {d.Width}"); Width = d.Width; }
        if (Height is < 200 or > 16384) { Replaced($"Height {Height} is outside 200..16384; using {d.Height}"); Height = d.Height; }
        if (WindowX is < -65536 or > 65536 || WindowY is < -65536 or > 65536)
        {
            Replaced($"WindowX, WindowY {WindowX}, {WindowY} are outside -65536..65536; letting the desktop place the window");
            WindowX = WindowY = null;
        }
        if (FrameCap is < 0 or > 1000) { Replaced($"FrameCap {FrameCap} is outside 0..1000; using {d.FrameCap}"); FrameCap = d.FrameCap; }
        MasterVolume = Unit(nameof(MasterVolume), MasterVolume, d.MasterVolume, Replaced);
        MusicVolume = Unit(nameof(MusicVolume), MusicVolume, d.MusicVolume, Replaced);
        EffectsVolume = Unit(nameof(EffectsVolume), EffectsVolume, d.EffectsVolume, Replaced);
        if (!Enum.IsDefined(Shadows)) { Replaced($"Shadows {(int)Shadows} is not a shadow quality; using {d.Shadows}"); Shadows = d.Shadows; }
        if (!(FieldOfView >= 30f && FieldOfView <= 120f)) { Replaced($"FieldOfView {FieldOfView} is outside 30..120; using {d.FieldOfView}"); FieldOfView = d.FieldOfView; }
        if (!IsHttpAddress(ProbeUrl)) { Replaced($"ProbeUrl '{ProbeUrl}' is not an http or https address; using {d.ProbeUrl}"); ProbeUrl = d.ProbeUrl; }
        if (KeyBindings is null) { Replaced("KeyBindings is missing; using the default keys"); KeyBindings = d.KeyBindings; }
        if (GamepadBindings is null) { Replaced("GamepadBindings is missing; using the default buttons"); GamepadBindings = d.GamepadBindings; }
        if (Ads is null) { Replaced("Ads is missing; using the default advert settings"); Ads = d.Ads; }
        Ads.Repair(Replaced);
        KeyBindings.Repair(Replaced);
        GamepadBindings.Repair(Replaced);
        return count;
    }

    private static float Unit(string name, float value, float fallback, Action<string> report)
    {
        if (InUnit(value)) return value;
        report($"{name} {value} is outside 0..1; using {fallback}");
        return fallback;
    }

    private static bool InUnit(float v) => v >= 0f && v <= 1f;

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsHttpAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
