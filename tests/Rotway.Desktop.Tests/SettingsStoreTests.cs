/*
 * Checks what SettingsStore does with good, damaged and unreadable settings files. A file that
 * does not parse, or is not an ordinary file of acceptable size, is moved to a numbered .corrupt
 * name and defaults are used. One that parses but holds bad values stays where it is, and only
 * those values are replaced in memory. One that cannot be read is left alone, and the store then
 * refuses to save over it. The tests look at the returned settings, the log lines and the files in
 * the temp folder.
 */
using Rotway.Desktop.Settings;
using Rotway.Engine.Input;

namespace Rotway.Desktop.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-settings-").FullName;
    private readonly List<string> log = new();

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// Each call makes a new store over the same path and log, so nothing but the file carries over
    /// from one store to the next.
    /// </summary>
    private SettingsStore Store() => new(SettingsPath, log.Add);

    [Fact]
    public void SavedSettings_LoadBackTheSame_AndTheOldFileIsKeptAsBak()
    {
        var store = Store();
        var settings = new DesktopSettings { WindowMode = WindowMode.Borderless, Width = 1600, Shadows = ShadowQuality.Map, MasterVolume = 0.25f };
        settings.KeyBindings.Fire = new[] { Key.F, Key.RightControl };
        settings.Ads.Market = Game.Ads.Market.Amazon;
        settings.Ads.FillRate = 0.5f;
        settings.Ads.CacheOffline = true;
        // The first save gives the second one a file to keep. That is why the .bak holds the
        // default "Windowed" while settings.json holds Borderless.
        Assert.True(store.Save(new DesktopSettings()));
        Assert.True(store.Save(settings));

        var loaded = store.Load();
        Assert.Equal(WindowMode.Borderless, loaded.WindowMode);
        Assert.Equal(1600, loaded.Width);
        Assert.Equal(ShadowQuality.Map, loaded.Shadows);
        Assert.Equal(0.25f, loaded.MasterVolume);
        Assert.Equal(new[] { Key.F, Key.RightControl }, loaded.KeyBindings.Fire);
        Assert.Equal(Game.Ads.Market.Amazon, loaded.Ads.Market);
        Assert.Equal(0.5f, loaded.Ads.FillRate);
        Assert.True(loaded.Ads.CacheOffline);
        // Left at its default, so a mix-up with CacheOffline, which was set to true, would show.
        Assert.False(loaded.Ads.PlacementOffline);
        Assert.Contains("\"Windowed\"", File.ReadAllText(SettingsPath + ".bak"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(log);
    }

    /// <summary>
    /// The second value must appear in the log line: the property at fault where there is one, or
    /// just the file name when the text is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "settings.json")]
    [InlineData("{ \"Width\": \"wide\" }", "Width")]
    [InlineData("{ \"Shadows\": \"Sometimes\" }", "Shadows")]
    [InlineData("{ \"KeyBindings\": { \"Fire\": [\"NoSuchKey\"] } }", "Fire")]
    [InlineData("{ \"Ads\": { \"Market\": \"Nowhere\" } }", "Market")]
    public void AFileThatDoesNotParse_IsSetAsideAndNamedInTheLog_AndDefaultsAreUsed(string text, string named)
    {
        File.WriteAllText(SettingsPath, text);
        var loaded = Store().Load();
        Assert.Equal(1280, loaded.Width);
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(text, File.ReadAllText(SettingsPath + ".corrupt-1"));
        // Fails on no line as well as on two, so one bad file must be reported exactly once.
        var line = Assert.Single(log);
        Assert.Contains(SettingsPath, line);
        Assert.Contains(named, line);
    }

    /// <summary>
    /// These values all parse, so they reach the range checks instead of failing as a whole file.
    /// Shadows shows the difference: the number 7 converts to the enum although no member has it,
    /// whereas the word "Sometimes" in the test above does not.
    /// </summary>
    [Theory]
    [InlineData("\"Width\": 10", "Width 10 is outside 320..16384; using 1280")]
    [InlineData("\"MasterVolume\": 3", "MasterVolume 3 is outside 0..1; using 1")]
    [InlineData("\"FieldOfView\": 170", "FieldOfView 170 is outside 30..120; using 60")]
    [InlineData("\"FrameCap\": -5", "FrameCap -5 is outside 0..1000; using 240")]
    [InlineData("\"Shadows\": 7", "Shadows 7 is not a shadow quality; using Blob")]
    [InlineData("\"ProbeUrl\": \"file:///etc/passwd\"", "ProbeUrl 'file:///etc/passwd' is not an http or https address; using http://example.com/")]
    [InlineData("\"KeyBindings\": { \"Accelerate\": [] }", "KeyBindings.Accelerate has no keys; every action needs at least one; using W, Up")]
    [InlineData("\"KeyBindings\": { \"Pause\": [\"P\", \"P\", \"P\", \"P\", \"P\", \"P\", \"P\", \"P\", \"P\"] }", "KeyBindings.Pause has 9 keys; at most 8; using Escape")]
    [InlineData("\"Ads\": { \"FillRate\": 1.5 }", "Ads.FillRate 1.5 is outside 0..1; using 1")]
    [InlineData("\"Ads\": { \"DelayBetweenAds\": -1 }", "Ads.DelayBetweenAds -1 is outside 0..3600; using 60")]
    [InlineData("\"Ads\": null", "Ads is missing; using the default advert settings")]
    [InlineData("\"GamepadBindings\": { \"Fire\": [\"F\"] }", "GamepadBindings.Fire has F, which is not a gamepad button; using GamepadSouth, GamepadRightShoulder")]
    public void AnOutOfRangeValue_IsNamedWithItsRange_AndReplacedByItsDefault_KeepingTheRest(string field, string named)
    {
        // For the first row this gives { "Height": 900, "Width": 10 }: the width is logged and
        // becomes 1280, and the height stays 900.
        string text = "{ \"Height\": 900, " + field + " }";
        File.WriteAllText(SettingsPath, text);
        var loaded = Store().Load();
        var line = Assert.Single(log);
        Assert.Contains(SettingsPath, line);
        Assert.Contains(named, line);
        Assert.Equal(900, loaded.Height);            // the good values are kept
        // A second repair that finds nothing shows the replacements themselves pass the checks.
        Assert.Equal(0, loaded.Repair(_ => { }));    // and the bad one is gone
        Assert.Equal(text, File.ReadAllText(SettingsPath)); // the player's file is not set aside
        Assert.False(File.Exists(SettingsPath + ".corrupt-1"));
    }

    [Fact]
    public void ASecondBadFile_DoesNotOverwriteTheFirstOneSetAside()
    {
        File.WriteAllText(SettingsPath, "first");
        Store().Load();
        // The first load moved the bad file away, so this creates a new one, and the next load
        // must skip the taken number 1.
        File.WriteAllText(SettingsPath, "second");
        Store().Load();
        Assert.Equal("first", File.ReadAllText(SettingsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".corrupt-2"));
    }

    [Fact]
    public void NoFile_GivesDefaults_Silently()
    {
        var loaded = Store().Load();
        Assert.True(loaded.VSync);
        Assert.Equal(ShadowQuality.Blob, loaded.Shadows);
        Assert.False(loaded.Antialiasing);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    [InlineData("folder", "a folder")]
    [InlineData("huge", "larger than 64 KB")]
    public void AnOddFile_IsSetAsideUnread_AndNamedInTheLog(string kind, string reason)
    {
        // Opening a fifo that has no writer blocks and /dev/zero never ends, so the kind of file
        // has to be checked before reading. The huge file is valid JSON padded to two bytes over
        // the limit, so its size is the only reason to refuse it.
        switch (kind)
        {
            case "fifo": System.Diagnostics.Process.Start("mkfifo", SettingsPath).WaitForExit(); break;
            case "zero": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(SettingsPath); break;
            default: File.WriteAllText(SettingsPath, "{}" + new string(' ', SettingsStore.MaxFileBytes)); break;
        }
        var store = Store();
        Assert.Equal(1280, store.Load().Width);
        var line = Assert.Single(log);
        Assert.Contains(SettingsPath, line);
        Assert.Contains(reason, line);
        Assert.Contains(".corrupt-1", line);
        // Moving the odd file aside has freed the path, so saving works again, unlike after a file
        // that could not be read.
        Assert.True(store.Save(new DesktopSettings()));
    }

    [Fact]
    public void AFileThatCannotBeRead_IsLeftInPlace_AndNotSavedOver()
    {
        // Reading /proc/self/mem from its start fails for every user, root included: a regular file that cannot be read.
        File.CreateSymbolicLink(SettingsPath, "/proc/self/mem");
        AssertLeftInPlace();
    }

    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileThePlayerMayNotRead_IsLeftInPlace_AndNotSavedOver()
    {
        File.WriteAllText(SettingsPath, "{ \"Width\": 1600 }");
        // No bits at all shuts out the owner too, which is the user running the test.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        AssertLeftInPlace();
        // Read permission comes back only after the checks, so that the test itself can confirm
        // the player's 1600 is still there.
        File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Contains("1600", File.ReadAllText(SettingsPath));
    }

    private void AssertLeftInPlace()
    {
        // One store does both the load and the save, because the refusal to save is what must
        // follow its failed load.
        var store = Store();
        Assert.Equal(1280, store.Load().Width);
        // Has to come before the save, which adds a second line to the log; that later line is the
        // one read as log[^1].
        Assert.Contains(SettingsPath, Assert.Single(log));
        Assert.False(store.Save(new DesktopSettings()));
        Assert.Contains("not saving over", log[^1]);
        Assert.False(File.Exists(SettingsPath + ".corrupt-1"));
    }

    /// <summary>
    /// The recursive delete removes symbolic links themselves and not what they point to, such as
    /// /dev/zero.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
