using Rotway.Engine.Audio.Synthesis;
using Rotway.Engine.Core;

namespace Rotway.Game.Content.Sounds;

/// <summary>
/// The run's one bank of <see cref="StarterSounds"/>, per engine context, so every car, zombie and button shares
/// each clip and a clip is made once per run, on first use.
/// </summary>
public sealed class StarterBank : EngineSystem
{
    private SoundBank? bank;

    /// <summary>The bank the game's clips come from; made on first use with seed 1.</summary>
    public SoundBank Bank => bank ??= StarterSounds.CreateBank();
}
