/*
 * Composes one looping song as data: nothing here makes sound. Create gathers eight tracks, and
 * each builder pairs an instrument with a list of one-bar patterns and an order that names the
 * pattern for each slot, -1 being a rest. Drum orders are written out by hand, while the pitched
 * tracks follow the chord arrays of the sections, so all the orders have to stay aligned slot by
 * slot. Form states the timing separately, so that a clip can be sized before Create runs.
 */
using static Valdrin.Content.Sound.Harmony;

namespace Valdrin.Content.Sound;

/// <summary>
/// The run track, steady and driving at 126 BPM: an intro of arpeggio and hats that the beat joins (once), then
/// the groove, the groove with a lead tune, a half-time section over new chords with a counter line, a breakdown
/// that builds back with a snare roll, the tune again higher, and a darker section of sixteenth-note bass and
/// counter line that rolls back into the groove. Drums sit in the middle, hats and arpeggio to either side.
/// </summary>
internal static class RunScore
{
    /// <summary>
    /// Steps in a bar, four to a beat. It has to equal the song's StepsPerPattern, left at its
    /// default of 16, or patterns would overlap the next slot or stop short of it.
    /// </summary>
    private const int Bar = 16;

    /// <summary>
    /// Each section holds one chord per bar, so its length is also its number of slots. Changing a
    /// length shifts everything after it: the drum orders and the slot count in Form must then be
    /// changed by hand.
    /// </summary>
    private static readonly int[] Intro = [Am, F, C, G];
    private static readonly int[] Groove = [Am, F, C, G, Am, F, C, G];
    private static readonly int[] Tune = [Am, F, C, G, Am, F, G, E];
    private static readonly int[] HalfTime = [F, G, Am, Am, F, G, E, E];
    private static readonly int[] Breakdown = [Am, F, C, G, Am, F, C, G];
    private static readonly int[] TuneAgain = [Am, F, C, G, Am, F, Dm, E];
    private static readonly int[] Dark = [Dm, Am, E, Am, Dm, Am, F, E];

    /// <summary>
    /// SongClip compares this with the composed song's Form and throws if they differ, so 52 must
    /// equal the longest track order (4 + 6 * 8) and 4 the length of Intro. At 126 BPM a step lasts
    /// 60 / 126 / 4 = 0.119 s, which makes a pass about 99 s and puts the loop start at about 7.6
    /// s.
    /// </summary>
    public static SongForm Form { get; } = new(126f, Slots: 52, IntroSlots: 4);

    public static Song Create()
    {
        // Played order of the sections, used for the pad only; the other tracks spell out the same
        // sequence in their own orders.
        int[][] sections = [Intro, Groove, Tune, HalfTime, Breakdown, TuneAgain, Dark];
        return new Song
        {
            Tempo = Form.Tempo,
            Loudness = -17f,
            MasterGain = 0.18f,
            IntroSlots = Intro.Length,
            Tracks = [Kick(), Snare(), Hat(), Bass(), Arpeggio(), Pad(sections), Lead(), Counter()],
        };
    }

    /// <summary>
    /// Tone frequencies are multiples of the note's pitch, so note 36 sounds at about 65 Hz before
    /// the downward slide. Struck keeps the tone's own Sustain, so the length of a note does not
    /// matter here.
    /// </summary>
    private static SongTrack Kick()
    {
        var kick = new Instrument
        {
            Tones = [new() { Wave = Waveform.Sine, Frequency = 1f, Slide = -2.5f, Attack = 0.001f, Sustain = 0.02f, Punch = 0.5f, Decay = 0.22f }],
            Struck = true,
            Gain = 0.7f,
        };
        // By index: 0 hits every beat, 1 adds a soft push at step 10 to close a phrase, 2 is the
        // half-time beat on steps 0 and 8 with a soft hit at 11.
        Pattern[] patterns =
        [
            Pattern.Pulse(Bar, 4, 36),
            new Pattern(new Note(0, 36), new Note(4, 36), new Note(8, 36), new Note(10, 36, 1, 0.6f), new Note(12, 36)),
            new Pattern(new Note(0, 36), new Note(8, 36), new Note(11, 36, 1, 0.5f)),
        ];
        // Eight bars, the last with the extra hit. With its 4 + 8 + 8 + 8 + 8 + 8 + 8 entries the
        // order below fills all 52 slots.
        int[] bars = [0, 0, 0, 0, 0, 0, 0, 1];
        return new SongTrack(kick, patterns,
        [
            -1, -1, 2, 2, .. bars, .. bars, .. Repeat(2, 7), 1, .. Rest(4), 0, 0, 0, 0, .. bars, 0, 0, 0, 1, 0, 0, 0, 1,
        ]);
    }

    private static SongTrack Snare()
    {
        var snare = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Noise, Frequency = 8f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.14f, HighPass = 400f, LowPass = 6000f },
                new() { Wave = Waveform.Triangle, Frequency = 1f, Slide = -1f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, Gain = 0.6f },
            ],
            Struck = true,
            Gain = 1.1f,
            Pan = 0.05f,
        };
        // One hit per step for a whole bar, used to lead into the next section.
        var roll = new List<Note>();
        for (var step = 0; step < Bar; step++)
        {
            // Velocity climbs evenly from 0.25 at step 0 to 0.925 at step 15.
            roll.Add(new Note(step, 55, 1, 0.25f + (0.045f * step)));
        }

        // By index: 0 is the backbeat on steps 4 and 12, 1 a fill at the bar's end, 2 the roll, 3
        // the backbeat with quiet ghost hits, 4 the half-time hit on step 8.
        Pattern[] patterns =
        [
            Pattern.Pulse(Bar, 8, 55, offset: 4),
            new Pattern(new Note(4, 55), new Note(12, 55), new Note(14, 55, 1, 0.5f), new Note(15, 55, 1, 0.7f)),
            new Pattern([.. roll]),
            new Pattern(new Note(4, 55), new Note(7, 55, 1, 0.25f), new Note(12, 55), new Note(15, 55, 1, 0.3f)),
            new Pattern(new Note(8, 55)),
        ];
        int[] groove = [0, 0, 0, 0, 0, 0, 0, 1];
        int[] ghosted = [0, 0, 0, 3, 0, 0, 0, 1];
        return new SongTrack(snare, patterns,
        [
            -1, -1, -1, 2, .. groove, .. ghosted, .. Repeat(4, 7), 1, .. Rest(7), 2, .. ghosted, 3, 3, 3, 1, 3, 3, 2, 2,
        ]);
    }

    private static SongTrack Hat()
    {
        var hat = new Instrument
        {
            Tones = [new() { Wave = Waveform.Noise, Frequency = 1f, Attack = 0.001f, Sustain = 0f, Decay = 0.045f, HighPass = 6000f }],
            Struck = true,
            Gain = 0.9f,
            Pan = 0.45f,
        };
        var sixteenths = new List<Note>();
        for (var step = 0; step < Bar; step++)
        {
            // Odd steps are the louder ones, so the accent falls between the eighth notes.
            sixteenths.Add(new Note(step, 120, 1, (step & 1) == 0 ? 0.45f : 0.8f));
        }

        // By index: 0 plays the off-beats (steps 2, 6, 10, 14), 1 all sixteenths, 2 the off-beats
        // more quietly.
        Pattern[] patterns = [Pattern.Pulse(Bar, 4, 120, offset: 2), new Pattern([.. sixteenths]), Pattern.Pulse(Bar, 4, 120, offset: 2, velocity: 0.45f)];
        return new SongTrack(hat, patterns,
        [
            2, 2, 0, 0, .. Repeat(0, 8), .. Repeat(1, 8), .. Repeat(1, 8), 2, 2, 2, 2, 0, 0, 1, 1, .. Repeat(1, 8), .. Repeat(1, 8),
        ]);
    }

    /// <summary>
    /// The held length of a note comes from its gate less the attack, so unlike on the drums the
    /// lengths below are audible.
    /// </summary>
    private static SongTrack Bass()
    {
        var bass = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 1f, Attack = 0.004f, Decay = 0.08f, LowPass = 900f, Resonance = 0.3f },
                new() { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.004f, Decay = 0.08f, Gain = 0.6f },
            ],
            Gain = 0.29f,
        };
        // Each PerChord call adds a block with one pattern per chord, and the first argument of
        // Play picks the block: 0 driving eighths, 1 syncopated half-time, 2 one long note, 3
        // sixteenths with the octave on every fourth step. Inserting a block renumbers those after
        // it.
        Pattern[] patterns =
        [
            .. PerChord(static (_, r) => new Pattern(
                new Note(0, r, 1), new Note(2, r, 1, 0.7f), new Note(4, r + 12, 1, 0.8f), new Note(6, r, 1, 0.7f),
                new Note(8, r, 1), new Note(10, r, 1, 0.7f), new Note(12, r + 12, 1, 0.8f), new Note(14, r + 7, 1, 0.7f))),
            .. PerChord(static (_, r) => new Pattern(
                new Note(0, r, 2), new Note(3, r + 12, 1, 0.7f), new Note(6, r, 2, 0.8f), new Note(8, r + 7, 1, 0.7f),
                new Note(11, r + 12, 1, 0.75f), new Note(14, r + 10, 2, 0.7f))),
            .. PerChord(static (_, r) => new Pattern(new Note(0, r, 14, 0.9f))),
            .. PerChord(static (_, r) => Pattern.Arpeggio(Bar, 1, [r, r, r + 12, r], velocity: 0.75f)),
        ];
        // The intro rests for three bars and enters on G to lead into the groove. The breakdown is
        // split in half: long notes first, then the driving eighths again.
        return new SongTrack(bass, patterns,
        [
            .. Play(0, -1, -1, -1, G), .. Play(0, Groove), .. Play(0, Tune), .. Play(1, HalfTime),
            .. Play(2, Breakdown[..4]), .. Play(0, Breakdown[4..]), .. Play(0, TuneAgain), .. Play(3, Dark),
        ]);
    }

    private static SongTrack Arpeggio()
    {
        // Each note repeats 3 and 6 steps later at 0.4 and 0.16 of its gain. Echoes alternate
        // sides around the pan: the first lands at -0.4 - 0.6 = -1, the second at -0.4 + 0.6 =
        // 0.2.
        var arp = new Instrument
        {
            Tones = [new() { Wave = Waveform.Square, Duty = 0.5f, Frequency = 1f, Attack = 0.004f, Sustain = 0.03f, Decay = 0.18f, LowPass = 2500f, VibratoDepth = 0.1f }],
            Struck = true,
            Gain = 0.25f,
            EchoSteps = 3,
            EchoCount = 2,
            EchoFeedback = 0.4f,
            Pan = -0.4f,
            EchoSpread = 0.6f,
        };
        // The cycle restarts with each bar. In block 1 six pitches run over 16 steps, so the third
        // round is cut after four notes.
        Pattern[] patterns =
        [
            .. PerChord(static (t, _) => Pattern.Arpeggio(Bar, 2, [t[0] + 12, t[1] + 12, t[2] + 12, t[1] + 24], velocity: 0.8f)),
            .. PerChord(static (t, _) => Pattern.Arpeggio(Bar, 1, [t[0] + 12, t[1] + 12, t[2] + 12, t[0] + 24, t[2] + 12, t[1] + 12], velocity: 0.55f)),
            .. PerChord(static (t, _) => Pattern.Arpeggio(Bar, 2, [t[0] + 12, t[0] + 24, t[2] + 12, t[0] + 24], velocity: 0.7f)),
        ];
        return new SongTrack(arp, patterns,
        [
            .. Play(0, Intro), .. Play(0, Groove), .. Play(0, Tune), .. Play(2, HalfTime),
            .. Play(1, Breakdown), .. Play(0, TuneAgain), .. Play(1, Dark),
        ]);
    }

    private static SongTrack Pad(int[][] sections)
    {
        // The second saw is tuned 0.5% sharp, so the two beat slowly against each other, and Width
        // sets them on opposite sides. The decay begins when the bar ends, so each chord fades
        // under the next one's slow attack.
        var pad = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Saw, Frequency = 1f, Attack = 0.3f, Decay = 0.6f, LowPass = 1200f },
                new() { Wave = Waveform.Saw, Frequency = 1.005f, Attack = 0.35f, Decay = 0.6f, LowPass = 1000f, Gain = 0.6f },
            ],
            Gain = 0.08f,
            Width = 0.65f,
        };
        var patterns = PerChord(static (t, _) => new Pattern([.. Pattern.Chord(0, Bar, 1f, t[0], t[1], t[2])])).ToArray();
        var order = new List<int>();
        // The test for Dark compares references, not contents, so the sections must hold the very
        // array from the field; a copy would bring the pad back.
        foreach (var section in sections)
        {
            // The dark section drops the pad so the sixteenth-note bass and the counter line carry it.
            order.AddRange(section == Dark ? Rest(section.Length) : Play(0, section));
        }

        return new SongTrack(pad, patterns, order);
    }

    private static SongTrack Lead()
    {
        var lead = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 1f, Attack = 0.01f, Decay = 0.15f, LowPass = 3000f, VibratoDepth = 0.15f, VibratoRate = 5.5f },
                new() { Wave = Waveform.Triangle, Frequency = 1f, Attack = 0.01f, Decay = 0.2f, Gain = 0.5f },
            ],
            Gain = 0.14f,
            Pan = 0.2f,
            Width = 0.1f,
            EchoSteps = 3,
            EchoCount = 1,
            EchoFeedback = 0.3f,
            EchoSpread = 0.5f,
        };
        // One phrase per bar, written for fixed chords: 0 to 7 fit Tune and 8 to 15 fit TuneAgain.
        // Unlike the chord-driven tracks, the melody does not follow when those arrays change.
        Pattern[] tune =
        [
            Phrase((0, 76, 2), (2, 76, 2), (4, 74, 2), (6, 72, 2), (8, 74, 4), (12, 69, 4)),
            Phrase((0, 72, 4), (4, 69, 2), (6, 72, 2), (8, 77, 6), (14, 76, 2)),
            Phrase((0, 76, 2), (2, 74, 2), (4, 72, 4), (8, 67, 4), (12, 72, 4)),
            Phrase((0, 74, 8), (8, 71, 4), (12, 74, 4)),
            Phrase((0, 76, 2), (2, 79, 2), (4, 81, 4), (8, 79, 2), (10, 76, 2), (12, 74, 4)),
            Phrase((0, 72, 4), (4, 77, 4), (8, 76, 4), (12, 72, 4)),
            Phrase((0, 71, 4), (4, 74, 4), (8, 79, 8)),
            Phrase((0, 80, 8), (8, 76, 4), (12, 71, 4)),
            Phrase((0, 81, 4), (4, 79, 2), (6, 76, 2), (8, 72, 4), (12, 76, 4)),
            Phrase((0, 77, 2), (2, 76, 2), (4, 72, 4), (8, 69, 8)),
            Phrase((0, 72, 2), (2, 76, 2), (4, 79, 4), (8, 84, 4), (12, 79, 4)),
            Phrase((0, 83, 8), (8, 79, 4), (12, 74, 4)),
            Phrase((0, 76, 4), (4, 72, 2), (6, 76, 2), (8, 81, 8)),
            Phrase((0, 81, 2), (2, 79, 2), (4, 77, 4), (8, 72, 4), (12, 77, 4)),
            Phrase((0, 77, 4), (4, 74, 4), (8, 69, 4), (12, 74, 4)),
            Phrase((0, 76, 12), (12, 80, 4)),
        ];
        // Rests are counted from the section lengths: 12 bars, eight phrases, 16 bars, eight
        // phrases, then 8 bars of Dark.
        int[] order =
        [
            .. Rest(Intro.Length + Groove.Length), .. Enumerable.Range(0, 8), .. Rest(HalfTime.Length + Breakdown.Length),
            .. Enumerable.Range(8, 8), .. Rest(Dark.Length),
        ];
        return new SongTrack(lead, tune, order);
    }

    private static SongTrack Counter()
    {
        var counter = new Instrument
        {
            Tones = [new() { Wave = Waveform.Triangle, Frequency = 1f, Attack = 0.003f, Sustain = 0.03f, Decay = 0.25f, LowPass = 2600f }],
            Struck = true,
            Gain = 0.22f,
            Pan = -0.55f,
        };
        // Six short chord tones at steps 0, 3, 6, 8, 10 and 13, whose uneven gaps of 3, 3, 2, 2, 3
        // and 3 pull against the beat.
        var patterns = PerChord(static (t, _) => new Pattern(
            new Note(0, t[2] + 12, 1, 0.8f), new Note(3, t[1] + 12, 1, 0.6f), new Note(6, t[0] + 12, 1, 0.7f),
            new Note(8, t[2] + 12, 1, 0.6f), new Note(10, t[0] + 24, 1, 0.75f), new Note(13, t[2] + 12, 1, 0.6f))).ToArray();
        int[] order =
        [
            .. Rest(Intro.Length + Groove.Length + Tune.Length), .. Play(0, HalfTime),
            .. Rest(Breakdown.Length + TuneAgain.Length), .. Play(0, Dark),
        ];
        return new SongTrack(counter, patterns, order);
    }

    /// <summary>
    /// Turns (step, pitch, length) triples into notes of one shared velocity, 0.9. Steps count from
    /// the start of the bar.
    /// </summary>
    private static Pattern Phrase(params (int Step, int Pitch, int Length)[] notes)
        => new([.. notes.Select(static n => new Note(n.Step, n.Pitch, n.Length, 0.9f))]);
}
