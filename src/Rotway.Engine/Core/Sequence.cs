namespace Rotway.Engine.Core;

/// <summary>
/// A running timed sequence: a C# iterator resumed by the engine once per frame, each step
/// after the <see cref="Wait"/> it yielded. It ends with its last step, when stopped, or when its
/// owner's object is deactivated or destroyed (and so with its scene's unload).
/// </summary>
public sealed class Sequence : IAsyncOperation
{
    private readonly IEnumerator<Wait> routine;
    private Wait wait;
    private double deadline;
    private long resumeFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>True while it has steps left and has not been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True once it has finished or been stopped; a sequence can wait for another.</summary>
    public bool IsDone => !IsRunning;

    internal bool WaitsForEndOfFrame => wait.Kind == WaitKind.EndOfFrame;

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        routine.Dispose();
    }

    /// <summary>Runs the next step and records what it waits for.</summary>
    internal void Step(Clock clock)
    {
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch
        {
            IsRunning = false;
            throw;
        }
        if (!IsRunning) return; // it stopped itself from inside the step
        if (!more)
        {
            IsRunning = false;
            return;
        }
        wait = routine.Current;
        resumeFrame = clock.FrameCount + 1;
        deadline = wait.Kind switch
        {
            WaitKind.Seconds => clock.Now + wait.Amount,
            WaitKind.RealSeconds => clock.RealNow + wait.Amount,
            _ => 0,
        };
    }

    /// <summary>Whether its wait is over in the regular (not end-of-frame) phase.</summary>
    internal bool IsReady(Clock clock)
    {
        if (clock.FrameCount < resumeFrame) return false;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Seconds => clock.Now >= deadline,
            WaitKind.RealSeconds => clock.RealNow >= deadline,
            WaitKind.Until => ((Func<bool>)wait.Target!)(),
            WaitKind.For => ((IAsyncOperation)wait.Target!).IsDone,
            _ => false,
        };
    }
}
