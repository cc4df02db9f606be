namespace Rotway.Desktop.Tests;

/// <summary>Tests that share the process-wide run figures (and so must not run side by side).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunStatsCollection
{
    public const string Name = "Run statistics";
}
