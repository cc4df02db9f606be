/*
 * Covers what PreferencesStore does when its file is damaged, unreadable or missing as it opens.
 * The store loads in its constructor, so each test first arranges the files in the temporary
 * folder, then calls Open and checks values, log lines and the names left on disk. Bad files are
 * moved to a numbered .corrupt name; values then come from the backup if it is sound, otherwise
 * from the defaults the caller passes.
 */
using System.Text;
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose() => folder.Dispose();

    private string MainPath => folder.File(PreferencesStore.FileName);

    /// <summary>
    /// Every call reads the disk afresh while sharing one log, so opening again shows what was
    /// really saved.
    /// </summary>
    private PreferencesStore Open() => new(folder.Path, log.Add);

    // Written as Latin-1 so that "\u00ff" becomes a lone 0xFF byte: invalid UTF-8.
    [Theory]
    [InlineData("", "line 1")]
    [InlineData("{\"ints\":{\"Score\":3}", "line 1")]
    [InlineData("{\n  \"ints\": {\n    \"Score\": 3,\n  }\n}", "line 4")]
    [InlineData("not json", "line 1")]
    [InlineData("[]", "an array")]
    [InlineData("{\"ints\":[]}", "\"ints\" is an array")]
    [InlineData("{\"ints\":{\"Score\":\"12\"}}", "ints.\"Score\"")]
    [InlineData("{\"ints\":{\"Score\":1.5}}", "ints.\"Score\"")]
    [InlineData("{\"ints\":{\"Score\":3000000000}}", "ints.\"Score\"")]
    [InlineData("{\"ints\":{\"Score\":1,\"Score\":2}}", "appears twice")]
    [InlineData("{\"floats\":{\"HP\":true}}", "floats.\"HP\"")]
    [InlineData("{\"floats\":{\"HP\":null}}", "floats.\"HP\"")]
    [InlineData("{\"floats\":{\"HP\":\"1.0\"}}", "floats.\"HP\"")]
    [InlineData("{\"floats\":{\"HP\":1e39}}", "floats.\"HP\"")]
    [InlineData("{\"strings\":{}}", "\"strings\"")]
    [InlineData("{\"ints\":{},\"ints\":{}}", "\"ints\"")]
    [InlineData("{\"ints\":{\"S\u00ffcore\":1}}", "UTF-8")]
    public void DamagedFileIsSetAsideNamedInTheLogAndDefaultsUsed(string content, string reasonPart)
    {
        File.WriteAllText(MainPath, content, Encoding.Latin1);

        var store = Open();

        string aside = MainPath + ".corrupt-1";
        // Compared as bytes, since the damaged file must be kept exactly as it was, invalid UTF-8
        // included.
        Assert.Equal(Encoding.Latin1.GetBytes(content), File.ReadAllBytes(aside));
        Assert.False(File.Exists(MainPath));
        // Several cases contain a readable Score, yet nothing is taken from a file that is damaged
        // anywhere.
        Assert.Equal(0, store.GetInt("Score"));
        Assert.Equal(1f, store.GetFloat("HP", 1f));
        // Falling back to defaults is not a change to save, so the store starts clean.
        Assert.False(store.IsDirty);
        string damaged = Assert.Single(log.Lines, line => line.Contains("damaged"));
        Assert.Contains($"'{MainPath}'", damaged);
        Assert.Contains($"'{aside}'", damaged);
        Assert.Contains(reasonPart, damaged);
    }

    [Fact]
    public void UnreadableFileIsSetAsideLikeADamagedOne()
    {
        // A folder in the file's place cannot be read as a file, whoever runs the test.
        Directory.CreateDirectory(MainPath);

        var store = Open();
        store.SetInt("Score", 4);
        store.Flush();

        Assert.Contains(log.Lines, line => line.Contains("could not be read") && line.Contains(MainPath + ".corrupt-1"));
        Assert.Equal(4, store.GetInt("Score"));
        // The save can land only because the folder was moved off the file's name.
        Assert.Equal(4, Open().GetInt("Score"));
    }

    [Fact]
    public void SetAsideTakesTheFirstFreeNumber()
    {
        File.WriteAllText(MainPath + ".corrupt-1", "older");
        // Leaves a gap between 1 and 3, so the expected 2 shows that the first free number is
        // taken and not the one after the highest.
        File.WriteAllText(MainPath + ".corrupt-3", "oldest");
        File.WriteAllText(MainPath, "{broken");

        Open();

        Assert.Equal("{broken", File.ReadAllText(MainPath + ".corrupt-2"));
        Assert.Equal("older", File.ReadAllText(MainPath + ".corrupt-1"));
        Assert.Contains(log.Lines, line => line.Contains(MainPath + ".corrupt-2"));
    }

    [Fact]
    public void DamagedFileWithASoundBackupLoadsTheBackupAndRestoresTheFile()
    {
        var first = Open();
        first.SetInt("Score", 100);
        first.SetFloat("HP", 0.75f);
        first.Save();
        first.SetInt("Score", 200);
        first.Save();
        // Cuts the main file short. The second save had moved the earlier state into the backup,
        // so Score 100 is what can be recovered, and 200 is lost.
        File.WriteAllText(MainPath, "{\"ints\":{\"Score\":2");

        var recovered = Open();

        Assert.Equal(100, recovered.GetInt("Score"));
        Assert.Equal(0.75f, recovered.GetFloat("HP", 1f));
        Assert.Contains(log.Lines, line => line.Contains("Loaded the backup") && line.Contains(MainPath + ".bak"));
        recovered.Save();
        // Cleared so that the empty log at the end speaks only for the last Open: 100 came from
        // the restored main file, with no recovery needed.
        log.Lines.Clear();
        Assert.Equal(100, Open().GetInt("Score"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void DamagedFileAndDamagedBackupBothSetAsideThenDefaults()
    {
        File.WriteAllText(MainPath, "{");
        // Well-formed JSON, but an array and not an object, so the backup is rejected as well and
        // gets its own .corrupt name.
        File.WriteAllText(MainPath + ".bak", "[1]");

        var store = Open();

        Assert.Equal(0, store.GetInt("Score", 0));
        Assert.True(File.Exists(MainPath + ".corrupt-1"));
        Assert.True(File.Exists(MainPath + ".bak.corrupt-1"));
        Assert.Contains(log.Lines, line => line.Contains("defaults"));
    }

    [Fact]
    public void MissingFileWithABackupLoadsTheBackup()
    {
        // Left behind when a damaged file was set aside and the game stopped before saving.
        File.WriteAllText(MainPath + ".bak", "{\"ints\":{\"SavePoint\":4},\"floats\":{}}");

        var store = Open();

        Assert.Equal(4, store.GetInt("SavePoint"));
        // The values exist only in the backup at this point, so the store counts as changed and
        // the next save writes the main file again.
        Assert.True(store.IsDirty);
        Assert.Contains(log.Lines, line => line.Contains("Loaded the backup"));
    }
}
