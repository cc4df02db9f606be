/*
 * Tests DamagedFile.SetAside on its own: it moves whatever stands at a path to a numbered .corrupt
 * name and returns a line for the log that names the path. Both an ordinary move and a move with
 * no name left are covered.
 */
using System.Globalization;
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFolderWhereTheFileBelongs_IsMovedAsideLikeAFile()
    {
        string path = folder.File("settings.json");
        Directory.CreateDirectory(path);

        string line = DamagedFile.SetAside(path, "a folder");

        Assert.False(Directory.Exists(path));
        Assert.True(Directory.Exists(path + ".corrupt-1"));
        Assert.Contains($"'{path}'", line);
        Assert.Contains("a folder", line);
    }

    [Fact]
    public void WithEveryNumberTaken_TheFileStaysAndTheLineSaysSo()
    {
        string path = folder.File("settings.json");
        File.WriteAllText(path, "{broken");
        // Takes each name from .corrupt-1 up to MaxSuffix. SetAside must then leave the file
        // untouched and say so in its line, without throwing.
        for (int n = 1; n <= DamagedFile.MaxSuffix; n++)
            File.WriteAllText(path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture), "");

        string line = DamagedFile.SetAside(path, "bad JSON");

        Assert.Equal("{broken", File.ReadAllText(path));
        Assert.Contains($"'{path}'", line);
        Assert.Contains("stays in place", line);
    }
}
