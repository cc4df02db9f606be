using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Game.Tests.Settings;

/// <summary>Bindings kept in memory: three actions with a key and a button each (Fire has two keys), counting saves.</summary>
internal sealed class MemoryBindings : IBindingStore
{
    private static readonly string[] names = ["Accelerate", "Fire", "Pause"];
    private readonly Key[][] keyboard = [[Key.W, Key.Up], [Key.LeftControl], [Key.Escape]];
    private readonly Key[][] gamepad = [[Key.GamepadDpadUp], [Key.GamepadSouth, Key.GamepadRightShoulder], [Key.GamepadStart]];

    public int Saves { get; private set; }

    public int ActionCount => names.Length;

    public string ActionName(int action) => names[action];

    public IReadOnlyList<Key> Keys(int action, BindingDevice device) => (device == BindingDevice.Keyboard ? keyboard : gamepad)[action];

    public void SetKeys(int action, BindingDevice device, Key[] keys)
    {
        // Storing an empty list would be a broken promise of the editor: every action keeps a binding.
        Assert.NotEmpty(keys);
        (device == BindingDevice.Keyboard ? keyboard : gamepad)[action] = keys;
        Saves++;
    }

    public void ResetToDefaults() => throw new NotSupportedException();
}

/// <summary>
/// A settings host for tests: a display page (a choice that needs a restart, a toggle), a sound page with the
/// music volume on the run's live settings, a controls page with the bindings; pictures answer at once.
/// </summary>
internal sealed class FakeSettingsHost : ISettingsHost
{
    public FakeSettingsHost()
    {
        Pages =
        [
            new SettingsPage("DISPLAY",
            [
                SettingRow.Choice("Shadows", ["Off", "Blobs", "Map"], () => Shadows, v => Shadows = v),
                SettingRow.Toggle("Antialiasing", () => Antialiasing, v => Antialiasing = v, needsRestart: true),
            ], () => { Shadows = 1; Antialiasing = false; }),
            new SettingsPage("SOUND",
            [
                SettingRow.Range("Music volume", 0f, 1f, 0.05f, () => Music, v => { Music = v; LiveSettings.Current.MusicVolume = v; }, v => $"{v:0.00}"),
            ], () => Music = 0.8f),
            new SettingsPage("CONTROLS",
            [
                SettingRow.Toggle("Camera shake", () => Shake, v => Shake = v),
            ], () => Shake = true, showsBindings: true),
        ];
    }

    public int Shadows { get; set; } = 1;

    public bool Antialiasing { get; set; }

    public float Music { get; set; } = 0.8f;

    public bool Shake { get; set; } = true;

    public MemoryBindings Memory { get; } = new();

    public IReadOnlyList<SettingsPage> Pages { get; }

    public IBindingStore Bindings => Memory;

    public List<string> Pictures { get; } = new();

    public void RequestScreenshot(Action<string> done)
    {
        Pictures.Add("asked");
        done("Saved to /pictures/rotway-001.png");
    }
}
