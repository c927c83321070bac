namespace Engine.Audio;

/// <summary>What the virtual device was last told about one voice; lets tests and the console see the mix.</summary>
public sealed class VirtualVoice
{
    public int Id { get; internal set; }

    public AudioClip? Clip { get; internal set; }

    /// <summary>The playback being read, for a streamed clip.</summary>
    public AudioStream? Stream { get; internal set; }

    internal int MixerVoice { get; set; }

    public double StartOffset { get; internal set; }

    public float Gain { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    public bool Active { get; internal set; }
}
