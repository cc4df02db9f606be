using System.Diagnostics.CodeAnalysis;

namespace Rotway.Engine.Storage;

/// <summary>
/// Turns a file's text into a value, or says why it cannot. Must not throw for bad input:
/// the reason is written to the log, so name the line, field or key where that helps.
/// </summary>
public delegate bool TextParser<T>(
    string text,
    [NotNullWhen(true)] out T? value,
    [NotNullWhen(false)] out string? reason);
