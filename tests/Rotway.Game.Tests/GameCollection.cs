namespace Rotway.Game.Tests;

/// <summary>The game's managers are static instances: tests that run game scenes take turns.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
