namespace Rotway.Engine.Core;

/// <summary>
/// Liveness test for stored references: a reference counts as present only while it is set
/// and the engine has not destroyed what it points at.
/// </summary>
public static class Live
{
    /// <summary>True when <paramref name="thing"/> is set and not destroyed.</summary>
    public static bool Is(ILive? thing) => thing is not null && !thing.IsDestroyed;
}
