/*
 * Exercises the static sound and music calls of AudioController against a virtual audio device.
 * The constructor builds a mixer with two groups, exposes their volumes under the names the
 * controller uses, and initialises a controller component, so the static calls have something to
 * act on. Tests then play generated clips, advance the host by time or by steps, and look at sound
 * ids, sources, mixer values and captured logs. Dispose releases the log capture before the
 * framework host.
 */
using Engine.Audio;
using Engine.Scenes;
using Tessik.Audio;

namespace Tessik.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    private readonly FrameworkHost _framework = new();
    private readonly LogCapture _log = new();
    private readonly AudioMixer _mixer = new("Main");
    private readonly AudioMixerGroup _sfx;
    private readonly AudioMixerGroup _music;

    public AudioControllerTests()
    {
        // The device goes in before any audio object is made, and both groups are assigned before
        // Init, so the controller starts fully wired.
        AudioSystem.Install(_framework.Host, new VirtualAudioDevice());
        _sfx = _mixer.AddGroup("Sfx");
        _music = _mixer.AddGroup("Music");
        _mixer.ExposeVolume(AudioController.SfxVolumeParameter, _sfx);
        _mixer.ExposeVolume(AudioController.MusicVolumeParameter, _music);
        var controller = new GameObject("Audio").AddComponent<AudioController>();
        controller.SfxAudioMixerGroup = _sfx;
        controller.MusicAudioMixerGroup = _music;
        controller.Init();
    }

    [Fact]
    public void The_seventeenth_sound_cuts_off_the_oldest_and_reuses_its_id()
    {
        // Looping clips do not run out, so none of the sixteen channels can free itself and the
        // next request has to take one over.
        var loop = Sfx(seconds: 1f, loop: true);
        var ids = Enumerable.Range(0, 16).Select(_ => AudioController.PlaySfx(loop)).ToList();
        Assert.Equal(Enumerable.Range(0, 16), ids);

        var seventeenth = AudioController.PlaySfx(loop);

        // Ids are channel numbers from 0 to 15, so cutting off the oldest sound hands its id, 0,
        // to the new one. A caller still holding the old id would now address the new sound.
        Assert.Equal(ids[0], seventeenth);
        Assert.Contains("AudioController.PlaySFX: no available audio sources! freeing up the oldest one", _log.Warnings);
        Assert.True(AudioController.IsSfxPlaying(seventeenth));
    }

    [Fact]
    public void A_one_shot_frees_its_channel_when_it_ends_and_a_stale_stop_changes_nothing()
    {
        var id = AudioController.PlaySfx(Sfx(seconds: 0.2f));
        // The clip lasts 0.2 seconds, so after 0.4 it has ended and the channel is free without a
        // stop call.
        _framework.Host.RunSeconds(0.4);
        Assert.False(AudioController.IsSfxPlaying(id));

        // Sixteen long sounds fill all the channels, which forces the freed id back into use.
        var reused = Enumerable.Range(0, 16).Select(_ => AudioController.PlaySfx(Sfx(seconds: 5f))).ToList();
        // Ids outside 0 to 15 are ignored. This matters because -1 is what PlaySfx returns on
        // failure, and callers may pass it straight on to StopSfx.
        AudioController.StopSfx(-1);
        AudioController.StopSfx(99);
        Assert.Contains(id, reused);
        Assert.All(reused, r => Assert.True(AudioController.IsSfxPlaying(r)));
    }

    [Fact]
    public void A_delayed_sound_counts_as_playing_while_it_waits_and_starts_after_the_delay()
    {
        var id = AudioController.PlaySfx(Sfx(seconds: 1f), 0.533f);
        var source = AudioController.GetSfxSource(id)!;
        // At 0.5 seconds the 0.533 delay is still running: the channel is reserved and reported as
        // playing while its source is silent. Another 0.07 brings the total to 0.57, past the
        // delay.
        _framework.Host.RunSeconds(0.5);
        Assert.True(AudioController.IsSfxPlaying(id));
        Assert.False(source.IsPlaying);

        _framework.Host.RunSeconds(0.07);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_applied_twice_and_random_and_glide_follow_the_data()
    {
        var id = AudioController.PlaySfx(Sfx(seconds: 2f, volume: 0.5f));
        // The data's volume is multiplied in twice, so 0.5 arrives at the source as 0.5 * 0.5 =
        // 0.25. A volume of 1 is unaffected.
        Assert.Equal(0.25f, AudioController.GetSfxSource(id)!.Volume, 5);

        var glide = new SfxData { AudioClip = Clip(2f), Pitch = 1f, PitchLerpEnabled = true, PitchEnd = 2f, PitchLerpTime = 1f };
        var gliding = AudioController.PlaySfx(glide);
        // The glide takes 1 second, and running for 1.2 shows that the pitch stops at its end
        // value and does not overshoot.
        _framework.Host.RunSeconds(1.2);
        Assert.Equal(2f, AudioController.GetSfxSource(gliding)!.Pitch, 3);
    }

    [Fact]
    public void Invalid_data_plays_nothing()
    {
        Assert.Equal(-1, AudioController.PlaySfx(null));
        Assert.Equal(-1, AudioController.PlaySfx(new SfxData()));
        AudioController.PlayMusic(new MusicData());
        Assert.Contains("AudioController.PlaySFX: sfxData is not valid!", _log.Errors);
        Assert.Contains("AudioController.PlayMusic: musicData is not valid!", _log.Errors);
    }

    [Fact]
    public void Stopping_then_playing_music_cancels_the_fade_and_plays_at_full_volume()
    {
        AudioController.PlayMusic(new MusicData { AudioClip = Clip(10f), Volume = 0.8f });
        _framework.Step(3);
        AudioController.StopMusic();
        _framework.Step(5);
        // Stopping is a fade and not a cut: five steps later the volume has dropped below 0.8, and
        // the fade is what the next PlayMusic must cancel.
        Assert.True(AudioController.MusicSource!.Volume < 0.8f);

        AudioController.PlayMusic(new MusicData { AudioClip = Clip(10f), Volume = 0.6f });
        // Thirty steps give a fade that was not cancelled time to pull the new track's volume down
        // or stop the source.
        _framework.Step(30);
        Assert.Equal(0.6f, AudioController.MusicSource.Volume, 5);
        Assert.True(AudioController.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_music_fade_runs_on_unscaled_time()
    {
        AudioController.PlayMusic(new MusicData { AudioClip = Clip(10f) });
        _framework.Step();
        // Scaled time stands still from here, so a fade that used it would not finish and the
        // source would remain playing.
        _framework.Host.Time.TimeScale = 0f;
        AudioController.StopMusic();
        _framework.Host.RunSeconds(0.5);
        Assert.False(AudioController.MusicSource!.IsPlaying);
        Assert.False(AudioController.MusicSource.Enabled);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -80f)]
    public void Switches_set_the_mixer_parameters(bool enabled, float decibels)
    {
        // On means 0 dB, which leaves the level unchanged, and off means -80 dB. The parameters
        // are read back from the mixer, so the exposed names are checked too.
        AudioController.SfxEnabled = enabled;
        AudioController.MusicEnabled = enabled;
        Assert.True(_mixer.GetFloat(AudioController.SfxVolumeParameter, out var sfx));
        Assert.True(_mixer.GetFloat(AudioController.MusicVolumeParameter, out var music));
        Assert.Equal(decibels, sfx);
        Assert.Equal(decibels, music);
    }

    public void Dispose()
    {
        _log.Dispose();
        _framework.Dispose();
    }

    /// <summary>
    /// Mono silence at 8000 samples per second, so 2 seconds make an array of 16000 zeros; only the
    /// length matters to these tests.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("clip", new float[(int)(seconds * 8000)], 1, 8000);

    private SfxData Sfx(float seconds, bool loop = false, float volume = 1f) => new() { AudioClip = Clip(seconds), Loop = loop, Volume = volume, MixerGroup = _sfx };
}
