/*
 * Checks that songs rendered as streamed clips do not depend on the buffer size, ring on across
 * the loop seam, keep their note lengths and panning, and are composed and rendered away from the
 * calling thread. The signal tests turn a song into a clip with ClipOf, read interleaved stereo
 * from it with StreamedClipReader and measure the samples with SignalMeasure, using Left where a
 * single channel is needed. The last test plays a clip through AudioSystem on a virtual device
 * instead, so a worker thread fills the stream's buffer.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Valdrin.Content.Sound;

namespace Valdrin.Tests.Sound;

public sealed class SongStreamTests
{
    private static AudioClip ClipOf(Song song) => SongClip.Create("song", song, seed: 3, SoundLibrary.MusicPeakCeiling);

    /// <summary>
    /// Keeps the even indexes of interleaved stereo, so four samples L0 R0 L1 R1 give L0 L1.
    /// Passing the array from index 1 on gives the right channel, less its last sample, because the
    /// odd length is halved downwards.
    /// </summary>
    private static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = stereo[i * 2];
        }

        return left;
    }

    [Fact]
    public void A_song_renders_the_same_samples_whatever_the_buffer_size()
    {
        var clip = ClipOf(MusicScores.Run());
        var frames = 5 * SignalMeasure.Rate;

        var small = StreamedClipReader.Read(clip, frames, capacityFrames: 1000);
        var large = StreamedClipReader.Read(clip, frames, capacityFrames: 40_000);

        Assert.Equal(small, large);
        // Two silent renders would also be equal, so the level check proves that something was
        // played.
        Assert.True(SignalMeasure.Rms(small) > 0.01);
    }

    [Fact]
    public void A_note_struck_at_the_end_of_the_loop_rings_on_across_the_seam()
    {
        var bell = new Instrument { Tones = EffectRecipes.Bell(1f, 0f, 0.6f), Struck = true };
        var song = new Song
        {
            Tempo = 120f,
            MasterGain = 0.5f,
            Tracks = [new SongTrack(bell, [new Pattern(new Note(15, 81))], [-1, 0])],
        };
        var clip = ClipOf(song);

        // Reads 0.2 s more than one loop, so the frames from index clip.Samples on come from the
        // second pass.
        var left = Left(StreamedClipReader.Read(clip, clip.Samples + (int)(0.2 * SignalMeasure.Rate)));

        // The only note is struck 0.125 s before the end: silent at the first start, ringing at the loop's start.
        Assert.Equal(0f, SignalMeasure.Peak(left.AsSpan(0, (int)(0.5 * SignalMeasure.Rate))));
        var afterSeam = left[clip.Samples..];
        Assert.True(SignalMeasure.Rms(afterSeam.AsSpan(0, (int)(0.1 * SignalMeasure.Rate))) > 0.02);
        // Note 81 is the A an octave above 440 Hz, so a pitch within 20 Hz of 880 shows that this
        // tail belongs to the struck note.
        Assert.Equal(880.0, SignalMeasure.Frequency(afterSeam, 0.02, 0.1), 20.0);
    }

    [Fact]
    public void Held_notes_last_their_length_and_struck_notes_ring_out_the_same()
    {
        var tone = new ToneSettings { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.01f, Sustain = 0.05f, Decay = 0.05f };
        Song SongOf(bool struck) => new()
        {
            Tempo = 60f,
            StepsPerBeat = 1,
            StepsPerPattern = 4,
            MasterGain = 0.5f,
            Tracks = [new SongTrack(new Instrument { Tones = [tone], Struck = struck }, [new Pattern(new Note(0, 69, 2))], [0])],
        };

        // One pattern of four one-second steps makes a 4 s loop, so a 3 s read never reaches the
        // seam and a repeat of the note cannot disturb the measurements.
        var held = Left(StreamedClipReader.Read(ClipOf(SongOf(false)), 3 * SignalMeasure.Rate));
        var struck = Left(StreamedClipReader.Read(ClipOf(SongOf(true)), 3 * SignalMeasure.Rate));

        // A two-step note at one step per second sounds through 1.9 s when held, and only 0.11 s when struck.
        Assert.True(SignalMeasure.Rms(held.AsSpan((int)(1.8 * SignalMeasure.Rate), 2000)) > 0.2);
        // The tone's own envelope is 0.01 + 0.05 + 0.05 = 0.11 s, so a struck note must be fully
        // silent by 0.2 s.
        Assert.Equal(0f, SignalMeasure.Peak(struck.AsSpan((int)(0.2 * SignalMeasure.Rate), 2000)));
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void An_instrument_panned_to_one_side_sounds_louder_there(float pan, bool leftLouder)
    {
        var tone = new ToneSettings { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.01f, Sustain = 0.2f, Decay = 0.05f };
        var song = new Song
        {
            Tempo = 120f,
            MasterGain = 0.5f,
            Tracks = [new SongTrack(new Instrument { Tones = [tone], Pan = pan * 0.8f }, [new Pattern(new Note(0, 69, 4))], [0])],
        };

        var stereo = StreamedClipReader.Read(ClipOf(song), SignalMeasure.Rate / 2);
        var left = SignalMeasure.Rms(Left(stereo));
        // Dropping the first sample moves the right channel to the even indexes that Left reads.
        var right = SignalMeasure.Rms(Left(stereo[1..]));

        Assert.True(leftLouder ? left > 3 * right : right > 3 * left, $"left {left}, right {right}");
    }

    [Fact]
    public void Making_a_music_clip_renders_and_composes_nothing_and_playing_it_renders_on_the_worker_within_its_buffer()
    {
        // Managed thread ids are positive, so -1 means that the compose callback has not run yet.
        var composedOn = -1;
        var clip = SongClip.Create("lobby", MusicScores.LobbyForm, () =>
        {
            composedOn = Environment.CurrentManagedThreadId;
            return MusicScores.Lobby();
        }, seed: 31, SoundLibrary.MusicPeakCeiling);
        Assert.True(clip.IsStreamed);
        Assert.True(clip.Pcm.IsEmpty);
        Assert.Equal(-1, composedOn);

        using var host = new HeadlessHost();
        var device = new VirtualAudioDevice();
        AudioSystem.Install(host, device);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        host.Step();
        var stream = device.Voices[0].Stream!;

        Assert.True(SpinWait.SpinUntil(() => stream.BufferedFrames == stream.CapacityFrames, 10_000));
        Assert.NotEqual(Environment.CurrentManagedThreadId, composedOn);
        // Gives the worker time to run on past a full buffer, which the range below would then
        // catch. It may have rendered at most one chunk more than the capacity.
        Thread.Sleep(50);
        Assert.InRange(stream.FramesRendered, stream.CapacityFrames, stream.CapacityFrames + AudioStream.ChunkFrames);

        // The headless device mixes what a sound card would hear, in one request longer than its mixing blocks.
        var heard = new float[SignalMeasure.Rate];
        device.Render(heard);
        Assert.True(SignalMeasure.Rms(heard.AsSpan(heard.Length / 2)) > 0.005);
        Assert.Equal(0, stream.LateReads);
    }
}
