using Rotway.Engine.Audio.Starter;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Engine.Tests.Audio;

/// <summary>One starter bank for a test class: the music loops take a moment to make.</summary>
public sealed class StarterBankFixture
{
    public SoundBank Bank { get; } = StarterSounds.CreateBank(1);
}
