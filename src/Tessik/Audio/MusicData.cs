using Engine.Audio;
using Engine.Scenes;

namespace Tessik.Audio;

/// <summary>A music track: its clip and how to play it.</summary>
public sealed class MusicData : Asset
{
    public AudioClip? AudioClip { get; init; }

    public float Volume { get; init; } = 1f;

    public float Pitch { get; init; } = 1f;

    public bool Loop { get; init; } = true;

    public AudioMixerGroup? MixerGroup { get; init; }
}
