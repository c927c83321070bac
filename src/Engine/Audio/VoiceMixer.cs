/*
 * Holds a fixed array of voice slots that one thread can change while another mixes them, with one
 * lock around both. Starting a voice fills a slot and returns an id made of slot and generation;
 * later changes go through Change, which drops ids whose voice is gone. Render cuts the request
 * into blocks, and MixBlock sends each busy slot to MixVoice for clips in memory or to
 * MixStreamVoice for streams. A null Clip marks a slot as free. Stop only sets a flag and leaves
 * freeing the slot to later rendering, while Release frees it at once.
 */
namespace Engine.Audio;

/// <summary>
/// A software mixer for backends that take one stereo float stream: voices are resampled (linear), scaled and summed.
/// Gain changes, starts, pauses and stops glide over a few milliseconds so they never click. Safe to render on the
/// audio thread while the main thread changes voices; rendering allocates nothing once its scratch has grown to the
/// block size. A streamed voice whose producer is late plays silence for that block instead of waiting.
/// </summary>
public sealed class VoiceMixer
{
    public const int DefaultCapacity = 64;

    /// <summary>
    /// The glide nears zero without landing on it, so a fading voice counts as silent below this
    /// gain.
    /// </summary>
    private const float Silence = 1e-4f;
    /// <summary>
    /// Time constant of the glide: after 3 ms a gain has covered about 63% of the way to its
    /// target.
    /// </summary>
    private const double SmoothingSeconds = 0.003;

    // Long requests are mixed in pieces, so a streamed voice never asks its ring for more than it can hold.
    private const int MaxBlockFrames = 2048;
    /// <summary>
    /// Guards the slots, the start counter and the stream scratch; MasterGain is read outside it.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Voice[] _voices;
    private readonly float _smoothing;
    private long _startCounter;
    private float[] _streamScratch = [];

    public VoiceMixer(int outputRate = 44100, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outputRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        // The slot number takes the low 8 bits of a voice id, so 256 slots is the limit.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, 256);
        OutputRate = outputRate;
        _voices = new Voice[capacity];
        // Share of the remaining gap that a gain closes per output frame: at 44100 Hz, 1 - exp(-1
        // / 132.3), about 0.0075. Deriving it from the rate keeps fades equally long at other
        // rates.
        _smoothing = (float)(1d - Math.Exp(-1d / (SmoothingSeconds * outputRate)));
    }

    public int OutputRate { get; }

    /// <summary>Overall gain after mixing.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>
    /// Counts slots that hold a clip, so paused voices and stopped ones still fading are included.
    /// </summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (ref readonly var voice in _voices.AsSpan())
                {
                    if (voice.Clip is not null)
                    {
                        count++;
                    }
                }

                return count;
            }
        }
    }

    /// <summary>Starts a voice; when every slot is busy the oldest voice makes room.</summary>
    public int Start(AudioClip clip, double offsetSeconds, float gain, float pitch, bool loop)
    {
        lock (_gate)
        {
            var slot = FindFreeSlot();
            ref var voice = ref _voices[slot];
            // A new generation makes ids of the slot's earlier voice stale. The mask keeps it to
            // 23 bits, so the shifted id stays non-negative.
            voice.Generation = (voice.Generation + 1) & 0x7FFFFF;
            voice.Clip = clip;
            voice.Stream = null;
            voice.Position = Math.Clamp(offsetSeconds, 0d, clip.Length) * clip.Frequency;
            voice.TargetGain = gain;
            // Starting from zero lets the first frames glide up to TargetGain.
            voice.Gain = 0f;
            voice.Pitch = pitch;
            voice.Loop = loop;
            voice.Paused = false;
            voice.Stopping = false;
            voice.StartOrder = ++_startCounter;
            // Slot 3 in generation 1 gives 256 + 3 = 259.
            return (voice.Generation << 8) | slot;
        }
    }

    /// <summary>Starts a voice that reads <paramref name="stream"/> from its current position on.</summary>
    public int StartStream(AudioStream stream, float gain, float pitch, bool loop)
    {
        lock (_gate)
        {
            var slot = FindFreeSlot();
            ref var voice = ref _voices[slot];
            voice.Generation = (voice.Generation + 1) & 0x7FFFFF;
            // Set for streams too, because a null Clip is what marks a slot as free.
            voice.Clip = stream.Clip;
            voice.Stream = stream;
            voice.StreamHead = 0;
            voice.Previous = default;
            voice.Next = default;
            // Counted from the stream's start frame, not from the start of the clip.
            voice.Position = 0d;
            voice.TargetGain = gain;
            voice.Gain = 0f;
            voice.Pitch = pitch;
            voice.Loop = loop;
            voice.Paused = false;
            voice.Stopping = false;
            voice.StartOrder = ++_startCounter;
            return (voice.Generation << 8) | slot;
        }
    }

    /// <summary>
    /// Only flags the voice; rendering fades it out and then frees the slot.
    /// </summary>
    public void Stop(int voice) => Change(voice, static (ref Voice v, double _) => v.Stopping = true, 0d);

    /// <summary>
    /// Ends a voice at once, without the fade: for a mixer that nobody is rendering (a device without a sound card),
    /// where a fade would never finish and the voice would hold its clip or stream until its slot is taken again.
    /// </summary>
    public void Release(int voice) => Change(voice, static (ref Voice v, double _) =>
    {
        v.Clip = null;
        v.Stream = null;
        v.Stopping = false;
    }, 0d);

    public void SetPaused(int voice, bool paused) => Change(voice, static (ref Voice v, double value) => v.Paused = value != 0d, paused ? 1d : 0d);

    /// <summary>Moves a voice to another point of its clip; streamed voices play on where they are.</summary>
    public void Seek(int voice, double offsetSeconds) => Change(voice, static (ref Voice v, double value) => v.Position = v.Stream is null ? Math.Clamp(value, 0d, v.Clip!.Length) * v.Clip.Frequency : v.Position, offsetSeconds);

    public void SetGain(int voice, float gain) => Change(voice, static (ref Voice v, double value) => v.TargetGain = (float)value, gain);

    /// <summary>
    /// Heard from the next block on, since the step is worked out once per block.
    /// </summary>
    public void SetPitch(int voice, float pitch) => Change(voice, static (ref Voice v, double value) => v.Pitch = (float)value, pitch);

    public void SetLoop(int voice, bool loop) => Change(voice, static (ref Voice v, double value) => v.Loop = value != 0d, loop ? 1d : 0d);

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var offset = 0; offset < frames; offset += MaxBlockFrames)
        {
            var count = Math.Min(MaxBlockFrames, frames - offset);
            // The lock is taken per block, so a voice change can slip in between two pieces of a
            // long request.
            MixBlock(stereo.Slice(offset * 2, count * 2), count);
        }

        // Read once, so the whole request gets the same master gain. Clamping waits until the sum
        // is complete, because several loud voices can add up beyond 1.
        var master = MasterGain;
        for (var i = 0; i < frames * 2; i++)
        {
            stereo[i] = Math.Clamp(stereo[i] * master, -1f, 1f);
        }
    }

    private void MixBlock(Span<float> stereo, int frames)
    {
        lock (_gate)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                // A streamed voice has a Clip as well, so Stream must be tested first.
                if (_voices[i].Stream is not null)
                {
                    MixStreamVoice(ref _voices[i], stereo, frames);
                }
                else if (_voices[i].Clip is not null)
                {
                    MixVoice(ref _voices[i], stereo, frames);
                }
            }
        }
    }

    private void MixVoice(ref Voice voice, Span<float> stereo, int frames)
    {
        var clip = voice.Clip!;
        var data = clip.Pcm;
        var channels = clip.Channels;
        var length = clip.Samples;
        // Clip frames per output frame: a 22050 Hz clip at 44100 Hz output and pitch 1 advances
        // 0.5, and at pitch 2 it advances 1.
        var step = (double)clip.Frequency / OutputRate * voice.Pitch;
        var gain = voice.Gain;
        var position = voice.Position;
        for (var frame = 0; frame < frames; frame++)
        {
            // TargetGain itself is left alone while paused, so resuming glides back to the gain
            // last set.
            var target = voice.Paused || voice.Stopping ? 0f : voice.TargetGain;
            gain += (target - gain) * _smoothing;
            if (target == 0f && gain < Silence)
            {
                gain = 0f;
                if (voice.Stopping)
                {
                    voice.Clip = null;
                    return;
                }

                // Paused and faded out: hold the position.
                break;
            }

            if (position >= length)
            {
                // The remainder keeps the fraction, so 100.25 in a 100-frame loop goes on at 0.25.
                // An empty clip ends even when looped, as a remainder by zero would turn the
                // position into NaN.
                if (voice.Loop && length > 0)
                {
                    position %= length;
                }
                else
                {
                    voice.Clip = null;
                    return;
                }
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            if (next >= length)
            {
                // The last frame blends into the first one when looping, otherwise into silence:
                // at 99.25 of 100 frames, a one-shot gives 0.75 of the last sample.
                next = voice.Loop ? 0 : -1;
            }

            for (var channel = 0; channel < 2; channel++)
            {
                // A mono clip feeds its one channel to both sides.
                var source = channels == 1 ? 0 : channel;
                var a = AudioClip.ToFloat(data[(index * channels) + source]);
                var b = next < 0 ? 0f : AudioClip.ToFloat(data[(next * channels) + source]);
                stereo[(frame * 2) + channel] += (a + ((b - a) * fraction)) * gain;
            }

            position += step;
        }

        voice.Gain = gain;
        voice.Position = position;
    }

    private void MixStreamVoice(ref Voice voice, Span<float> stereo, int frames)
    {
        var stream = voice.Stream!;
        var clip = stream.Clip;
        var channels = clip.Channels;
        var step = (double)clip.Frequency / OutputRate * voice.Pitch;
        var gain = voice.Gain;
        var position = voice.Position;
        // Leaves before TryRead, so a silent paused voice takes nothing from its stream.
        if ((voice.Paused || voice.Stopping) && gain < Silence)
        {
            if (voice.Stopping)
            {
                voice.Clip = null;
                voice.Stream = null;
            }

            return;
        }

        // Linear interpolation needs the frame under the last position of this block and the one after it.
        var lastIndex = (long)(position + ((frames - 1) * step));
        // StreamHead frames were taken in earlier blocks, so only the rest is read. At step 1 the
        // first 2048-frame block needs 2049 frames and the next one 2048, since the extra frame is
        // already in Next.
        var needed = (int)Math.Max(0L, lastIndex + 2 - voice.StreamHead);
        if (_streamScratch.Length < needed * channels)
        {
            _streamScratch = new float[needed * channels];
        }

        var scratch = _streamScratch.AsSpan(0, needed * channels);
        if (!stream.TryRead(scratch))
        {
            // Position, gain and StreamHead stay as they were, so the next block asks from the
            // same point.
            return;
        }

        var cursor = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var target = voice.Paused || voice.Stopping ? 0f : voice.TargetGain;
            gain += (target - gain) * _smoothing;
            if (target == 0f && gain < Silence)
            {
                gain = 0f;
                if (voice.Stopping)
                {
                    voice.Clip = null;
                    voice.Stream = null;
                    return;
                }

                break;
            }

            var index = (long)position;
            // Slides the pair until Previous is the frame at index and Next the one after it. The
            // pair lives in the voice, so interpolation carries across block borders.
            while (voice.StreamHead < index + 2 && cursor < needed)
            {
                voice.Previous = voice.Next;
                var left = scratch[cursor * channels];
                voice.Next = new StereoFrame(left, channels == 1 ? left : scratch[(cursor * channels) + 1]);
                cursor++;
                voice.StreamHead++;
            }

            var fraction = (float)(position - index);
            stereo[frame * 2] += (voice.Previous.Left + ((voice.Next.Left - voice.Previous.Left) * fraction)) * gain;
            stereo[(frame * 2) + 1] += (voice.Previous.Right + ((voice.Next.Right - voice.Previous.Right) * fraction)) * gain;
            position += step;
            // Position starts at 0 on the stream's start frame, so a 44100-frame clip begun at
            // frame 11025 ends at 33075.
            if (!voice.Loop && position >= clip.Samples - stream.StartFrame)
            {
                voice.Clip = null;
                voice.Stream = null;
                return;
            }
        }

        voice.Gain = gain;
        voice.Position = position;
    }

    /// <summary>
    /// With no free slot, returns the one with the lowest StartOrder; the caller overwrites that
    /// voice without a fade.
    /// </summary>
    private int FindFreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip is null)
            {
                return i;
            }

            if (_voices[i].StartOrder < _voices[oldest].StartOrder)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    /// <summary>
    /// Splits the id and applies the change under the lock. Negative ids, slots out of range, free
    /// slots and outdated generations are ignored, so callers may use the id of a voice that has
    /// ended, and the change can rely on a non-null Clip.
    /// </summary>
    private void Change(int id, VoiceChange change, double value)
    {
        var slot = id & 0xFF;
        var generation = id >> 8;
        lock (_gate)
        {
            if (id < 0 || slot >= _voices.Length)
            {
                return;
            }

            ref var voice = ref _voices[slot];
            if (voice.Clip is null || voice.Generation != generation)
            {
                return;
            }

            change(ref voice, value);
        }
    }

    private readonly record struct StereoFrame(float Left, float Right);

    /// <summary>
    /// The value travels as an argument so the lambdas can be static and capture nothing; flags are
    /// passed as 0 or 1.
    /// </summary>
    private delegate void VoiceChange(ref Voice voice, double value);

    private struct Voice
    {
        public AudioClip? Clip;
        public AudioStream? Stream;
        /// <summary>
        /// Frames taken from the stream since the voice started; Next holds the latest of them.
        /// </summary>
        public long StreamHead;
        public StereoFrame Previous;
        public StereoFrame Next;
        /// <summary>
        /// In clip frames, with a fraction, not in output frames or seconds.
        /// </summary>
        public double Position;
        public float Gain;
        public float TargetGain;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Stopping;
        public long StartOrder;
        public int Generation;
    }
}
