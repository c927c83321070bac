using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A tree of groups under one master group, with named parameters (such as "sfxVolume") that drive a group's level
/// in decibels: 0 dB plays at full gain, -80 dB is silent.
/// </summary>
public sealed class AudioMixer : Asset
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposedVolumes = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (parent.AudioMixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in _groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Exposes the level of <paramref name="group"/> as the parameter <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.AudioMixer != this)
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        _exposedVolumes[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels; false when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_exposedVolumes.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when the mixer exposes no such parameter.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (!_exposedVolumes.TryGetValue(parameter, out var group))
        {
            value = 0f;
            return false;
        }

        value = group.VolumeDecibels;
        return true;
    }
}
