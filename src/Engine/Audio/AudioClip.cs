namespace Engine.Audio;

/// <summary>
/// A sound in memory: interleaved float PCM in [-1, 1], one or two channels, at its own sample rate.
/// Clips are immutable once built, so backends may cache them by <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(data));
        }

        Name = name;
        _data = data;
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
    public int Samples => _data.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public double Length => (double)Samples / Frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Builds a clip from interleaved float samples; the array is copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
        => new(name, interleaved.ToArray(), channels, frequency);

    /// <summary>Builds a clip from interleaved 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        var data = new float[interleaved.Length];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = interleaved[i] / 32768f;
        }

        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>The samples as 16-bit PCM, clamped and rounded.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_data.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToPcm16(_data[i]);
        }

        return pcm;
    }

    internal static short ToPcm16(float sample)
    {
        var scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)scaled;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
