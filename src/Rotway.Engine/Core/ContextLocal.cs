namespace Rotway.Engine.Core;

/// <summary>
/// Gives each type kept with <see cref="EngineContext.Local{T}"/> its own slot number once per process, so a
/// context finds its copy by index instead of by a type lookup: managers reached every frame stay cheap.
/// </summary>
internal static class ContextLocal
{
    private static int next = -1;

    internal static int Next() => Interlocked.Increment(ref next);
}

/// <summary>The slot number of <typeparamref name="T"/> in every context.</summary>
internal static class ContextLocal<T>
{
    internal static readonly int Index = ContextLocal.Next();
}
