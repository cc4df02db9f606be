/*
 * Tags a Wait with what resumes it.
 */
namespace Rotway.Engine.Core;

internal enum WaitKind : byte
{
    /// <summary>
    /// Must stay 0: Wait.NextFrame is default(Wait).
    /// </summary>
    NextFrame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
    For,
}
