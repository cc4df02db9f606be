/*
 * Pins the order in which AppFolders.Resolve chooses a folder: a non-empty override is used as it
 * stands, then an absolute variable with "rotway" appended, then the fallback path under home,
 * also with "rotway" appended.
 */
using Rotway.Engine.Storage;

namespace Rotway.Engine.Tests.Storage;

public sealed class AppFoldersTests
{
    [Theory]
    [InlineData(null, "/xdg/data", "/xdg/data/rotway")]
    [InlineData(null, null, "/home/u/.local/share/rotway")]
    [InlineData(null, "", "/home/u/.local/share/rotway")]
    [InlineData(null, "relative/data", "/home/u/.local/share/rotway")]
    [InlineData("/games/rw", "/xdg/data", "/games/rw")]
    [InlineData("", "/xdg/data", "/xdg/data/rotway")]
    public void OverrideThenAbsoluteVariableThenHome(string? overrideValue, string? variable, string expected)
    {
        Assert.Equal(expected, AppFolders.Resolve(overrideValue, variable, "/home/u", ".local/share"));
    }
}
