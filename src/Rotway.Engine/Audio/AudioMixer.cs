namespace Rotway.Engine.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under one master group, with float parameters exposed by name
/// and bound to a group's volume in dB. Scene data: built with the scene, dropped with it.
/// Main thread only.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly List<string> parameterNames = new();
    private readonly List<AudioMixerGroup> parameterGroups = new();

    /// <summary>Makes a mixer with only its master group.</summary>
    public AudioMixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>The root group every other group of this mixer feeds.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Number of groups, the master included.</summary>
    public int GroupCount => groups.Count;

    /// <summary>Adds a group feeding <paramref name="parent"/> (the master when null).</summary>
    /// <exception cref="ArgumentException">The name is taken, or the parent belongs to another mixer.</exception>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        parent ??= Master;
        if (parent.Mixer != this)
            throw new ArgumentException($"Group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        if (FindGroup(name) != null)
            throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>The group with this name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < groups.Count; i++)
            if (string.Equals(groups[i].Name, name, StringComparison.Ordinal)) return groups[i];
        return null;
    }

    /// <summary>Binds the parameter <paramref name="name"/> to <paramref name="group"/>'s volume in dB.</summary>
    /// <exception cref="ArgumentException">The name is already exposed, or the group belongs to another mixer.</exception>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
            throw new ArgumentException($"Group '{group.Name}' belongs to mixer '{group.Mixer.Name}', not '{Name}'.", nameof(group));
        if (IndexOf(name) >= 0)
            throw new ArgumentException($"Mixer '{Name}' already exposes '{name}'.", nameof(name));
        parameterNames.Add(name);
        parameterGroups.Add(group);
    }

    /// <summary>Sets an exposed parameter, in dB (clamped to [-80, +20]). False when no such parameter is exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        int i = IndexOf(name);
        if (i < 0) return false;
        parameterGroups[i].VolumeDb = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter, in dB. False (and 0) when no such parameter is exposed.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            decibels = 0f;
            return false;
        }
        decibels = parameterGroups[i].VolumeDb;
        return true;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < parameterNames.Count; i++)
            if (string.Equals(parameterNames[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <inheritdoc />
    public override string ToString() => $"mixer {Name} ({groups.Count} groups)";
}
