/*
 * Drives DesktopSettingsHost through the rows, bindings and sizes that a settings screen works
 * with, and checks where PictureFolder puts screenshots. The host edits a settings object loaded
 * from a real settings.json in a temp folder, and its save callback writes that file again. A test
 * can therefore change a row and load the file through a new store, as a restart would. The log
 * collects what the stores report, and an empty one means that nothing was refused or repaired.
 */
using Rotway.Desktop.Settings;
using Rotway.Desktop.Window;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Input;
using Rotway.Game.Settings;

namespace Rotway.Desktop.Tests;

/// <summary>The settings screen's pages over the player's settings: saved as changed, applied where they can be at once.</summary>
public sealed class SettingsHostTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-settings-host-").FullName;
    private readonly List<string> log = new();

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// The settings handed out are the same object the host edits, so a test can see a change
    /// without going back to disk.
    /// </summary>
    private DesktopSettingsHost Host(out DesktopSettings settings)
    {
        var store = new SettingsStore(SettingsPath, log.Add);
        settings = store.Load();
        return new DesktopSettingsHost(settings, s => store.Save(s), DesktopSettingsHost.SizesUpTo(1920, 1080), windowed: false);
    }

    private static SettingRow Row(DesktopSettingsHost host, string page, string label)
    {
        foreach (var p in host.Pages)
        {
            if (p.Title != page) continue;
            foreach (var row in p.Rows)
            {
                if (row.Label == label) return row;
            }
        }
        // Throwing with both names makes a renamed page or label fail clearly here, not as a null
        // reference in the test.
        throw new InvalidOperationException($"no row {label} on {page}");
    }

    [Fact]
    public void ChangesAreWrittenAsTheyAreMade_AndReadBackAfterARestart()
    {
        var host = Host(out _);
        // A volume step is 0.05, so one step down takes the music from 0.8 to the 0.75 expected
        // below.
        Row(host, "SOUND", "Music volume").Step(-1);
        Row(host, "CONTROLS", "Camera shake").Step(1);
        Row(host, "DISPLAY", "Shadows").Step(1);
        var editor = new BindingEditor(host.Bindings);
        // The arguments are action, device, slot and key. Action 0 is Accelerate and 5 is Fire, as
        // the checks below show. Slot 0 turns W, Up into I, Up; slot 1 of the gamepad's Fire
        // replaces the right shoulder and keeps GamepadSouth.
        Assert.Equal(BindOutcome.Bound, editor.Assign(0, BindingDevice.Keyboard, 0, Key.I));
        Assert.Equal(BindOutcome.Bound, editor.Assign(5, BindingDevice.Gamepad, 1, Key.GamepadWest));

        // A new store has nothing in memory, so these values can only have come from the file.
        var restarted = new SettingsStore(SettingsPath, log.Add).Load();
        Assert.Equal(0.75f, restarted.MusicVolume, 4);
        Assert.False(restarted.CameraShake);
        Assert.Equal(ShadowQuality.Map, restarted.Shadows);
        Assert.Equal([Key.I, Key.Up], restarted.KeyBindings.Accelerate);
        Assert.Equal([Key.GamepadSouth, Key.GamepadWest], restarted.GamepadBindings.Fire);
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void APagesDefaults_PutBackThatPageOnly()
    {
        var host = Host(out var settings);
        Row(host, "SOUND", "Master volume").Step(-1);
        Row(host, "DISPLAY", "Vsync").Step(1);
        var editor = new BindingEditor(host.Bindings);
        editor.Assign(5, BindingDevice.Keyboard, 0, Key.F);
        // Page 0 is the display page: Vsync returns to true while the sound page's 0.95 stays.
        // Page 2 holds the controls.
        host.Pages[0].Defaults();
        Assert.True(settings.VSync);
        Assert.Equal(0.95f, settings.MasterVolume, 4);
        host.Pages[2].Defaults();
        Assert.Equal([Key.LeftControl], settings.KeyBindings.Fire);
        // Resetting a page must also save: the step above had written Vsync as off, and the file
        // now has it on again.
        Assert.True(new SettingsStore(SettingsPath, log.Add).Load().VSync);
    }

    [Fact]
    public void Volumes_GoOnTheRunningMixAtOnce()
    {
        using var run = new HeadlessHost(new SceneRegistry().Add(0, "Empty", _ => { }));
        // The settings host is handed no mixer, so the run's context is made current before any
        // row is stepped; the mixer checked below belongs to that context.
        run.Context.MakeCurrent();
        var mixer = run.Context.GetSystem<SoftwareMixer>();
        var host = Host(out _);
        var master = Row(host, "SOUND", "Master volume");
        // Four steps of 0.05 take the master volume from 1 to 0.8; the checks round to four
        // decimals because repeated float steps are not exact.
        for (int i = 0; i < 4; i++) master.Step(-1);
        Row(host, "SOUND", "Effects volume").Step(-1);
        Row(host, "SOUND", "Music volume").Step(-1);
        Row(host, "DISPLAY", "Field of view").Step(1);
        Assert.Equal(0.8f, mixer.MasterVolume, 4);
        // Effects volume arrives here on its own, not multiplied by the master: 0.95, not 0.8 x
        // 0.95 = 0.76.
        Assert.Equal(0.95f, mixer.UnroutedVolume, 4);
        var live = LiveSettings.Current;
        Assert.Equal(0.75f, live.MusicVolume, 4);
        Assert.Equal(0.95f, live.EffectsVolume, 4);
        Assert.Equal(65f, live.FieldOfView, 4);
    }

    /// <summary>
    /// A size has to fit in both directions: 2560 x 1080 is too wide for a 1920 x 1080 monitor
    /// although its height fits, and 2560 x 1440 is only too tall for 2560 x 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "1920 x 1080", "2560 x 1080")]
    [InlineData(2560, 1080, "2560 x 1080", "2560 x 1440")]
    [InlineData(1000, 700, "1000 x 700", "1024 x 768")]   // the monitor's own size is offered, nothing larger
    public void TheWindowSizes_FitTheMonitor(int width, int height, string offered, string notOffered)
    {
        var store = new SettingsStore(SettingsPath, log.Add);
        var host = new DesktopSettingsHost(store.Load(), s => store.Save(s), DesktopSettingsHost.SizesUpTo(width, height), windowed: false);
        var names = new List<string>();
        foreach (var (w, h) in host.Sizes) names.Add($"{w} x {h}");
        Assert.Contains(offered, names);
        Assert.Contains("1280 x 720", names); // the settings' own size is always there
        Assert.DoesNotContain(notOffered, names);
    }

    [Fact]
    public void WithoutAWindow_APictureIsRefusedAtOnce()
    {
        var host = Host(out _);
        string? said = null;
        host.RequestScreenshot(line => said = line);
        // The callback has to run inside the request, since nothing here would run it later, and
        // no picture may stay pending afterwards.
        Assert.Contains("window", said);
        Assert.False(host.PictureWanted);
    }

    /// <summary>
    /// The braces in the expected paths are filled in by the test. A pictures folder gets a Rotway
    /// subfolder, while a data folder is used as it is.
    /// </summary>
    [Theory]
    [InlineData("data", null, null, "{data}")]
    [InlineData(null, "/pics", null, "/pics/Rotway")]
    [InlineData(null, null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder/Rotway")]
    [InlineData(null, null, null, "{home}/.local/share/rotway")]   // no pictures folder: the data folder
    public void Pictures_GoToTheDesktopsPicturesFolder_OrTheDataFolder(string? dataDir, string? variable, string? userDirs, string expected)
    {
        string home = Path.Combine(folder, "home");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        if (userDirs is not null) File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# made by a test\n" + userDirs + "\n");
        string? data = dataDir is null ? null : Path.Combine(folder, dataDir);
        // The lookup reads this dictionary instead of the real environment, so the machine's own
        // HOME and pictures folder cannot change the result.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_PICTURES_DIR"] = variable };
        string resolved = PictureFolder.Resolve(data, name => env.GetValueOrDefault(name));
        Assert.Equal(expected.Replace("{home}", home).Replace("{data}", data ?? ""), resolved);
    }

    [Fact]
    public void APicture_TakesTheFirstFreeNumber()
    {
        // The file's name alone takes the number, so an empty file is enough to move the next
        // picture from 001 to 002.
        File.WriteAllText(Path.Combine(folder, "rotway-001.png"), "");
        Assert.Equal(Path.Combine(folder, "rotway-002.png"), PictureFolder.NextFree(folder));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
