using Engine.Audio;
using Engine.Scenes;

namespace Tessik.Audio;

/// <summary>A sound effect: its clip and how to play it (volume, pitch, loop, random variation, gliding).</summary>
public sealed class SfxData : Asset
{
    public AudioClip? AudioClip { get; init; }

    public float Volume { get; init; } = 1f;

    public float Pitch { get; init; } = 1f;

    public bool Loop { get; init; }

    /// <summary>Authored limit of simultaneous plays; the audio service does not enforce it.</summary>
    public int MaxSources { get; init; } = 8;

    public AudioMixerGroup? MixerGroup { get; init; }

    public bool VolumeLerpEnabled { get; init; }

    public float VolumeEnd { get; init; }

    public float VolumeLerpTime { get; init; }

    public bool VolumeRndEnabled { get; init; }

    public float VolumeRndMin { get; init; }

    public float VolumeRndMax { get; init; }

    public bool PitchLerpEnabled { get; init; }

    public float PitchEnd { get; init; }

    public float PitchLerpTime { get; init; }

    public bool PitchRndEnabled { get; init; }

    public float PitchRndMin { get; init; }

    public float PitchRndMax { get; init; }

    /// <summary>Valid when it exists and has a clip.</summary>
    public static bool IsValid(SfxData? data) => data.Exists() && data.AudioClip is not null;
}
