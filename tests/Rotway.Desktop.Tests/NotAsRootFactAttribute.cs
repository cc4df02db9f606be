namespace Rotway.Desktop.Tests;

/// <summary>A test of file permissions: root reads any file whatever its mode bits, so under root it is skipped.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (OperatingSystem.IsLinux() && Environment.UserName == "root") Skip = "Runs as root, where permission bits do not stop reads; the unreadable case is also covered by a read that fails for root too.";
    }
}
