namespace Engine.Audio;

/// <summary>
/// One playback of a streamed clip: a producer renders its frames ahead of the play position into a bounded ring,
/// and the mixer reads them. One producer thread and one reader; neither ever waits for the other. The producer plays
/// the clip's intro once and then its loop over and over; a reader that does not loop stops at the clip's end.
/// </summary>
public sealed class AudioStream : IDisposable
{
    /// <summary>Frames the producer renders per step.</summary>
    public const int ChunkFrames = 1024;

    /// <summary>About 0.75 s at 44.1 kHz: dozens of device blocks of slack for the producer, not a whole track.</summary>
    public const int DefaultCapacityFrames = 32768;

    private readonly float[] _ring;
    private readonly int _channels;
    private IAudioStreamSource? _source;
    private long _written;
    private long _read;
    private long _rendered;
    private long _skip;
    private long _passPosition;
    private int _lateReads;
    private volatile bool _closed;

    /// <summary>A stream of <paramref name="clip"/> that starts <paramref name="offsetSeconds"/> into it (rendered and dropped).</summary>
    public AudioStream(AudioClip clip, double offsetSeconds = 0d, int capacityFrames = DefaultCapacityFrames)
    {
        if (!clip.IsStreamed)
        {
            throw new ArgumentException($"{clip.Name} is not a streamed clip.", nameof(clip));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(capacityFrames, 16);
        Clip = clip;
        _channels = clip.Channels;
        CapacityFrames = capacityFrames;
        _ring = new float[capacityFrames * _channels];
        StartFrame = (long)(Math.Clamp(double.IsNaN(offsetSeconds) ? 0d : offsetSeconds, 0d, clip.Length) * clip.Frequency);
        _skip = StartFrame;
    }

    /// <summary>The frame of the clip the first frame read belongs to.</summary>
    public long StartFrame { get; }

    public AudioClip Clip { get; }

    public int CapacityFrames { get; }

    /// <summary>Memory the ring holds, in bytes.</summary>
    public int BufferBytes => _ring.Length * sizeof(float);

    /// <summary>Frames rendered and not yet read.</summary>
    public int BufferedFrames => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Every frame the source has made so far, including those skipped to reach the start offset.</summary>
    public long FramesRendered => Volatile.Read(ref _rendered);

    /// <summary>Reads refused because the producer had not got that far (each one a block of silence).</summary>
    public int LateReads => Volatile.Read(ref _lateReads);

    public bool IsClosed => _closed;

    /// <summary>
    /// Producer side: renders until the ring is full, the stream is closed or about <paramref name="maxFrames"/>
    /// frames were made; returns the frames made. The source is opened on the first call, on the producer's thread.
    /// </summary>
    public int Fill(int maxFrames = int.MaxValue)
    {
        var total = 0;
        while (total < maxFrames && !_closed)
        {
            var written = _written;
            var free = CapacityFrames - (int)(written - Volatile.Read(ref _read));
            if (free < Math.Min(ChunkFrames, CapacityFrames))
            {
                break;
            }

            var start = (int)(written % CapacityFrames);
            var frames = Math.Min(Math.Min(free, ChunkFrames), CapacityFrames - start);
            if (_skip > 0)
            {
                // Frames before the start offset are made in the free part of the ring and never published.
                frames = (int)Math.Min(frames, _skip);
                RenderInto(_ring.AsSpan(start * _channels, frames * _channels));
                _skip -= frames;
            }
            else
            {
                RenderInto(_ring.AsSpan(start * _channels, frames * _channels));
                Volatile.Write(ref _written, written + frames);
            }

            Interlocked.Add(ref _rendered, frames);
            total += frames;
        }

        return total;
    }

    /// <summary>
    /// Reader side: copies the next frames into <paramref name="interleaved"/> when all of them are ready and returns
    /// true; otherwise takes nothing and returns false (the caller plays silence). Never waits.
    /// </summary>
    public bool TryRead(Span<float> interleaved)
    {
        var frames = interleaved.Length / _channels;
        var read = _read;
        if (Volatile.Read(ref _written) - read < frames)
        {
            Interlocked.Increment(ref _lateReads);
            return false;
        }

        var start = (int)(read % CapacityFrames);
        var first = Math.Min(frames, CapacityFrames - start);
        _ring.AsSpan(start * _channels, first * _channels).CopyTo(interleaved);
        _ring.AsSpan(0, (frames - first) * _channels).CopyTo(interleaved[(first * _channels)..]);
        Volatile.Write(ref _read, read + frames);
        return true;
    }

    /// <summary>Stops the producer; frames already rendered can still be read.</summary>
    public void Dispose() => _closed = true;

    private void RenderInto(Span<float> target)
    {
        _source ??= Clip.OpenSource();
        var frames = target.Length / _channels;
        var done = 0;
        while (done < frames)
        {
            var count = (int)Math.Min(frames - done, Clip.Samples - _passPosition);
            _source.Render(target.Slice(done * _channels, count * _channels));
            done += count;
            _passPosition += count;
            if (_passPosition >= Clip.Samples)
            {
                _passPosition = Clip.LoopStartSamples;
                _source.JumpTo(_passPosition);
            }
        }
    }
}
