namespace Valdrin.Content.Sound;

/// <summary>
/// Every tone of one pass of a song, echoes and layers included, sorted by start frame. Ties keep the score's
/// order (track, slot, note, echo, layer), so the mix sums in the same order every time.
/// </summary>
internal static class SongSchedule
{
    public static ScheduledTone[] Build(Song song, int seed, int sampleRate)
    {
        var tones = new List<ScheduledTone>();
        var form = song.Form;
        var passEnd = form.PassFrames(sampleRate);
        for (var trackIndex = 0; trackIndex < song.Tracks.Count; trackIndex++)
        {
            var track = song.Tracks[trackIndex];
            for (var slot = 0; slot < track.Order.Count; slot++)
            {
                var patternIndex = track.Order[slot];
                if (patternIndex < 0)
                {
                    continue;
                }

                var firstStep = (long)slot * song.StepsPerPattern;
                var notes = track.Patterns[patternIndex].Notes;
                for (var noteIndex = 0; noteIndex < notes.Count; noteIndex++)
                {
                    var noteSeed = seed + (trackIndex * 1_000_003) + (slot * 10_007) + (noteIndex * 101);
                    AddNote(tones, form, track.Instrument, notes[noteIndex], firstStep, noteSeed, sampleRate, passEnd);
                }
            }
        }

        // A stable sort: equal frames stay in the order they were added.
        return [.. tones.Select(static (tone, index) => (tone, index)).OrderBy(static p => p.tone.Frame).ThenBy(static p => p.index).Select(static p => p.tone)];
    }

    private static void AddNote(List<ScheduledTone> tones, SongForm song, Instrument instrument, Note note, long firstStep, int seed, int sampleRate, long passEnd)
    {
        var frequency = Pitch.Frequency(note.Pitch);
        var gate = (float)(note.Length * song.StepSeconds);
        var gain = instrument.Gain * note.Velocity;
        for (var echo = 0; echo <= instrument.EchoCount; echo++)
        {
            var start = song.FrameOfStep(firstStep + note.Step + (echo * instrument.EchoSteps), sampleRate);
            var echoPan = echo == 0 ? 0f : instrument.EchoSpread * ((echo & 1) == 1 ? -1f : 1f);
            for (var layer = 0; layer < instrument.Tones.Count; layer++)
            {
                var tone = instrument.Tones[layer];
                var frame = start + (long)(tone.Delay * sampleRate);

                // Echoes that would start after the pass are dropped: the loop goes back to where they do not belong.
                if (frame >= passEnd)
                {
                    continue;
                }

                var played = tone with
                {
                    Frequency = tone.Frequency * frequency,
                    Sustain = instrument.Struck ? tone.Sustain : Math.Max(0f, gate - tone.Attack),
                };
                var layerPan = instrument.Tones.Count > 1 ? instrument.Width * ((layer & 1) == 0 ? -1f : 1f) : 0f;
                tones.Add(new ScheduledTone(frame, played, gain, instrument.Pan + layerPan + echoPan, seed + (echo * 7) + (layer * 3)));
            }

            gain *= instrument.EchoFeedback;
        }
    }
}
