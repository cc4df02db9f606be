using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Starter;
using Rotway.Engine.Audio.Synthesis;
using Rotway.Engine.Core;

namespace Rotway.Kits.Vehicles;

/// <summary>
/// Where cars get their engine and skid clips: one bank per engine context, shared by every car so the loops
/// are made once. The starter bank unless the game sets its own <see cref="Bank"/> (it must hold
/// <see cref="StarterSounds.EngineLoop"/> and <see cref="StarterSounds.TyreSkid"/>, or the car stays silent).
/// </summary>
public sealed class CarSounds : EngineSystem
{
    private SoundBank? bank;

    /// <summary>The bank the clips come from; the starter bank, made on first use, by default.</summary>
    public SoundBank Bank
    {
        get => bank ??= StarterSounds.CreateBank();
        set => bank = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The engine loop, or null when the bank has none.</summary>
    public AudioClip? EngineLoop => Bank.TryGet(StarterSounds.EngineLoop, out AudioClip? clip) ? clip : null;

    /// <summary>The tyre skid loop, or null when the bank has none.</summary>
    public AudioClip? TyreSkid => Bank.TryGet(StarterSounds.TyreSkid, out AudioClip? clip) ? clip : null;
}
