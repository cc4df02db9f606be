/*
 * Checks that PreferencesStore keeps int and float values by key, writes them to a JSON file and
 * reads them back in a later instance. Each test gets its own temporary folder and log, since
 * xUnit builds a new instance of the class for each test, and Dispose removes the folder
 * afterwards. A second store opened on the same folder proves what reached the disk, while the log
 * shows whether the store reported trouble.
 */
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogLines log = new();

    public void Dispose() => folder.Dispose();

    private PreferencesStore Open() => new(folder.Path, log.Add);

    [Fact]
    public void ValuesSurviveReopenBitForBit()
    {
        // These values are easily damaged by text: 16777217f already rounds to 16777216f as a
        // float, 1.0000001f is one step above 1, and plain JSON numbers have no form for NaN or
        // the infinities.
        float[] floats =
        {
            0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue,
            1.0000001f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        };
        var store = Open();
        store.SetInt("Score", 12);
        // Keys are case-sensitive: "Score" and "score" hold separate values, and "SCORE" below
        // finds neither and returns 0.
        store.SetInt("score", -7);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        // The quote, the backslash and the non-ASCII letter must survive JSON escaping in a
        // property name.
        store.SetInt("Car\"Lock\\3 ü", 1);
        for (int i = 0; i < floats.Length; i++)
        {
            store.SetFloat("F" + i, floats[i]);
        }
        store.Save();

        var reopened = Open();
        Assert.Equal(12, reopened.GetInt("Score"));
        Assert.Equal(-7, reopened.GetInt("score"));
        Assert.Equal(0, reopened.GetInt("SCORE"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(1, reopened.GetInt("Car\"Lock\\3 ü"));
        for (int i = 0; i < floats.Length; i++)
        {
            // Comparing bits tells -0f from 0f, which compare as equal. The default of 99f is not
            // in the list, so a lost key cannot pass as a saved value.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("F" + i, 99f)));
        }
        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AReadOnlyStore_ReadsTheSavedValues_AndLeavesTheFileAsItWas()
    {
        var first = Open();
        first.SetInt("SavePoint", 1);
        first.Save();
        string before = File.ReadAllText(first.FilePath);

        // The initializer sets ReadOnly after the constructor has returned. Both Save and Flush
        // must then leave the file alone, although the changed values stay readable in this
        // instance.
        var readOnly = new PreferencesStore(folder.Path, log.Add) { ReadOnly = true };
        Assert.Equal(1, readOnly.GetInt("SavePoint"));
        readOnly.SetInt("SavePoint", 6);
        readOnly.SetFloat("Volume", 0.5f);
        readOnly.Save();
        readOnly.Flush();

        Assert.Equal(6, readOnly.GetInt("SavePoint")); // the run itself sees its changes
        Assert.Equal(before, File.ReadAllText(first.FilePath));
        Assert.Equal(1, Open().GetInt("SavePoint"));
    }

    [Fact]
    public void MissingKeysAndTheOtherTypeGiveTheCallersDefault()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Score"));
        Assert.Equal(5, store.GetInt("Score", 5));
        Assert.Equal(1.0f, store.GetFloat("HP", 1.0f));

        store.SetInt("X", 3);
        // Ints and floats have separate key spaces, so this does not replace the int 3 under the
        // same name.
        store.SetFloat("X", 2.5f);
        store.Save();
        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("X", -1));
        Assert.Equal(2.5f, reopened.GetFloat("X", -1f));
        store.SetInt("OnlyInt", 4);
        Assert.Equal(-1f, store.GetFloat("OnlyInt", -1f));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void WritesOnlyWhenAValueChanged()
    {
        var store = Open();
        store.SetInt("Car", 2);
        store.SetFloat("HP", 0.5f);
        store.Save();
        // The deleted file serves as a detector: it reappears only if a later Save really writes.
        File.Delete(store.FilePath);

        store.SetInt("Car", 2);
        store.SetFloat("HP", 0.5f);
        Assert.False(store.IsDirty);
        store.Save();
        Assert.False(File.Exists(store.FilePath));

        store.SetFloat("HP", 0.25f);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.True(File.Exists(store.FilePath));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void FileIsReadableJsonWithBothSections()
    {
        var store = Open();
        store.SetInt("Score", 1200);
        store.SetFloat("HP", 0.1f);
        store.Save();

        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(store.FilePath));
        Assert.Equal(1200, document.RootElement.GetProperty("ints").GetProperty("Score").GetInt32());
        // The raw text must be the shortest form that reads back as the same float. Widening 0.1f
        // to double first would give 0.10000000149011612.
        Assert.Equal("0.1", document.RootElement.GetProperty("floats").GetProperty("HP").GetRawText());
    }

    [Fact]
    public void CreatesAMissingFolder()
    {
        string nested = Path.Combine(folder.Path, "a", "b");
        var store = new PreferencesStore(nested, log.Add);
        store.SetInt("Mus", 3);
        store.Save();

        Assert.Equal(3, new PreferencesStore(nested, log.Add).GetInt("Mus"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void UnwritableFolderKeepsValuesInMemoryAndLogsEachKindOnce()
    {
        // A path under a regular file can never be created, even by root.
        File.WriteAllText(folder.File("blocker"), "");
        string impossible = Path.Combine(folder.File("blocker"), "prefs");

        var store = new PreferencesStore(impossible, log.Add);
        store.SetInt("Score", 10);
        store.Flush();
        store.SetInt("Score", 11);
        store.Flush();
        // This is the third failed attempt to write, yet the log holds two lines, one for each
        // kind of failure. The store stays dirty because nothing was saved.
        store.Save();

        Assert.Equal(11, store.GetInt("Score"));
        Assert.True(store.IsDirty);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("could not create", log.Lines[0]);
        Assert.Contains("could not save", log.Lines[1]);
    }
}
