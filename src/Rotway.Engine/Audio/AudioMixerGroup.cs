namespace Rotway.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed here are scaled by its own volume and every parent's.
/// Made by <see cref="AudioMixer.CreateGroup"/>; lives as long as its mixer.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>The loudest a group may be set, in dB.</summary>
    public const float MaxVolumeDb = 20f;

    private float volumeDb;
    private float gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer this group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Name, unique within its mixer.</summary>
    public string Name { get; }

    /// <summary>The group this one feeds, or null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>
    /// This group's own volume in dB, 0 by default, clamped to [-80, +20]; -80 is silence. NaN counts as silence.
    /// </summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            volumeDb = float.IsNaN(value) ? Decibels.Silence : Math.Clamp(value, Decibels.Silence, MaxVolumeDb);
            gain = Decibels.ToGain(volumeDb);
        }
    }

    /// <summary>This group's own linear gain, from <see cref="VolumeDb"/>.</summary>
    public float Gain => gain;

    /// <summary>Linear gain a source routed here gets: this group's gain times every parent's.</summary>
    public float EffectiveGain
    {
        get
        {
            float total = gain;
            for (AudioMixerGroup? g = Parent; g != null && total > 0f; g = g.Parent) total *= g.gain;
            return total;
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Mixer.Name}/{Name} ({volumeDb:0.#} dB)";
}
