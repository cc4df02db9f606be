using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Rotway.Engine.Net;

/// <summary>
/// Hands a web address to the desktop's opener (<c>xdg-open</c>). Only absolute http and https
/// addresses pass, and the address goes to the opener as one argument with no shell in
/// between, so nothing in it can be read as a command.
/// </summary>
public static class AddressOpener
{
    private const string OpenerProgram = "xdg-open";

    /// <summary>
    /// Accepts only an absolute http or https address with a host and without spaces or
    /// control characters anywhere (the raw text is checked, not a cleaned-up form).
    /// </summary>
    public static bool TryValidate(string? url, [NotNullWhen(true)] out Uri? uri, [NotNullWhen(false)] out string? reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
        {
            reason = "the address is empty";
            return false;
        }
        for (int i = 0; i < url.Length; i++)
        {
            if (char.IsWhiteSpace(url[i]) || char.IsControl(url[i]))
            {
                reason = $"the address has a space or control character at position {i}";
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed))
        {
            reason = $"'{url}' is not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"'{url}' is a {parsed.Scheme}: address; only http and https are allowed";
            return false;
        }
        if (parsed.Host.Length == 0)
        {
            reason = $"'{url}' names no host";
            return false;
        }
        uri = parsed;
        reason = null;
        return true;
    }

    /// <summary>
    /// Starts the opener for <paramref name="url"/> and returns at once (the browser is not
    /// waited for). False, with the reason, when the address is refused or the opener cannot start.
    /// </summary>
    public static bool Open(string url, [NotNullWhen(false)] out string? reason)
    {
        if (!TryValidate(url, out Uri? uri, out reason))
        {
            return false;
        }
        try
        {
            using Process? process = Process.Start(CreateStartInfo(uri));
            if (process is null)
            {
                reason = $"{OpenerProgram} did not start";
                return false;
            }
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            reason = $"could not start {OpenerProgram}: {ex.Message}";
            return false;
        }
        return true;
    }

    /// <summary>The opener's command line: the program and the normalised address as its only argument.</summary>
    internal static ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var startInfo = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        return startInfo;
    }
}
