/*
 * Checks AudioSource playback against a VirtualAudioDevice, whose voices can be inspected without
 * sound hardware. Build installs the device on a host, then creates a source with a clip; tests
 * start it and step the host in frames of 0.01 s. Each expected end is tested from both sides, a
 * frame or so before and after, because summed float steps may miss it slightly. What the source
 * says (IsPlaying, Time) is compared with what the device holds (Voices and their gain, pitch,
 * offset and pause flag).
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const float Frame = 1f / 100f;

    /// <summary>
    /// The clip is silent and mono, as its length is what counts here. Rounding keeps a product
    /// just under a whole number from losing a sample.
    /// </summary>
    private static AudioClip Clip(double seconds, int rate = 1000) => AudioClip.Create("tone", new float[(int)Math.Round(seconds * rate)], 1, rate);

    private static (AudioSource Source, VirtualAudioDevice Device) Build(HeadlessHost host, AudioClip clip)
    {
        var device = new VirtualAudioDevice();
        // Installing comes before the source is made, so playback reaches this device and not the
        // default one a host would otherwise get.
        AudioSystem.Install(host, device);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return (source, device);
    }

    [Theory]
    [InlineData(1.0, 2.0, 0.5)]
    [InlineData(1.0, 1.0, 1.0)]
    [InlineData(1.0, 0.5, 2.0)]
    [InlineData(0.3, 1.5, 0.2)]
    public void A_clip_plays_for_its_length_divided_by_its_pitch(double length, float pitch, double expected)
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(length));
        source.Pitch = pitch;
        source.Play();
        // For example 0.3 s at pitch 1.5 lasts 0.2 s, or 20 frames: still playing after 19, over
        // after 21.
        var frames = (int)Math.Round(expected / Frame);

        host.Step(frames - 1, Frame);
        Assert.True(source.IsPlaying);
        Assert.Single(device.Voices);
        Assert.Equal(pitch, device.Voices[0].Pitch);

        host.Step(2, Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void The_virtual_device_starts_as_many_voices_as_the_mixer_plays_without_allocating()
    {
        var device = new VirtualAudioDevice();
        var clip = Clip(1.0);
        var ids = new int[VoiceMixer.DefaultCapacity];
        // One start and stop beforehand keeps first-use costs out of the measurement below.
        device.Stop(device.Start(clip, 0d, 1f, 1f, loop: false));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = device.Start(clip, 0d, 1f, 1f, loop: false);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        Assert.Equal(ids.Length, device.Voices.Count);
        // Ids must be unique among live voices, since a source finds its voice by id.
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stop_rewinds()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(0.25));
        source.Loop = true;
        source.Pitch = 3f;
        source.Play();

        // Ten seconds at pitch 3 run through 30 s of audio, or 120 passes, so the time must wrap
        // to stay within 0.25 s.
        host.RunSeconds(10, Frame);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        Assert.Single(device.Voices);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(device.Voices);
        // A few more steps show that a stopped loop isn't started again by the host's update.
        host.Step(5, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_counts_as_playing_while_it_waits_and_reaches_the_device_only_when_it_starts()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(0.5));
        source.PlayDelayed(0.3f);

        // The delay is 30 frames. After 29 the source counts as playing, but no voice exists yet.
        host.Step(29, Frame);
        Assert.True(source.IsPlaying);
        Assert.Empty(device.Voices);

        host.Step(2, Frame);
        Assert.Single(device.Voices);
        // The clip's 50 frames follow the 30 of the delay, so it ends at frame 80: this call
        // reaches 78 and the next 81.
        host.Step(47, Frame);
        Assert.True(source.IsPlaying);
        host.Step(3, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_on_real_time_unless_the_source_asks_to_pause_with_the_game()
    {
        using var host = new HeadlessHost();
        var (free, device) = Build(host, Clip(0.5));
        var held = free.GameObject.AddComponent<AudioSource>();
        held.Clip = free.Clip;
        // This flag makes the source follow the game's time scale; the other source keeps its
        // default.
        held.PauseWithTimeScale = true;
        free.Play();
        held.Play();
        host.Step(10, Frame);

        host.Time.TimeScale = 0f;
        // Real time moves on 0.6 s while game time stands still. The free source passes its 0.5 s
        // end, and the held one stays at 0.1 s with its voice kept but paused.
        host.Step(60, Frame);
        Assert.False(free.IsPlaying);
        Assert.True(held.IsPlaying);
        Assert.True(device.Find(held.Voice)!.Paused);

        host.Time.TimeScale = 1f;
        // The held source had played 10 frames, so 39 more reach 0.49 s and the following 2 pass
        // the end.
        host.Step(39, Frame);
        Assert.True(held.IsPlaying);
        Assert.False(device.Find(held.Voice)!.Paused);
        host.Step(2, Frame);
        Assert.False(held.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_continues_from_it()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(1.0));
        source.Play();
        host.Step(40, Frame);
        source.Pause();
        // The pause lasts two seconds, longer than the clip, so a clock that kept running would
        // have ended it.
        host.Step(200, Frame);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.4f, source.Time, 0.02f);
        Assert.True(device.Voices[0].Paused);

        source.UnPause();
        // Playback resumes from 0.4 s: 58 frames reach 0.98 s, and 3 more pass the end.
        host.Step(58, Frame);
        Assert.True(source.IsPlaying);
        host.Step(3, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_seeks_the_clock_and_the_device()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(1.0));
        source.Play();
        host.Step(1, Frame);

        source.Time = 0.75f;
        // The device has to be told of the seek as well, or the sound would run on from the old
        // place while the source's clock had moved.
        Assert.Equal(0.75, device.Voices[0].StartOffset, 0.001);
        // From 0.75 s, 24 frames reach 0.99 s and 2 more go past 1 s.
        host.Step(24, Frame);
        Assert.True(source.IsPlaying);
        host.Step(2, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_a_disabled_source_refuses_to_play()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(1.0));
        source.Play();
        host.Step(1, Frame);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);
        // Play on a disabled source is ignored and isn't kept for later; it takes a new call after
        // enabling.
        source.Play();
        host.Step(1, Frame);
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        host.Step(1, Frame);
        EngineObject.Destroy(source.GameObject);
        // The checks wait for a step after Destroy, which gives the host a chance to carry out the
        // removal.
        host.Step(1, Frame);
        Assert.Empty(device.Voices);
        Assert.Equal(0, host.Services.Get<AudioSystem>()!.ActiveSourceCount);
    }

    [Fact]
    public void A_host_without_an_installed_system_gets_a_virtual_one_that_keeps_time()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip(0.2);
        source.Play();

        // No Install was called, so the host must have obtained its system by the time Play
        // returns.
        Assert.IsType<VirtualAudioDevice>(host.Services.Get<AudioSystem>()!.Device);
        host.Step(19, Frame);
        Assert.True(source.IsPlaying);
        host.Step(2, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Replacing_the_device_moves_playing_sources_over_at_their_position()
    {
        using var host = new HeadlessHost();
        var (source, first) = Build(host, Clip(1.0));
        source.Loop = true;
        source.Play();
        host.Step(30, Frame);

        var second = new VirtualAudioDevice();
        AudioSystem.Install(host, second);
        // The source moves over on a step, not inside Install. It had played 0.3 s and this step
        // adds 0.01, so the new voice starts near 0.31 and not from 0.
        host.Step(1, Frame);

        Assert.Empty(first.Voices);
        var voice = Assert.Single(second.Voices);
        Assert.Equal(0.31, voice.StartOffset, 0.02);
        Assert.True(voice.Loop);
    }

    [Fact]
    public void The_device_hears_volume_mute_and_the_output_group_level()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(5.0));
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("musicVolume", music);
        mixer.Master.VolumeDecibels = -6f;
        source.OutputAudioMixerGroup = music;
        source.Volume = 0.5f;
        source.Play();
        // Gain is compared after a step has run, which passes the current levels on to the voice.
        host.Step(1, Frame);
        Assert.Equal(0.5f * 0.501f, device.Voices[0].Gain, 0.005f);

        Assert.True(mixer.SetFloat("musicVolume", -80f));
        host.Step(1, Frame);
        Assert.Equal(0f, device.Voices[0].Gain);

        // The group goes back to 0 dB first, so that the zero gain below can come from Mute alone.
        mixer.SetFloat("musicVolume", 0f);
        source.Mute = true;
        host.Step(1, Frame);
        Assert.Equal(0f, device.Voices[0].Gain);
        // Muting silences the voice but leaves the playback running.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Cloned_sources_start_stopped_and_play_on_their_own()
    {
        using var host = new HeadlessHost();
        var (source, device) = Build(host, Clip(1.0));
        source.Play();
        host.Step(10, Frame);

        // The original is playing when it is cloned, so its play state and voice must not be
        // carried over. Sharing the voice would let Stop on one source silence the other.
        var copy = EngineObject.Instantiate(source);
        Assert.False(copy.IsPlaying);
        copy.Play();
        host.Step(1, Frame);
        Assert.Equal(2, device.Voices.Count);
        source.Stop();
        Assert.True(copy.IsPlaying);
        Assert.Single(device.Voices);
    }
}
