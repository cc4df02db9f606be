using Rotway.Engine.Audio.Synthesis;
using Rotway.Game.Content.Sounds;

namespace Rotway.Game.Tests.Content.Sounds;

/// <summary>One starter bank for a test class: the music loops take a moment to make.</summary>
public sealed class StarterBankFixture
{
    public SoundBank Bank { get; } = StarterSounds.CreateBank(1);
}
