namespace Rotway.Engine.Core;

/// <summary>Writes log lines to standard error, a log file and, for headless hosts, memory.</summary>
internal sealed class Logger : IDisposable
{
    private readonly EngineOptions options;
    private readonly List<string> captured = new();
    private StreamWriter? file;
    private bool fileFailed;

    private readonly Func<string, Stream> open;

    public Logger(EngineOptions options, Func<string, Stream>? open = null)
    {
        this.options = options;
        this.open = open ?? (path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
    }

    public IReadOnlyList<string> Captured => captured;

    public void Write(string line)
    {
        if (options.CaptureLog) captured.Add(line);
        if (options.LogToStandardError) Console.Error.WriteLine(line);
        WriteFile(line);
    }

    private void WriteFile(string line)
    {
        if (options.LogFile is null || fileFailed) return;
        try
        {
            if (file is null)
            {
                // Opening a FIFO to append waits for a reader forever: only a regular file (or none yet) is opened.
                if (Storage.FileKinds.Of(options.LogFile) is Storage.FileKind.Directory or Storage.FileKind.Special)
                {
                    throw new IOException("it is not a regular file");
                }
                var folder = Path.GetDirectoryName(options.LogFile);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                file = new StreamWriter(open(options.LogFile)) { AutoFlush = true };
            }
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log must never stop the game: say so once on standard error and carry on without the file.
            fileFailed = true;
            Console.Error.WriteLine($"Log: cannot write {options.LogFile} ({e.Message}); logging to standard error only.");
            Close();
        }
    }

    /// <summary>Closes the file; lines still buffered when the disk is full are lost, never thrown.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The writer flushes what it holds as it closes, and a full disk refuses that too: nothing more to do.
        }
    }
}
