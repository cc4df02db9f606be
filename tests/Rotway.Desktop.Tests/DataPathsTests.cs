/*
 * Checks where DataPaths.Resolve puts settings, saves and log. The environment is passed in as a
 * lookup function, so the tests never read or change the real variables, and only path strings are
 * compared.
 */
using Rotway.Desktop.Hosting;

namespace Rotway.Desktop.Tests;

public class DataPathsTests
{
    [Fact]
    public void DataDir_HoldsSettingsSavesAndLogTogether()
    {
        // Every variable answers "/ignored", so any use of the environment would show in the
        // result.
        var paths = DataPaths.Resolve("/tmp/play", _ => "/ignored");
        Assert.Equal(new DataPaths("/tmp/play/settings.json", "/tmp/play", "/tmp/play/rotway.log"), paths);
    }

    [Fact]
    public void XdgFolders_AreUsedWhenSet_AndRelativeOnesAreIgnored()
    {
        // The relative XDG_DATA_HOME must give way to the folder under HOME, while its two
        // absolute neighbours are still used.
        var env = new Dictionary<string, string>
        {
            ["HOME"] = "/home/p",
            ["XDG_CONFIG_HOME"] = "/cfg",
            ["XDG_DATA_HOME"] = "relative/data",
            ["XDG_STATE_HOME"] = "/state",
        };
        var paths = DataPaths.Resolve(null, k => env.GetValueOrDefault(k));
        Assert.Equal("/cfg/rotway/settings.json", paths.SettingsFile);
        Assert.Equal("/home/p/.local/share/rotway", paths.DataFolder);
        Assert.Equal("/state/rotway/rotway.log", paths.LogFile);
    }

    [Fact]
    public void WithoutXdgVariables_TheHomeFallbacksApply()
    {
        var paths = DataPaths.Resolve(null, k => k == "HOME" ? "/home/p" : null);
        Assert.Equal("/home/p/.config/rotway/settings.json", paths.SettingsFile);
        Assert.Equal("/home/p/.local/state/rotway/rotway.log", paths.LogFile);
    }
}
