namespace Rotway.Game.Tests;

/// <summary>
/// Tests that run game scenes share the managers' static instances and the run-wide settings, so they run one at
/// a time, each on a fresh host with its own temporary data folder.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
