/*
 * Checks which addresses AddressOpener accepts and how it prepares the command that opens one.
 * TryValidate must return a Uri for absolute http and https addresses, and null with a readable
 * reason for the rest; CreateStartInfo then works from that Uri. The launch settings are only
 * inspected, and Open is called only with an address it must refuse.
 */
using Rotway.Engine.Net;

namespace Rotway.Engine.Tests.Net;

public sealed class AddressOpenerTests
{
    [Theory]
    [InlineData("http://example.org")]
    [InlineData("https://example.org/path?q=1&r=2#top")]
    [InlineData("HTTPS://Example.org:8443/")]
    [InlineData("http://127.0.0.1:8080/x")]
    public void AcceptsAbsoluteHttpAndHttps(string url)
    {
        Assert.True(AddressOpener.TryValidate(url, out Uri? uri, out string? reason), reason);
        Assert.NotNull(uri);
    }

    /// <summary>
    /// Parsing alone would not refuse all of these: System.Uri trims leading spaces and escapes
    /// inner ones, so whitespace and control characters have to be looked for in the raw text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/")]
    [InlineData("/home/user/page.html")]
    [InlineData("example.org/page")]
    [InlineData("//example.org/page")]
    [InlineData("http://example.org/a b")]
    [InlineData(" http://example.org")]
    [InlineData("http://example.org\n--help")]
    [InlineData("http://example.org/\t")]
    [InlineData("http://example.org/\u0000")]
    [InlineData("http://example.org/\u00a0")]
    [InlineData("http:///nohost")]
    [InlineData("")]
    [InlineData(null)]
    public void RejectsEverythingElseWithAReason(string? url)
    {
        Assert.False(AddressOpener.TryValidate(url, out Uri? uri, out string? reason));
        Assert.Null(uri);
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Fact]
    public void OpenerGetsTheAddressAsOneArgumentWithoutAShell()
    {
        Assert.True(AddressOpener.TryValidate("https://example.org/a;b&c=$(x)|y", out Uri? uri, out _));

        var startInfo = AddressOpener.CreateStartInfo(uri);

        Assert.False(startInfo.UseShellExecute);
        Assert.Equal("xdg-open", startInfo.FileName);
        Assert.Equal(uri.AbsoluteUri, Assert.Single(startInfo.ArgumentList));
        // Process.Start throws if both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Empty(startInfo.Arguments);
    }

    [Fact]
    public void OpenRefusesAnInvalidAddressWithoutStartingAnything()
    {
        Assert.False(AddressOpener.Open("file:///etc/passwd", out string? reason));
        Assert.Contains("file", reason);
    }
}
