namespace Rotway.Game.Tests;

/// <summary>
/// Tests that run the game's scenes: its managers live in static instances, so these run one at a time,
/// each on a fresh host.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
