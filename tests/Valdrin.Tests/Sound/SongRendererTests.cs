/*
 * Checks that songs rendered by SongRenderer can loop without an audible join, because sound
 * ringing past the end is carried over to the start. The two real scores are compared with a
 * longer rendering and measured as finished clips. Two tiny songs with hand-computed timing then
 * show where single notes sound and where there is silence.
 */
using Valdrin.Content.Sound;

namespace Valdrin.Tests.Sound;

public sealed class SongRendererTests
{
    public static TheoryData<string> Songs() => ["lobby", "run"];

    private static Song Named(string name) => name == "lobby" ? MusicScores.Lobby() : MusicScores.Run();

    [Theory]
    [MemberData(nameof(Songs))]
    public void A_loop_played_twice_is_the_song_played_on_without_a_seam(string name)
    {
        var song = Named(name);
        var length = SongRenderer.LoopSamples(song);

        // Both renderings use the same seed, so noise-based sounds match sample by sample and any
        // difference comes from the looping.
        var loop = SongRenderer.RenderLoop(song, seed: 3, finish: false);
        var endless = SongRenderer.RenderUnfolded(song, passes: 2, seed: 3);

        Assert.Equal(length, loop.Length);
        var worst = 0f;
        for (var i = 0; i < length; i++)
        {
            // Compared with the second pass, not the first: only there do the tails of a previous
            // pass ring into the start, as they do when the loop comes round.
            worst = Math.Max(worst, Math.Abs(loop[i] - endless[length + i]));
        }

        Assert.InRange(worst, 0f, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void The_finished_loops_are_8_to_16_seconds_quieter_than_effects_and_join_smoothly(string name)
    {
        var clip = SoundLibrary.Get(name == "lobby" ? SoundNames.MusicLobby : SoundNames.MusicRun)!;
        var data = clip.Data;

        Assert.InRange(clip.Length, 8.0, 16.0);
        Assert.InRange(SignalMeasure.Peak(data), 0.05f, SoundLibrary.MusicPeakCeiling + 1e-4f);
        Assert.InRange(Math.Abs(SignalMeasure.Mean(data)), 0d, 1e-3d);

        // The jump from the last sample back to the first is no bigger than the steps inside the loop.
        var steps = new float[data.Length - 1];
        for (var i = 1; i < data.Length; i++)
        {
            steps[i - 1] = Math.Abs(data[i] - data[i - 1]);
        }

        Array.Sort(steps);
        // The value that 99.9 percent of the steps do not exceed, so a few extreme jumps inside
        // the loop can't excuse a bad seam.
        var typicalLarge = steps[(int)(steps.Length * 0.999)];
        Assert.True(Math.Abs(data[0] - data[^1]) <= typicalLarge, $"seam {Math.Abs(data[0] - data[^1])} vs {typicalLarge}");

        var effects = SoundLibrary.Effects.Average(n => Mastering.ShortTermLoudness(SoundLibrary.Get(n)!.Data));
        Assert.True(Mastering.ShortTermLoudness(data) < effects, "music must sit under the effects");
    }

    [Fact]
    public void A_note_ringing_past_the_end_continues_at_the_start_of_the_loop()
    {
        var bell = new Instrument { Tones = EffectRecipes.Bell(1f, 0f, 0.6f), Struck = true };
        // The order -1, 0 leaves the first pattern slot empty and plays the note in the second.
        // Note 81 is the A an octave above 440 Hz, which is the 880 Hz looked for below.
        var song = new Song
        {
            Tempo = 120f,
            Tracks = [new SongTrack(bell, [new Pattern(new Note(15, 81))], [-1, 0])],
        };

        var loop = SongRenderer.RenderLoop(song, finish: false);

        // The only note is struck 0.125 s before the end: its ring must be heard at the start.
        var head = loop.AsSpan(0, (int)(0.1 * SignalMeasure.Rate));
        Assert.True(SignalMeasure.Rms(head) > 0.05);
        Assert.Equal(880.0, SignalMeasure.Frequency(loop, 0.02, 0.1), 20.0);
        var middle = loop.AsSpan((int)(1.0 * SignalMeasure.Rate), (int)(0.5 * SignalMeasure.Rate));
        // By 1 s the ring has died away and no other note is due, so this part must be exactly
        // zero and not just quiet.
        Assert.Equal(0f, SignalMeasure.Peak(middle));
    }

    [Fact]
    public void Held_notes_last_their_length_and_struck_notes_ring_out_the_same()
    {
        var tone = new ToneSettings { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.01f, Sustain = 0.05f, Decay = 0.05f };
        // At tempo 60 with one step per beat, a step lasts 1 s and the loop 4 s. The note starts
        // at step 0 and is 2 steps long; only Struck differs between the two songs.
        Song SongOf(bool struck) => new()
        {
            Tempo = 60f,
            StepsPerBeat = 1,
            StepsPerPattern = 4,
            Tracks = [new SongTrack(new Instrument { Tones = [tone], Struck = struck }, [new Pattern(new Note(0, 69, 2))], [0])],
        };

        var held = SongRenderer.RenderLoop(SongOf(false), finish: false);
        var struck = SongRenderer.RenderLoop(SongOf(true), finish: false);

        // A two-step note at one step per second sounds through 1.9 s when held, and only 0.11 s when struck.
        Assert.True(SignalMeasure.Rms(held.AsSpan((int)(1.8 * SignalMeasure.Rate), 2000)) > 0.5);
        // The tone's own envelope is 0.01 + 0.05 + 0.05 = 0.11 s, so from 0.2 s on a struck note
        // has left nothing behind, whatever its written length.
        Assert.Equal(0f, SignalMeasure.Peak(struck.AsSpan((int)(0.2 * SignalMeasure.Rate), 2000)));
    }
}
