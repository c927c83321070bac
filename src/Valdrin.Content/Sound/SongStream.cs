using Engine.Audio;
using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>
/// Plays a song's schedule as stereo frames, a block at a time: tones start at their exact frame, keep their state
/// between blocks and ring on across the loop seam. The sum is scaled by the song's master gain and kept under the
/// music ceiling by a soft limiter. The song is composed and scheduled on first use, on the thread that renders.
/// </summary>
internal sealed class SongStream(Func<Song> compose, int seed, float peakCeiling) : IAudioStreamSource
{
    private readonly List<ToneVoice> _sounding = [];
    private readonly Stack<ToneVoice> _spare = new();
    private readonly Stack<RandomGenerator> _spareRandoms = new();
    private readonly SoftLimiter _limiter = new(peakCeiling);
    private ScheduledTone[]? _schedule;
    private float _masterGain;
    private long _position;
    private int _next;

    /// <summary>Tones sounding right now (for measuring polyphony).</summary>
    public int Sounding => _sounding.Count;

    public void Render(Span<float> interleaved)
    {
        var schedule = _schedule ?? Compose();
        interleaved.Clear();
        var frames = interleaved.Length / 2;
        var done = 0;
        while (done < frames)
        {
            while (_next < schedule.Length && schedule[_next].Frame <= _position)
            {
                StartTone(schedule[_next++]);
            }

            var until = _next < schedule.Length ? schedule[_next].Frame : long.MaxValue;
            var count = (int)Math.Min(frames - done, until - _position);
            MixSounding(interleaved.Slice(done * 2, count * 2), count);
            done += count;
            _position += count;
        }

        var master = _masterGain;
        for (var i = 0; i < interleaved.Length; i++)
        {
            interleaved[i] = _limiter.Apply(interleaved[i] * master);
        }
    }

    public void JumpTo(long frame)
    {
        var schedule = _schedule ?? Compose();
        _position = frame;
        _next = 0;
        while (_next < schedule.Length && schedule[_next].Frame < frame)
        {
            _next++;
        }
    }

    private ScheduledTone[] Compose()
    {
        var song = compose();
        _masterGain = song.MasterGain;
        return _schedule = SongSchedule.Build(song, seed, Mastering.SampleRate);
    }

    private void StartTone(in ScheduledTone scheduled)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new ToneVoice();
        var random = _spareRandoms.Count > 0 ? _spareRandoms.Pop() : new RandomGenerator(0);
        random.Reseed(scheduled.Seed);
        voice.Start(scheduled.Tone, scheduled.Gain, random, Mastering.SampleRate, scheduled.Pan);
        _sounding.Add(voice);
    }

    private void MixSounding(Span<float> stereo, int frames)
    {
        var kept = 0;
        for (var v = 0; v < _sounding.Count; v++)
        {
            var voice = _sounding[v];
            var count = Math.Min(frames, voice.Remaining);
            var left = voice.Left;
            var right = voice.Right;
            for (var i = 0; i < count; i++)
            {
                var sample = voice.Next();
                stereo[i * 2] += sample * left;
                stereo[(i * 2) + 1] += sample * right;
            }

            // Finished tones leave without reordering the others: the sum is added up in the same order every time.
            if (voice.Remaining > 0)
            {
                _sounding[kept++] = voice;
            }
            else
            {
                _spareRandoms.Push(voice.Random);
                _spare.Push(voice);
            }
        }

        _sounding.RemoveRange(kept, _sounding.Count - kept);
    }
}
