namespace Rotway.Engine.Storage;

/// <summary>
/// Moves a file that could not be read out of the way, keeping it for a person to inspect: the one way the
/// preferences, their backup and the desktop's settings set a damaged file aside.
/// </summary>
public static class DamagedFile
{
    /// <summary>The highest N tried for <c>path.corrupt-N</c>; past it the file stays where it is.</summary>
    public const int MaxSuffix = 1000;

    /// <summary>
    /// Renames <paramref name="path"/> (a file, or a folder standing where the file belongs) to
    /// <c>path.corrupt-N</c> with the first free N from 1 to <see cref="MaxSuffix"/>, and returns the log line that
    /// names the file, <paramref name="reason"/> and where it went, or why it could not be moved. Never throws for I/O errors.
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
