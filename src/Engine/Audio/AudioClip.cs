namespace Engine.Audio;

/// <summary>
/// A sound: interleaved samples in [-1, 1], one or two channels, at its own sample rate. Most clips hold their
/// samples in memory, as 16-bit PCM like a sound file (half the memory of floats, and its noise floor lies far below
/// anything a mix can make heard); a streamed clip holds only a way to make them, and each playback renders them as
/// it plays (see <see cref="AudioStream"/>). Clips are immutable once built, so backends may cache them by
/// <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly short[] _pcm;
    private readonly Func<IAudioStreamSource>? _openSource;
    private readonly int _streamedSamples;

    private AudioClip(string name, short[] pcm, int channels, int frequency, Func<IAudioStreamSource>? openSource = null, int streamedSamples = 0, int loopStartSamples = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (pcm.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(pcm));
        }

        Name = name;
        _pcm = pcm;
        _openSource = openSource;
        _streamedSamples = streamedSamples;
        LoopStartSamples = loopStartSamples;
        Channels = channels;
        Frequency = frequency;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Samples => _openSource is null ? _pcm.Length / Channels : _streamedSamples;

    /// <summary>The frame a loop goes back to: 0, or the end of an intro that plays once.</summary>
    public int LoopStartSamples { get; }

    /// <summary>Seconds into the clip that a loop goes back to.</summary>
    public double LoopStart => (double)LoopStartSamples / Frequency;

    /// <summary>True when the samples are made while playing; <see cref="Pcm"/> is then empty.</summary>
    public bool IsStreamed => _openSource is not null;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)Samples / Frequency;

    /// <summary>The interleaved samples as 16-bit PCM; <see cref="ToFloat"/> turns one back into [-1, 1].</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>Builds a clip from interleaved float samples, clamped to [-1, 1] and rounded to 16 bits.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        var pcm = new short[interleaved.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToPcm16(interleaved[i]);
        }

        return new AudioClip(name, pcm, channels, frequency);
    }

    /// <summary>
    /// A clip of <paramref name="samples"/> frames per pass whose frames come from a fresh source each time it is
    /// played; a loop returns to <paramref name="loopStartSamples"/>. Nothing is rendered here.
    /// </summary>
    public static AudioClip CreateStreamed(string name, int channels, int frequency, int samples, int loopStartSamples, Func<IAudioStreamSource> openSource)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(loopStartSamples);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(loopStartSamples, samples);
        return new AudioClip(name, [], channels, frequency, openSource, samples, loopStartSamples);
    }

    /// <summary>A new source positioned at the clip's first frame (streamed clips only).</summary>
    public IAudioStreamSource OpenSource()
        => _openSource?.Invoke() ?? throw new InvalidOperationException($"{Name} is not a streamed clip.");

    /// <summary>Builds a clip from interleaved 16-bit samples; the array is copied.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
        => new(name, interleaved.ToArray(), channels, frequency);

    /// <summary>A copy of the samples as floats in [-1, 1], for measuring a sound.</summary>
    public float[] ToFloats()
    {
        var samples = new float[_pcm.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = ToFloat(_pcm[i]);
        }

        return samples;
    }

    /// <summary>One 16-bit sample in [-1, 1].</summary>
    public static float ToFloat(short sample) => sample * (1f / 32768f);

    private static short ToPcm16(float sample)
    {
        var scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)scaled;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
