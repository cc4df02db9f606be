namespace Rotway.Engine.Storage;

/// <summary>Moves a file that could not be read out of the way, keeping it for a person to inspect.</summary>
internal static class DamagedFile
{
    private const int MaxSuffix = 100_000;

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.corrupt-N</c> with the first free N and
    /// returns the log line that says so, or why the rename failed.
    /// </summary>
    public static string SetAside(string path, string reason)
    {
        for (int n = 1; n <= MaxSuffix; n++)
        {
            string candidate = path + ".corrupt-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }
            try
            {
                if (Directory.Exists(path))
                {
                    // Something made a folder where the file belongs; it must go too, or no save can land.
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }
                return $"'{path}' is damaged ({reason}); moved it aside to '{candidate}'.";
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                // Another process took this name between the check and the move: try the next.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"'{path}' is damaged ({reason}); could not move it aside to '{candidate}': {ex.Message}";
            }
        }
        return $"'{path}' is damaged ({reason}); every name up to '{path}.corrupt-{MaxSuffix}' is taken, so it stays in place.";
    }
}
