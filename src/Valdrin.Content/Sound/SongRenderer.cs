using Engine.Audio;
using Engine.Mathematics;

namespace Valdrin.Content.Sound;

/// <summary>
/// Renders songs. A loop is rendered circularly: notes that ring past the end (and their echoes) continue at the
/// start, so the loop played over and over sounds exactly like the song played on without end.
/// </summary>
public static class SongRenderer
{
    public static int LoopSamples(Song song) => (int)Math.Round(song.LengthSeconds * Mastering.SampleRate);

    /// <summary>One pass of the song with its tail folded onto its start; normalised unless <paramref name="finish"/> is false.</summary>
    public static float[] RenderLoop(Song song, int seed = 1, bool finish = true)
    {
        var loop = new float[LoopSamples(song)];
        Mix(song, loop, passes: 1, wrap: true, seed);
        if (finish)
        {
            Mastering.FinishLoop(loop, song.Loudness);
        }

        return loop;
    }

    /// <summary>
    /// The song played <paramref name="passes"/> times in a row without folding or normalising, with room for the
    /// last tail; what a seamless loop has to match.
    /// </summary>
    public static float[] RenderUnfolded(Song song, int passes, int seed = 1)
    {
        var rate = Mastering.SampleRate;
        var samples = new float[(LoopSamples(song) * passes) + (rate * 4)];
        Mix(song, samples, passes, wrap: false, seed);
        return samples;
    }

    /// <summary>One pass as a one-shot: the song, its tail, finished like an effect (jingles, chords).</summary>
    public static float[] RenderOnce(Song song, int seed = 1)
    {
        var unfolded = RenderUnfolded(song, 1, seed);
        var end = unfolded.Length;
        while (end > 0 && Math.Abs(unfolded[end - 1]) < 1e-5f)
        {
            end--;
        }

        var samples = unfolded[..Math.Min(unfolded.Length, end + (Mastering.SampleRate / 100))];
        Mastering.FinishEffect(samples, song.Loudness);
        return samples;
    }

    public static AudioClip CreateLoopClip(string name, Song song, int seed = 1)
        => AudioClip.Create(name, RenderLoop(song, seed), 1, Mastering.SampleRate);

    private static void Mix(Song song, float[] buffer, int passes, bool wrap, int seed)
    {
        var rate = Mastering.SampleRate;
        var samplesPerStep = song.StepSeconds * rate;
        var slots = song.Slots;
        var random = new RandomGenerator(seed);
        var wrapLength = wrap ? buffer.Length : 0;
        for (var trackIndex = 0; trackIndex < song.Tracks.Count; trackIndex++)
        {
            var track = song.Tracks[trackIndex];
            for (var pass = 0; pass < passes; pass++)
            {
                for (var slot = 0; slot < slots; slot++)
                {
                    var patternIndex = slot < track.Order.Count ? track.Order[slot] : -1;
                    if (patternIndex < 0)
                    {
                        continue;
                    }

                    var firstStep = ((pass * slots) + slot) * song.StepsPerPattern;
                    var notes = track.Patterns[patternIndex].Notes;
                    for (var noteIndex = 0; noteIndex < notes.Count; noteIndex++)
                    {
                        // Noise is seeded per note and slot, so every pass (and so the loop seam) sounds the same.
                        random.Reseed(seed + (trackIndex * 1_000_003) + (slot * 10_007) + (noteIndex * 101));
                        var note = notes[noteIndex];
                        AddNote(buffer, track.Instrument, note, firstStep + note.Step, samplesPerStep, random, rate, wrapLength);
                    }
                }
            }
        }
    }

    private static void AddNote(float[] buffer, Instrument instrument, Note note, int step, double samplesPerStep, RandomGenerator random, int rate, int wrapLength)
    {
        var frequency = Pitch.Frequency(note.Pitch);
        var gate = (float)(note.Length * samplesPerStep / rate);
        var gain = instrument.Gain * note.Velocity;
        for (var echo = 0; echo <= instrument.EchoCount; echo++)
        {
            var start = (int)Math.Round((step + (echo * instrument.EchoSteps)) * samplesPerStep);
            foreach (var tone in instrument.Tones)
            {
                var played = tone with
                {
                    Frequency = tone.Frequency * frequency,
                    Sustain = instrument.Struck ? tone.Sustain : Math.Max(0f, gate - tone.Attack),
                };
                ToneRenderer.AddInto(buffer, start + (int)(tone.Delay * rate), played, gain, random, rate, wrapLength);
            }

            gain *= instrument.EchoFeedback;
        }
    }
}
