using Rotway.Engine.Core;

namespace Rotway.Game.Shared;

/// <summary>
/// The one <typeparamref name="T"/> of the calling thread's run: what backs the managers' static instances, so
/// that they read as statics to their callers while two runs in one process never see each other's.
/// </summary>
public sealed class RunInstance<T> where T : class
{
    private T? value;

    /// <summary>The run's instance, or null when there is none (or no run on this thread).</summary>
    public static T? Current
    {
        get => EngineContext.HasCurrent ? EngineContext.Current.Local<RunInstance<T>>().value : null;
        set => EngineContext.Current.Local<RunInstance<T>>().value = value;
    }
}
