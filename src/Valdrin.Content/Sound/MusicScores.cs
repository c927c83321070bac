namespace Valdrin.Content.Sound;

/// <summary>
/// The two music loops, both in A minor over Am-F-C-G: a slow, airy lobby piece and a steady run track with a
/// soft beat. Music sits below the effects (quieter loudness, lower peak).
/// </summary>
public static class MusicScores
{
    private const int Bar = 16;

    // Chord tones (MIDI) for Am, F, C, G and E.
    private static readonly int[][] Chords =
    [
        [57, 60, 64],
        [57, 60, 65],
        [55, 60, 64],
        [55, 59, 62],
        [56, 59, 64],
    ];

    private static readonly int[] Roots = [45, 41, 48, 43, 40];

    public static Song Lobby()
    {
        var pad = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Triangle, Frequency = 1f, Attack = 0.6f, Decay = 1.2f, LowPass = 1800f },
                new() { Wave = Waveform.Triangle, Frequency = 1.004f, Attack = 0.7f, Decay = 1.2f, LowPass = 1500f, Gain = 0.7f },
            ],
            Gain = 0.175f,
        };
        var bass = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.02f, Decay = 0.5f },
                new() { Wave = Waveform.Triangle, Frequency = 2f, Attack = 0.02f, Decay = 0.3f, Gain = 0.2f },
            ],
            Gain = 0.28f,
        };
        var bell = new Instrument
        {
            Tones = EffectRecipes.Bell(1f, 0f, 0.9f),
            Struck = true,
            Gain = 0.45f,
            EchoSteps = 3,
            EchoCount = 2,
            EchoFeedback = 0.35f,
        };

        int[] order = [0, 1, 2, 3];
        var padPatterns = new List<Pattern>();
        var bassPatterns = new List<Pattern>();
        var bellPatterns = new List<Pattern>();
        for (var chord = 0; chord < 4; chord++)
        {
            var tones = Chords[chord];
            padPatterns.Add(new Pattern([.. Pattern.Chord(0, Bar, 1f, tones)]));
            bassPatterns.Add(new Pattern(new Note(0, Roots[chord], 10, 1f), new Note(10, Roots[chord] + 12, 6, 0.5f)));
            bellPatterns.Add(new Pattern(
                new Note(0, tones[0] + 12, 1, 0.9f),
                new Note(3, tones[1] + 12, 1, 0.7f),
                new Note(6, tones[2] + 12, 1, 0.8f),
                new Note(10, tones[1] + 24, 1, 0.5f),
                new Note(12, tones[2] + 12, 1, 0.6f)));
        }

        return new Song
        {
            Tempo = 84f,
            Loudness = -19f,
            Tracks =
            [
                new SongTrack(pad, padPatterns, order),
                new SongTrack(bass, bassPatterns, order),
                new SongTrack(bell, bellPatterns, order),
            ],
        };
    }

    public static Song Run()
    {
        var kick = new Instrument
        {
            Tones = [new() { Wave = Waveform.Sine, Frequency = 1f, Slide = -2.5f, Attack = 0.001f, Sustain = 0.02f, Punch = 0.5f, Decay = 0.22f }],
            Struck = true,
            Gain = 0.7f,
        };
        var snare = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Noise, Frequency = 8f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.14f, HighPass = 400f, LowPass = 6000f },
                new() { Wave = Waveform.Triangle, Frequency = 1f, Slide = -1f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, Gain = 0.6f },
            ],
            Struck = true,
            Gain = 1.1f,
        };
        var hat = new Instrument
        {
            Tones = [new() { Wave = Waveform.Noise, Frequency = 1f, Attack = 0.001f, Sustain = 0f, Decay = 0.045f, HighPass = 6000f }],
            Struck = true,
            Gain = 0.9f,
        };
        var bass = new Instrument
        {
            Tones =
            [
                new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 1f, Attack = 0.004f, Decay = 0.08f, LowPass = 900f, Resonance = 0.3f },
                new() { Wave = Waveform.Sine, Frequency = 1f, Attack = 0.004f, Decay = 0.08f, Gain = 0.6f },
            ],
            Gain = 0.29f,
        };
        var arp = new Instrument
        {
            Tones = [new() { Wave = Waveform.Square, Duty = 0.5f, Frequency = 1f, Attack = 0.004f, Sustain = 0.03f, Decay = 0.18f, LowPass = 2500f, VibratoDepth = 0.1f }],
            Struck = true,
            Gain = 0.25f,
            EchoSteps = 3,
            EchoCount = 2,
            EchoFeedback = 0.4f,
        };
        var pad = new Instrument
        {
            Tones = [new() { Wave = Waveform.Saw, Frequency = 1f, Attack = 0.3f, Decay = 0.6f, LowPass = 1200f }],
            Gain = 0.1f,
        };

        int[] chordOrder = [0, 1, 2, 3, 0, 1, 3, 4];
        var bassPatterns = new List<Pattern>();
        var arpPatterns = new List<Pattern>();
        var padPatterns = new List<Pattern>();
        for (var chord = 0; chord < Chords.Length; chord++)
        {
            var root = Roots[chord];
            bassPatterns.Add(new Pattern(
                new Note(0, root, 1), new Note(2, root, 1, 0.7f), new Note(4, root + 12, 1, 0.8f), new Note(6, root, 1, 0.7f),
                new Note(8, root, 1), new Note(10, root, 1, 0.7f), new Note(12, root + 12, 1, 0.8f), new Note(14, root + 7, 1, 0.7f)));
            var tones = Chords[chord];
            arpPatterns.Add(Pattern.Arpeggio(Bar, 2, [tones[0] + 12, tones[1] + 12, tones[2] + 12, tones[1] + 24], velocity: 0.8f));
            padPatterns.Add(new Pattern([.. Pattern.Chord(0, Bar, 1f, tones)]));
        }

        var drumsMain = new[] { 0, 0, 0, 0, 0, 0, 0, 1 };
        var kickPatterns = new[] { Pattern.Pulse(Bar, 4, 36), new Pattern(new Note(0, 36), new Note(4, 36), new Note(8, 36), new Note(10, 36, 1, 0.6f), new Note(12, 36)) };
        var snarePatterns = new[] { Pattern.Pulse(Bar, 8, 55, offset: 4), new Pattern(new Note(4, 55), new Note(12, 55), new Note(14, 55, 1, 0.5f), new Note(15, 55, 1, 0.7f)) };
        var hatPatterns = new[] { Pattern.Pulse(Bar, 4, 120, offset: 2), Pattern.Pulse(Bar, 2, 120, offset: 0, velocity: 0.7f) };
        var arpOrder = new[] { -1, -1, 2, 3, 0, 1, 3, 4 };
        return new Song
        {
            Tempo = 126f,
            Loudness = -17f,
            Tracks =
            [
                new SongTrack(kick, kickPatterns, drumsMain),
                new SongTrack(snare, snarePatterns, drumsMain),
                new SongTrack(hat, hatPatterns, drumsMain),
                new SongTrack(bass, bassPatterns, chordOrder),
                new SongTrack(arp, arpPatterns, arpOrder),
                new SongTrack(pad, padPatterns, chordOrder),
            ],
        };
    }
}
