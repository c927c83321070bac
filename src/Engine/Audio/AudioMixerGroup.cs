namespace Engine.Audio;

/// <summary>
/// A bus of a mixer. Sources routed to it are scaled by its own level and those of its parents;
/// the level is set directly or through a parameter the mixer exposes.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer AudioMixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level, clamped to [-80, +20] dB.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = float.IsNaN(value) ? Decibels.Silent : Math.Clamp(value, Decibels.Silent, Decibels.Maximum);
    }

    /// <summary>Linear gain of this group and all its parents.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= Decibels.ToGain(group._volumeDecibels);
            }

            return gain;
        }
    }

    public override string ToString() => $"{AudioMixer.Name}/{Name}";
}
