namespace Rotway.Engine.Core;

/// <summary>
/// What a sequence waits for before its next step. A value type, so yielding one allocates nothing.
/// Every wait but <see cref="EndOfFrame"/> resumes no earlier than the next frame.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Amount;
    internal readonly object? Target;

    private Wait(WaitKind kind, float amount = 0f, object? target = null)
    {
        Kind = kind;
        Amount = amount;
        Target = target;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Resume once <paramref name="seconds"/> of scaled time have passed; stands still at time scale 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume in the first frame, from the next one on, in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>Resume once <paramref name="operation"/> reports it is done (a web request, a scene load, a sequence).</summary>
    public static Wait For(IAsyncOperation operation) => new(WaitKind.For, 0f, operation);
}
