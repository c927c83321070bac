/*
 * Builds the song from chord lists, one chord per bar-long slot. Each track makes an instrument, a
 * pattern array and an order of indices into that array, where -1 is a silent slot. PerChord adds
 * a block of seven patterns per variant, and Play turns a chord into variant * 7 + chord, so the
 * blocks must stay in the sequence the orders expect. The five orders run side by side and each
 * must cover the same 36 slots: 4 of intro and four sections of 8.
 */
using static Valdrin.Content.Sound.Harmony;

namespace Valdrin.Content.Sound;

/// <summary>
/// The lobby piece, slow and airy at 84 BPM: a pad swelling in alone with a few bells (intro, once), then
/// A (bells and bass), B (a flute tune over new chords, walking bass), A' (the tune returns higher, running
/// bells and plucks) and a breakdown of pad and shimmering echoes; each section ends in a rising bell fill.
/// </summary>
internal static class LobbyScore
{
    /// <summary>
    /// Steps in a bar. Most patterns write their step numbers out, so changing this alone would not
    /// stretch them.
    /// </summary>
    private const int Bar = 16;

    private static readonly int[] Intro = [Am, F, C, G];
    /// <summary>
    /// The same four chords twice: bass, bells and pluck split the section at bar 4 to vary the
    /// second half.
    /// </summary>
    private static readonly int[] SectionA = [Am, F, C, G, Am, F, C, G];
    private static readonly int[] SectionB = [F, G, Em, Am, Dm, Am, F, E];
    private static readonly int[] SectionA2 = [Am, F, C, G, Am, F, Dm, E];
    private static readonly int[] Breakdown = [F, C, G, Am, F, C, E, E];

    /// <summary>
    /// Written by hand, so it must follow the chord lists: 4 + 4 * 8 = 36 slots. At four beats a
    /// bar, a bar lasts about 2.86 s, and the 32 slots after the intro about 91 s.
    /// </summary>
    public static SongForm Form { get; } = new(84f, Slots: 36, IntroSlots: 4);

    public static Song Create() => new()
    {
        Tempo = Form.Tempo,
        Loudness = -19f,
        MasterGain = 0.27f,
        IntroSlots = Intro.Length,
        Tracks = [Pad(), Bass(), Bells(), Flute(), Pluck()],
    };

    private static SongTrack Pad()
    {
        // The second triangle is 0.4% sharp, so the pair beats slowly, a little under once a
        // second at 220 Hz, and Width sets the two apart in the stereo image.
        var pad = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Triangle, Frequency = 1f, Attack = 0.6f, Decay = 1.2f, LowPass = 1800f },
                new() { Wave = Waveform.Triangle, Frequency = 1.004f, Attack = 0.7f, Decay = 1.2f, LowPass = 1500f, Gain = 0.7f },
            ],
            Gain = 0.175f,
            Width = 0.6f,
        };
        // Variant 0 is the close triad; variant 1 opens it by dropping the lowest tone and raising
        // the middle one an octave. Am goes from 57, 60, 64 to 45, 64, 72.
        Pattern[] patterns =
        [
            .. PerChord(static (t, _) => new Pattern([.. Pattern.Chord(0, Bar, 1f, t[0], t[1], t[2])])),
            .. PerChord(static (t, _) => new Pattern([.. Pattern.Chord(0, Bar, 0.9f, t[0] - 12, t[2], t[1] + 12)])),
        ];
        return new SongTrack(pad, patterns, [.. Play(1, Intro), .. Play(0, SectionA), .. Play(0, SectionB), .. Play(0, SectionA2), .. Play(1, Breakdown)]);
    }

    private static SongTrack Bass()
    {
        var bass = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.02f, Decay = 0.5f },
                new() { Wave = Waveform.Triangle, Frequency = 2f, Attack = 0.02f, Decay = 0.3f, Gain = 0.2f },
            ],
            Gain = 0.28f,
        };
        // Variant 0 holds the root and then its octave, variant 1 walks root, fifth, octave (45,
        // 52, 57 for Am), and variant 2 holds the root for the bar. Adding 7 suits major and minor
        // chords alike, as both contain a perfect fifth.
        Pattern[] patterns =
        [
            .. PerChord(static (_, r) => new Pattern(new Note(0, r, 10, 1f), new Note(10, r + 12, 6, 0.5f))),
            .. PerChord(static (_, r) => new Pattern(new Note(0, r, 6, 1f), new Note(6, r + 7, 4, 0.6f), new Note(10, r + 12, 6, 0.55f))),
            .. PerChord(static (_, r) => new Pattern(new Note(0, r, 16, 0.8f))),
        ];
        // Silent for half the breakdown, then variant 2 on F, C, E, E, which gives indices 15, 16,
        // 18, 18.
        int[] breakdown = [.. Rest(4), .. Play(2, Breakdown[4..])];
        return new SongTrack(bass, patterns, [.. Rest(Intro.Length), .. Play(0, SectionA[..4]), .. Play(1, SectionA[4..]), .. Play(1, SectionB), .. Play(0, SectionA2), .. breakdown]);
    }

    private static SongTrack Bells()
    {
        // With a frequency of 1, the partials become ratios of 2.76 and 5.4 to the played note.
        // The echoes come 3 and 6 steps later, at 0.35 and about 0.12 of the first strike.
        var bell = new Instrument
        {
            Tones = EffectRecipes.Bell(1f, 0f, 0.9f),
            Struck = true,
            Gain = 0.45f,
            EchoSteps = 3,
            EchoCount = 2,
            EchoFeedback = 0.35f,
            Pan = -0.35f,
            EchoSpread = 0.5f,
        };
        // Six variants, picked by position. The fifth block, variant 4, is the fill that WithFill
        // addresses by number, so add new blocks at the end.
        Pattern[] patterns =
        [
            .. PerChord(static (t, _) => new Pattern(
                new Note(0, t[0] + 12, 1, 0.9f), new Note(3, t[1] + 12, 1, 0.7f), new Note(6, t[2] + 12, 1, 0.8f),
                new Note(10, t[1] + 24, 1, 0.5f), new Note(12, t[2] + 12, 1, 0.6f))),
            .. PerChord(static (t, _) => Pattern.Arpeggio(Bar, 2, [t[0] + 12, t[1] + 12, t[2] + 12, t[0] + 24, t[2] + 24, t[0] + 24, t[2] + 12, t[1] + 12], velocity: 0.45f)),
            .. PerChord(static (t, _) => new Pattern(new Note(0, t[2] + 24, 1, 0.4f), new Note(6, t[0] + 24, 1, 0.3f), new Note(12, t[1] + 24, 1, 0.35f))),
            .. PerChord(static (t, _) => new Pattern(new Note(0, t[0] + 12, 1, 0.5f), new Note(8, t[2] + 12, 1, 0.35f))),
            .. PerChord(static (t, _) => new Pattern(
                new Note(0, t[0] + 12, 1, 0.7f), new Note(8, t[0] + 12, 1, 0.5f), new Note(10, t[1] + 12, 1, 0.55f), new Note(11, t[2] + 12, 1, 0.6f),
                new Note(12, t[0] + 24, 1, 0.65f), new Note(13, t[1] + 24, 1, 0.7f), new Note(14, t[2] + 24, 1, 0.75f), new Note(15, t[0] + 36, 1, 0.6f))),
            .. PerChord(static (t, _) => new Pattern(
                new Note(0, t[2] + 12, 1, 0.8f), new Note(4, t[1] + 24, 1, 0.55f), new Note(7, t[0] + 24, 1, 0.6f),
                new Note(10, t[2] + 12, 1, 0.5f), new Note(14, t[1] + 12, 1, 0.6f))),
        ];
        int[] answered = [.. Play(0, SectionA[..4]), .. Play(5, SectionA[4..])];
        return new SongTrack(bell, patterns,
        [
            .. Play(3, Intro),
            .. WithFill(answered, SectionA),
            .. WithFill(Play(3, SectionB), SectionB),
            .. WithFill(Play(1, SectionA2), SectionA2),
            .. WithFill(Play(2, Breakdown), Breakdown),
        ]);
    }

    private static SongTrack Flute()
    {
        var flute = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.06f, Decay = 0.4f, VibratoDepth = 0.12f, VibratoRate = 5f },
                new() { Wave = Waveform.Triangle, Frequency = 2f, Attack = 0.08f, Decay = 0.3f, LowPass = 3000f, Gain = 0.15f },
            ],
            Gain = 0.2f,
            Pan = 0.3f,
            Width = 0.1f,
            EchoSteps = 6,
            EchoCount = 1,
            EchoFeedback = 0.3f,
            EchoSpread = 0.5f,
        };
        // One phrase per bar, each filling all 16 steps. They are written for fixed chords, the
        // first eight for SectionB and the rest for SectionA2, so a chord change there needs its
        // phrase checked too.
        Pattern[] tune =
        [
            Phrase((0, 72, 6), (6, 69, 2), (8, 72, 4), (12, 77, 4)),
            Phrase((0, 74, 8), (8, 71, 4), (12, 67, 4)),
            Phrase((0, 71, 6), (6, 72, 2), (8, 71, 4), (12, 67, 4)),
            Phrase((0, 69, 12), (12, 64, 4)),
            Phrase((0, 65, 4), (4, 69, 4), (8, 74, 8)),
            Phrase((0, 72, 6), (6, 71, 2), (8, 69, 8)),
            Phrase((0, 69, 4), (4, 72, 4), (8, 77, 4), (12, 76, 4)),
            Phrase((0, 76, 8), (8, 74, 4), (12, 71, 4)),
            Phrase((0, 76, 6), (6, 74, 2), (8, 72, 4), (12, 69, 4)),
            Phrase((0, 72, 8), (8, 69, 4), (12, 65, 4)),
            Phrase((0, 67, 4), (4, 72, 4), (8, 76, 8)),
            Phrase((0, 74, 12), (12, 71, 4)),
            Phrase((0, 72, 4), (4, 76, 4), (8, 81, 8)),
            Phrase((0, 79, 4), (4, 77, 4), (8, 76, 4), (12, 72, 4)),
            Phrase((0, 74, 8), (8, 77, 8)),
            Phrase((0, 76, 12), (12, 68, 4)),
        ];
        // Silent for 12 slots, phrases 0 to 15 once each, then silent for 8: 36 in all.
        int[] order = [.. Rest(Intro.Length + SectionA.Length), .. Enumerable.Range(0, 16), .. Rest(Breakdown.Length)];
        return new SongTrack(flute, tune, order);
    }

    private static SongTrack Pluck()
    {
        var pluck = new Instrument
        {
            Tones = [new() { Wave = Waveform.Triangle, Frequency = 1f, Attack = 0.003f, Sustain = 0.02f, Decay = 0.35f, LowPass = 2200f }],
            Struck = true,
            Gain = 0.26f,
            Pan = 0.55f,
        };
        // Plucks fall midway between the beats, on steps 2, 6, 10 and 14. With a single variant,
        // the pattern index is the chord number itself.
        var patterns = PerChord(static (t, _) => new Pattern(
            new Note(2, t[1] + 12, 1, 0.8f), new Note(6, t[2] + 12, 1, 0.6f), new Note(10, t[0] + 12, 1, 0.7f), new Note(14, t[2] + 12, 1, 0.6f))).ToArray();
        // The rests stand in for the intro and first half of A, all of B, and the first half of
        // the breakdown; they keep this track in line with the others.
        int[] order =
        [
            .. Rest(Intro.Length + 4), .. Play(0, SectionA[4..]),
            .. Rest(SectionB.Length),
            .. Play(0, SectionA2),
            .. Rest(4), .. Play(0, Breakdown[4..]),
        ];
        return new SongTrack(pluck, patterns, order);
    }

    /// <summary>The section's last bar becomes the rising fill over its chord.</summary>
    private static int[] WithFill(int[] order, int[] chords)
    {
        // Overwrites the caller's array, so pass a fresh one, as Play returns. SectionA ends on G,
        // giving 4 * 7 + 3 = 31; the other sections end on E, giving 32.
        order[^1] = (4 * Count) + chords[^1];
        return order;
    }

    private static Pattern Phrase(params (int Step, int Pitch, int Length)[] notes)
        => new([.. notes.Select(static n => new Note(n.Step, n.Pitch, n.Length, 0.9f))]);
}
