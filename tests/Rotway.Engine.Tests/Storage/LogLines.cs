/*
 * Tests hand Add to a store as its log callback and search Lines afterwards.
 */
namespace Rotway.Engine.Tests.Storage;

/// <summary>Collects what a store logs.</summary>
internal sealed class LogLines
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public string All => string.Join("\n", Lines);
}
