using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// The playback clock of every source and the bridge to the device. At the start of each frame (input phase) it
/// moves playing sources on by the real time that passed and ends one-shot clips; after rendering it starts the
/// voices that began this frame and sends changed gain, pitch, loop and pause states to the device. Streamed clips
/// get a fresh playback per start, kept rendered by <see cref="Streams"/>; it stops with the system.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly GameHost _host;
    private readonly List<AudioSource> _active = [];
    private AudioStreamWorker? _streams;

    private AudioSystem(GameHost host, IAudioDevice device)
    {
        _host = host;
        Device = device;
    }

    public IAudioDevice Device { get; private set; }

    /// <summary>The producer of this host's streamed playbacks; its thread starts with the first one.</summary>
    public AudioStreamWorker Streams => _streams ??= new AudioStreamWorker();

    /// <summary>Sources that are playing, waiting for a delayed start or paused.</summary>
    public int ActiveSourceCount => _active.Count;

    /// <summary>
    /// Installs the audio system on a host with <paramref name="device"/> (a silent virtual device when null).
    /// On a host that already has one, the device is replaced and playing sources continue on the new one.
    /// </summary>
    public static AudioSystem Install(GameHost host, IAudioDevice? device = null)
    {
        device ??= new VirtualAudioDevice();
        var existing = host.Services.Get<AudioSystem>();
        if (existing is not null)
        {
            existing.ReplaceDevice(device);
            return existing;
        }

        var system = new AudioSystem(host, device);
        host.Services.Set(system);
        host.Loop.AddSystem(FramePhase.Input, system);
        host.Loop.AddSystem(FramePhase.Render, system);
        return system;
    }

    /// <summary>The host's audio system, installed with a virtual device on first use.</summary>
    public static AudioSystem For(GameHost host) => host.Services.Get<AudioSystem>() ?? Install(host);

    public void Run(FramePhase phase, float deltaTime)
    {
        if (phase == FramePhase.Input)
        {
            Advance(deltaTime);
        }
        else if (phase == FramePhase.Render)
        {
            Synchronise();
        }
    }

    public void Dispose()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            _active[i].Stop();
        }

        Device.Dispose();
        _streams?.Dispose();
    }

    internal void Activate(AudioSource source)
    {
        if (source.ActiveSlot >= 0)
        {
            return;
        }

        source.ActiveSlot = _active.Count;
        _active.Add(source);
    }

    internal void Deactivate(AudioSource source)
    {
        var slot = source.ActiveSlot;
        if (slot < 0 || slot >= _active.Count || _active[slot] != source)
        {
            return;
        }

        var last = _active[^1];
        _active[slot] = last;
        last.ActiveSlot = slot;
        _active.RemoveAt(_active.Count - 1);
        source.ActiveSlot = -1;
    }

    private void Advance(double unscaledDelta)
    {
        var gameStopped = _host.Time.TimeScale == 0f;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var source = _active[i];
            if (source.PauseWithTimeScale && gameStopped)
            {
                continue;
            }

            if (!source.Advance(unscaledDelta))
            {
                source.Finish();
                Deactivate(source);
            }
        }
    }

    private void Synchronise()
    {
        var gameStopped = _host.Time.TimeScale == 0f;
        for (var i = 0; i < _active.Count; i++)
        {
            var source = _active[i];
            if (source.State == AudioSource.PlaybackState.Scheduled || source.Clip is null)
            {
                continue;
            }

            var gain = source.EffectiveGain;
            var paused = source.State == AudioSource.PlaybackState.Paused || (source.PauseWithTimeScale && gameStopped);
            if (source.Voice < 0)
            {
                if (source.State == AudioSource.PlaybackState.Paused)
                {
                    continue;
                }

                source.Voice = source.Clip.IsStreamed
                    ? Device.StartStream(source.Stream = Streams.Open(source.Clip, source.Playhead), gain, source.Pitch, source.Loop)
                    : Device.Start(source.Clip, source.Playhead, gain, source.Pitch, source.Loop);
                source.SentGain = gain;
                source.SentPitch = source.Pitch;
                source.SentLoop = source.Loop;
                source.SentPaused = false;
            }

            if (gain != source.SentGain)
            {
                Device.SetGain(source.Voice, gain);
                source.SentGain = gain;
            }

            if (source.Pitch != source.SentPitch)
            {
                Device.SetPitch(source.Voice, source.Pitch);
                source.SentPitch = source.Pitch;
            }

            if (source.Loop != source.SentLoop)
            {
                Device.SetLoop(source.Voice, source.Loop);
                source.SentLoop = source.Loop;
            }

            if (paused != source.SentPaused)
            {
                Device.SetPaused(source.Voice, paused);
                source.SentPaused = paused;
            }
        }

        Device.Update();
    }

    private void ReplaceDevice(IAudioDevice device)
    {
        if (ReferenceEquals(device, Device))
        {
            return;
        }

        foreach (var source in _active)
        {
            if (source.Voice >= 0)
            {
                Device.Stop(source.Voice);
                source.ForgetVoice();
            }
        }

        Device.Dispose();
        Device = device;
    }
}
