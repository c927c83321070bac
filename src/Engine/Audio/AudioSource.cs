using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time through the host's <see cref="AudioSystem"/>. Playback runs on unscaled time, like a
/// real device, so pausing the game does not stop sounds unless <see cref="PauseWithTimeScale"/> asks for it.
/// A clip at pitch p plays for length / p seconds; a looping clip plays until stopped. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private PlaybackState _state;
    private double _playhead;
    private double _delay;
    private AudioSystem? _system;
    private bool _resumeToScheduled;

    internal enum PlaybackState
    {
        Stopped,
        Scheduled,
        Playing,
        Paused,
    }

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor; 0 holds the sound in place, and it never runs backwards.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 8f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts playing when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Holds playback while the engine's time scale is 0 (game pause), instead of running on real time.</summary>
    public bool PauseWithTimeScale { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True from Play (including a PlayDelayed wait) until the clip ends, Stop, or the source is disabled.</summary>
    public bool IsPlaying => _state is PlaybackState.Playing or PlaybackState.Scheduled;

    public bool IsPaused => _state == PlaybackState.Paused;

    /// <summary>Position in the clip in seconds.</summary>
    public float Time
    {
        get => (float)_playhead;
        set
        {
            var length = _clip?.Length ?? 0d;
            _playhead = Math.Clamp(float.IsNaN(value) ? 0d : value, 0d, length);
            if (Voice >= 0 && _clip!.IsStreamed)
            {
                // A stream only plays forward: the next frame starts a fresh one at the new place.
                StopVoice();
            }
            else if (Voice >= 0)
            {
                _system?.Device.Seek(Voice, _playhead);
            }
        }
    }

    /// <summary>The gain the device plays at: volume, mute and the output group's levels.</summary>
    public float EffectiveGain => Mute ? 0f : _volume * (OutputAudioMixerGroup?.EffectiveGain ?? 1f);

    internal PlaybackState State => _state;

    internal double Playhead => _playhead;

    /// <summary>The device voice playing this source, -1 when none (diagnostics and tests).</summary>
    public int Voice { get; internal set; } = -1;

    /// <summary>The playback of a streamed clip while a voice plays it.</summary>
    internal AudioStream? Stream { get; set; }

    internal float SentGain { get; set; }

    internal float SentPitch { get; set; }

    internal bool SentLoop { get; set; }

    internal bool SentPaused { get; set; }

    internal int ActiveSlot { get; set; } = -1;

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays from the start after <paramref name="delay"/> seconds of real time.</summary>
    public void PlayDelayed(float delay)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource.Play: {Name} cannot play while it is disabled or inactive.");
            return;
        }

        if (_clip is null)
        {
            Log.Warning($"AudioSource.Play: {Name} has no clip.");
            return;
        }

        StopVoice();
        _playhead = 0d;
        _delay = Math.Max(0d, float.IsNaN(delay) ? 0d : delay);
        _state = _delay > 0d ? PlaybackState.Scheduled : PlaybackState.Playing;
        _system ??= AudioSystem.For(GameHost.Current ?? throw new InvalidOperationException("No game host is running."));
        _system.Activate(this);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        StopVoice();
        _playhead = 0d;
        _delay = 0d;
        _state = PlaybackState.Stopped;
        _system?.Deactivate(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        _state = PlaybackState.Paused;
        _resumeToScheduled = _delay > 0d;
    }

    public void UnPause()
    {
        if (_state != PlaybackState.Paused)
        {
            return;
        }

        _state = _resumeToScheduled ? PlaybackState.Scheduled : PlaybackState.Playing;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private protected override void ResetAfterCopy()
    {
        base.ResetAfterCopy();
        _state = PlaybackState.Stopped;
        _playhead = 0d;
        _delay = 0d;
        _system = null;
        Voice = -1;
        Stream = null;
        ActiveSlot = -1;
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/> of real time; false once a one-shot clip has ended.</summary>
    internal bool Advance(double seconds)
    {
        if (_state == PlaybackState.Paused || _clip is null)
        {
            return _clip is not null;
        }

        if (_state == PlaybackState.Scheduled)
        {
            if (seconds < _delay)
            {
                _delay -= seconds;
                return true;
            }

            seconds -= _delay;
            _delay = 0d;
            _state = PlaybackState.Playing;
        }

        var length = _clip.Length;
        _playhead += seconds * _pitch;
        if (_playhead < length)
        {
            return true;
        }

        if (Loop && length > 0d)
        {
            // A loop goes back to the clip's loop start: an intro plays only once.
            var loopStart = _clip.LoopStart;
            _playhead = loopStart + ((_playhead - loopStart) % (length - loopStart));
            return true;
        }

        _playhead = length;
        return false;
    }

    /// <summary>Ends playback because the clip ran out, rewound for the next Play.</summary>
    internal void Finish()
    {
        StopVoice();
        _playhead = 0d;
        _state = PlaybackState.Stopped;
    }

    private void StopVoice()
    {
        if (Voice >= 0)
        {
            _system?.Device.Stop(Voice);
        }

        ForgetVoice();
    }

    internal void ForgetVoice()
    {
        Voice = -1;
        Stream?.Dispose();
        Stream = null;
    }
}
