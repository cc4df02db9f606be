namespace Rotway.Game.Tests.Horde;

/// <summary>
/// The game's managers are static instances, so every test that runs a level scene shares process state:
/// those tests run one at a time, each with a fresh host.
/// </summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class ZombieCollection
{
}
