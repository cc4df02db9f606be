using Rotway.Engine.Audio.Synthesis;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Tests.Content.Sounds;

/// <summary>The game's own process-wide bank, which the level and garage tests' scenes share: the music loops take a moment to make.</summary>
public sealed class StarterBankFixture
{
    public SoundBank Bank => StarterBank.Bank;
}
