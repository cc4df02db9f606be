namespace Rotway.Desktop.Settings;

/// <summary>The player's settings as stored in settings.json. Every field has a default; <see cref="Validate"/> names the first bad one.</summary>
internal sealed class DesktopSettings
{
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Windowed size, pixels.</summary>
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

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

    /// <summary>The plain-HTTP page the connectivity probe fetches before double-score adverts are offered.</summary>
    public string ProbeUrl { get; set; } = "http://example.com/";

    /// <summary>Show the horde's status overlay (counts and frames per second): a developer aid, off for players.</summary>
    public bool ShowStatusOverlay { get; set; }

    /// <summary>Adverts: the manager's designer values and how the simulated ad networks behave.</summary>
    public AdSettings Ads { get; set; } = new();

    /// <summary>Null when every value is usable, else what is wrong, naming the field.</summary>
    public string? Validate()
    {
        if (!Enum.IsDefined(WindowMode)) return $"WindowMode {(int)WindowMode} is not a window mode";
        if (Width is < 320 or > 16384) return $"Width {Width} is outside 320..16384";
        if (Height is < 200 or > 16384) return $"Height {Height} is outside 200..16384";
        if (FrameCap is < 0 or > 1000) return $"FrameCap {FrameCap} is outside 0..1000";
        if (!InUnit(MasterVolume)) return $"MasterVolume {MasterVolume} is outside 0..1";
        if (!InUnit(MusicVolume)) return $"MusicVolume {MusicVolume} is outside 0..1";
        if (!InUnit(EffectsVolume)) return $"EffectsVolume {EffectsVolume} is outside 0..1";
        if (!Enum.IsDefined(Shadows)) return $"Shadows {(int)Shadows} is not a shadow quality";
        if (!(FieldOfView >= 30f && FieldOfView <= 120f)) return $"FieldOfView {FieldOfView} is outside 30..120";
        if (KeyBindings is null) return "KeyBindings is missing";
        if (!IsHttpAddress(ProbeUrl)) return $"ProbeUrl '{ProbeUrl}' is not an http or https address";
        if (Ads is null) return "Ads is missing";
        return Ads.Validate() ?? KeyBindings.Validate();
    }

    private static bool InUnit(float v) => v >= 0f && v <= 1f;

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsHttpAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
