/*
 * Follows Preferences through a whole run: values set in one headless host are written during
 * Step, and a second host on the same data folder reads them back. The first host is disposed
 * before the second starts, as both are used through the same static Preferences.
 */
using Rotway.Engine.Core;
using Rotway.Engine.Hosting;
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

public class PreferencesInTheLoopTests
{
    [Fact]
    public void AChangedValue_ReachesDiskAtTheEndOfTheFrame_AndTheNextRunReadsIt()
    {
        var folder = Directory.CreateTempSubdirectory("rotway-prefs-loop-").FullName;
        try
        {
            var scenes = new SceneRegistry().Add(0, "Main", _ => { });
            using (var host = new HeadlessHost(scenes, new HeadlessOptions { DataFolder = folder }))
            {
                Preferences.SetInt("Score", 1250);
                Preferences.SetFloat("HP", 1.5f);
                string file = Path.Combine(folder, PreferencesStore.FileName);
                // Setting a value does not write by itself; the file appears only with the step.
                Assert.False(File.Exists(file));
                host.Step();
                Assert.True(File.Exists(file));
            }
            using (var again = new HeadlessHost(scenes, new HeadlessOptions { DataFolder = folder }))
            {
                Assert.Equal(1250, Preferences.GetInt("Score"));
                // The fallback of 1 differs from the stored 1.5, so a lost value would be noticed.
                Assert.Equal(1.5f, Preferences.GetFloat("HP", 1f));
                Assert.Equal(0, Preferences.GetInt("score")); // keys are case-sensitive
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
