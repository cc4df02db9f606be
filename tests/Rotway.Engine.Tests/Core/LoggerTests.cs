/*
 * Puts a stream that fails on every write and flush in place of the log file, and checks that the
 * logger still captures its lines and closes quietly.
 */
using Rotway.Engine.Core;

namespace Rotway.Engine.Tests.Core;

public class LoggerTests
{
    /// <summary>A file on a full disk: every write and flush fails as the system says so.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both write overloads fail, so it does not matter which one the logger's writer uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Flush() => throw new IOException("No space left on device");
    }

    [Fact]
    public void AFullDisk_StopsTheLogFile_ButNeitherWritingNorClosingThrows()
    {
        var logger = new Logger(new EngineOptions { LogFile = "rotway.log", LogToStandardError = false, CaptureLog = true }, _ => new FullDisk());
        logger.Write("first");
        logger.Write("second");
        logger.Dispose();
        // A second Dispose must be as harmless as the first.
        logger.Dispose();
        Assert.Equal(new[] { "first", "second" }, logger.Captured);
    }
}
