namespace Engine.Audio;

/// <summary>
/// A device without a sound card: it remembers what it was asked to play, and mixes it only when asked to
/// (<see cref="Render"/>), so tests can hear what a sound card would. Used headless and on desktops without sound;
/// the audio system's clock still runs, so sources behave exactly as with sound.
/// </summary>
public sealed class VirtualAudioDevice(int outputRate = 44100) : IAudioDevice
{
    private readonly List<VirtualVoice> _voices = new(VoiceMixer.DefaultCapacity);
    private readonly Stack<VirtualVoice> _free = MakeVoices(VoiceMixer.DefaultCapacity);
    private readonly VoiceMixer _mixer = new(outputRate);
    private int _nextId;

    public string Name => "virtual";

    public bool IsAudible => false;

    public int OutputRate => _mixer.OutputRate;

    /// <summary>Voices the mixer still holds (with their clips and streams), stopped or not.</summary>
    public int MixerVoices => _mixer.ActiveVoices;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyList<VirtualVoice> Voices => _voices;

    public int Start(AudioClip clip, double offsetSeconds, float gain, float pitch, bool loop)
        => Add(clip, null, offsetSeconds, gain, pitch, loop, _mixer.Start(clip, offsetSeconds, gain, pitch, loop));

    public int StartStream(AudioStream stream, float gain, float pitch, bool loop)
        => Add(stream.Clip, stream, stream.StartFrame / (double)stream.Clip.Frequency, gain, pitch, loop, _mixer.StartStream(stream, gain, pitch, loop));

    /// <summary>Mixes the next frames of what is playing into <paramref name="stereo"/>, as a sound card would pull them.</summary>
    public void Render(Span<float> stereo) => _mixer.Render(stereo);

    public VirtualVoice? Find(int voice)
    {
        foreach (var candidate in _voices)
        {
            if (candidate.Id == voice)
            {
                return candidate;
            }
        }

        return null;
    }

    public void Stop(int voice)
    {
        var found = Find(voice);
        if (found is null)
        {
            return;
        }

        // Nothing may render this mixer again for a while: a stopped voice lets go of its clip and stream now.
        _mixer.Release(found.MixerVoice);
        found.Active = false;
        found.Clip = null;
        found.Stream = null;
        _voices.Remove(found);
        _free.Push(found);
    }

    public void SetPaused(int voice, bool paused)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Paused = paused;
            _mixer.SetPaused(found.MixerVoice, paused);
        }
    }

    /// <summary>Records a seek as the voice's new start offset.</summary>
    public void Seek(int voice, double offsetSeconds)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.StartOffset = offsetSeconds;
            _mixer.Seek(found.MixerVoice, offsetSeconds);
        }
    }

    public void SetGain(int voice, float gain)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Gain = gain;
            _mixer.SetGain(found.MixerVoice, gain);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Pitch = pitch;
            _mixer.SetPitch(found.MixerVoice, pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Loop = loop;
            _mixer.SetLoop(found.MixerVoice, loop);
        }
    }

    public void Update()
    {
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            _mixer.Stop(voice.MixerVoice);
        }

        _voices.Clear();
    }

    /// <summary>As many voices as the mixer plays, made up front: a new peak of sounds at once allocates nothing.</summary>
    private static Stack<VirtualVoice> MakeVoices(int count)
    {
        var voices = new Stack<VirtualVoice>(count);
        for (var i = 0; i < count; i++)
        {
            voices.Push(new VirtualVoice());
        }

        return voices;
    }

    private int Add(AudioClip clip, AudioStream? stream, double offsetSeconds, float gain, float pitch, bool loop, int mixerVoice)
    {
        var voice = _free.Count > 0 ? _free.Pop() : new VirtualVoice();
        voice.Id = ++_nextId;
        voice.MixerVoice = mixerVoice;
        voice.Clip = clip;
        voice.Stream = stream;
        voice.StartOffset = offsetSeconds;
        voice.Gain = gain;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Active = true;
        _voices.Add(voice);
        return voice.Id;
    }
}
