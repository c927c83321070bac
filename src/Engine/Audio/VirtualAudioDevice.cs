namespace Engine.Audio;

/// <summary>
/// A silent device: it remembers what it was asked to play and makes no sound. Used headless and on desktops
/// without a sound card; the audio system's clock still runs, so sources behave exactly as with sound.
/// </summary>
public sealed class VirtualAudioDevice : IAudioDevice
{
    private readonly List<VirtualVoice> _voices = [];
    private readonly Stack<VirtualVoice> _free = new();
    private int _nextId;

    public string Name => "virtual";

    public bool IsAudible => false;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyList<VirtualVoice> Voices => _voices;

    public int Start(AudioClip clip, double offsetSeconds, float gain, float pitch, bool loop)
    {
        var voice = _free.Count > 0 ? _free.Pop() : new VirtualVoice();
        voice.Id = ++_nextId;
        voice.Clip = clip;
        voice.StartOffset = offsetSeconds;
        voice.Gain = gain;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Active = true;
        _voices.Add(voice);
        return voice.Id;
    }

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

        found.Active = false;
        found.Clip = null;
        _voices.Remove(found);
        _free.Push(found);
    }

    public void SetPaused(int voice, bool paused)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Paused = paused;
        }
    }

    /// <summary>Records a seek as the voice's new start offset.</summary>
    public void Seek(int voice, double offsetSeconds)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.StartOffset = offsetSeconds;
        }
    }

    public void SetGain(int voice, float gain)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Gain = gain;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        var found = Find(voice);
        if (found is not null)
        {
            found.Loop = loop;
        }
    }

    public void Update()
    {
    }

    public void Dispose()
    {
        _voices.Clear();
    }
}
