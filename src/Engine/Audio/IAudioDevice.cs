namespace Engine.Audio;

/// <summary>
/// Where voices become sound. The audio system owns the playback clock and tells the device what to play;
/// a device never decides whether a source is still playing, so game logic is the same with or without a sound card.
/// Voice ids are the device's own; calls with an unknown or finished id are ignored.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>False for a device that only keeps time (no sound card, tests, headless runs).</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice <paramref name="offsetSeconds"/> into the clip; returns its id.</summary>
    int Start(AudioClip clip, double offsetSeconds, float gain, float pitch, bool loop);

    /// <summary>Starts a voice that plays <paramref name="stream"/> as its producer renders it; returns its id.</summary>
    int StartStream(AudioStream stream, float gain, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void Seek(int voice, double offsetSeconds);

    void SetGain(int voice, float gain);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Called once per frame after the voices were updated.</summary>
    void Update();
}
