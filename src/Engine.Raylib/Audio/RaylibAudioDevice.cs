using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Logging;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through the sound card: one stereo float stream whose callback pulls the mix from a
/// <see cref="VoiceMixer"/> on the audio thread. Raylib sounds are not used, so there are no aliases to crash on,
/// loops are sample-exact and any start offset works.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;
    private const int BufferFrames = 1024;

    // The native callback has no user argument: it reaches the one open device through this.
    private static VoiceMixer? _callbackMixer;
    private static bool _callbackFailed;
    private readonly Raylib_cs.AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice(Raylib_cs.AudioStream stream, VoiceMixer mixer)
    {
        _stream = stream;
        Mixer = mixer;
    }

    public string Name => "raylib";

    public bool IsAudible => true;

    public VoiceMixer Mixer { get; }

    /// <summary>Opens the sound card; null (with the reason logged) when there is none or it cannot stream.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (_callbackMixer is not null)
        {
            Log.Error("RaylibAudioDevice.TryOpen: a device is already open.");
            return null;
        }

        // A missing device is reported once, below, rather than by the sound libraries' own pages of errors.
        AlsaErrorSilencer.Install();
        RaylibCs.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RaylibCs.InitAudioDevice();
        RaylibCs.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (!RaylibCs.IsAudioDeviceReady())
        {
            Log.Warning("RaylibAudioDevice.TryOpen: no sound device is ready; sound stays silent.");
            return null;
        }

        RaylibCs.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = RaylibCs.LoadAudioStream(SampleRate, 32, 2);
        if (!RaylibCs.IsAudioStreamValid(stream))
        {
            Log.Warning("RaylibAudioDevice.TryOpen: the sound device refused a stream; sound stays silent.");
            RaylibCs.CloseAudioDevice();
            return null;
        }

        var mixer = new VoiceMixer(SampleRate);
        _callbackMixer = mixer;
        RaylibCs.SetAudioStreamCallback(stream, &Fill);
        RaylibCs.PlayAudioStream(stream);
        Log.Info("RaylibAudioDevice.TryOpen: streaming at 44100 Hz.");
        return new RaylibAudioDevice(stream, mixer);
    }

    public int Start(AudioClip clip, double offsetSeconds, float gain, float pitch, bool loop) => Mixer.Start(clip, offsetSeconds, gain, pitch, loop);

    public int StartStream(AudioStream stream, float gain, float pitch, bool loop) => Mixer.StartStream(stream, gain, pitch, loop);

    public void Stop(int voice) => Mixer.Stop(voice);

    public void SetPaused(int voice, bool paused) => Mixer.SetPaused(voice, paused);

    public void Seek(int voice, double offsetSeconds) => Mixer.Seek(voice, offsetSeconds);

    public void SetGain(int voice, float gain) => Mixer.SetGain(voice, gain);

    public void SetPitch(int voice, float pitch) => Mixer.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => Mixer.SetLoop(voice, loop);

    public void Update()
    {
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        RaylibCs.StopAudioStream(_stream);
        RaylibCs.UnloadAudioStream(_stream);
        _callbackMixer = null;
        RaylibCs.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = _callbackMixer;
            if (mixer is null)
            {
                output.Clear();
                return;
            }

            mixer.Render(output);
        }
        catch (Exception exception)
        {
            // Nothing may escape into native code: play silence and tell the log.
            output.Clear();
            if (!_callbackFailed)
            {
                _callbackFailed = true;
                Log.Exception(exception);
            }
        }
    }
}
