/*
 * Defines the boss's sound effects as data and synthesises a clip on request. Each effect has a
 * constant name, an entry in Effects and an array of tone layers; Render matches the name and
 * passes the array to EffectSynth with a level and a fixed seed of its own. No clip is stored
 * here, so each call to Render asks the synthesiser for one again. Adding an effect means
 * extending the names, the list and the switch together, since a listed name without a case would
 * yield null.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Bosses.EdensGuard;

/// <summary>
/// Eden's Guard's voices, registered as "Audio/Sfx/NAME": a dry stone click with a glassy tick for each turn of a
/// symbol, a rising major chord when the six stand upright, the great flower's slow creaking bloom and its closing
/// sigh, a bright crystal ping with grit for every hit, a deep glassy burst when the heart breaks, and the pods'
/// rustle, snap and wet spitting pop.
/// </summary>
public static class EdensGuardSounds
{
    /// <summary>
    /// These names must remain compile-time constants because Render uses them as switch patterns.
    /// They are bare names, without the resource prefix.
    /// </summary>
    public const string SymbolTurn = "edensguard_symbol_turn";
    public const string PuzzleComplete = "edensguard_puzzle_complete";
    public const string FlowerOpen = "edensguard_flower_open";
    public const string FlowerClose = "edensguard_flower_close";
    public const string CrystalHit = "edensguard_crystal_hit";
    public const string CrystalExplosion = "edensguard_crystal_explosion";
    public const string PodOpen = "edensguard_pod_open";
    public const string PodClose = "edensguard_pod_close";
    public const string PodFire = "edensguard_pod_fire";

    /// <summary>
    /// Lists each name that Render can answer, so a caller can go through it and get a clip for
    /// every entry.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } =
        [SymbolTurn, PuzzleComplete, FlowerOpen, FlowerClose, CrystalHit, CrystalExplosion, PodOpen, PodClose, PodFire];

    /// <summary>
    /// Two very short layers starting together: band-limited noise for the click and a triangle
    /// tone for the tick, which outlasts it slightly (about 0.08 against 0.05 in attack, sustain
    /// and decay).
    /// </summary>
    public static readonly ToneSettings[] SymbolTurnTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 1800f, Attack = 0.001f, Sustain = 0.008f, Decay = 0.04f, HighPass = 700f, LowPass = 5000f, Gain = 0.5f },
        new() { Wave = Waveform.Triangle, Frequency = 1320f, Slide = 0.3f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.07f, Gain = 0.45f },
    ];

    /// <summary>
    /// The notes C, E, G and the C above enter 0.08 apart, so the chord is heard as a climb. Decays
    /// of 0.5, 0.5, 0.55 and 0.7 let the early notes ring on under the late ones; the top note
    /// alone has vibrato.
    /// </summary>
    public static readonly ToneSettings[] PuzzleCompleteTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 523.25f, Attack = 0.01f, Sustain = 0.12f, Decay = 0.5f, Gain = 0.5f },
        new() { Wave = Waveform.Triangle, Frequency = 659.25f, Attack = 0.01f, Sustain = 0.12f, Decay = 0.5f, Gain = 0.45f, Delay = 0.08f },
        new() { Wave = Waveform.Triangle, Frequency = 783.99f, Attack = 0.01f, Sustain = 0.12f, Decay = 0.55f, Gain = 0.45f, Delay = 0.16f },
        new() { Wave = Waveform.Sine, Frequency = 1046.5f, Attack = 0.01f, Sustain = 0.2f, Decay = 0.7f, VibratoDepth = 0.004f, VibratoRate = 6f, Gain = 0.4f, Delay = 0.24f },
    ];

    /// <summary>
    /// Slow attacks make the sound swell instead of strike. The square layer lies an octave above
    /// the sine (196 against 98), and the positive slides and filter sweep make everything rise as
    /// the flower opens.
    /// </summary>
    public static readonly ToneSettings[] FlowerOpenTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 600f, Attack = 0.25f, Sustain = 0.3f, Decay = 0.3f, LowPass = 900f, LowPassSweep = 1.5f, Resonance = 0.3f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 98f, Slide = 0.6f, Attack = 0.1f, Sustain = 0.4f, Decay = 0.35f, Gain = 0.7f },
        new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 196f, Slide = 0.5f, Attack = 0.2f, Sustain = 0.25f, Decay = 0.3f, LowPass = 1200f, Gain = 0.2f },
    ];

    /// <summary>
    /// The counterpart of the opening: slide and filter sweep are negative, so pitch and brightness
    /// fall, and the layers are shorter, about 0.65 in total against 0.85.
    /// </summary>
    public static readonly ToneSettings[] FlowerCloseTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 800f, Attack = 0.05f, Sustain = 0.25f, Decay = 0.35f, LowPass = 1400f, LowPassSweep = -1.5f, Resonance = 0.3f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 147f, Slide = -0.7f, Attack = 0.03f, Sustain = 0.3f, Decay = 0.3f, Gain = 0.6f },
    ];

    /// <summary>
    /// Attacks of 0.001 give all three layers a hard edge. The high sine rings longest, while the
    /// square and the high-passed noise are gone in about 0.1, leaving only the ping.
    /// </summary>
    public static readonly ToneSettings[] CrystalHitTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 2093f, Slide = -0.2f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.25f, DecayCurve = 2.5f, VibratoDepth = 0.02f, VibratoRate = 24f, Gain = 0.55f },
        new() { Wave = Waveform.Square, Duty = 0.2f, Frequency = 1397f, Slide = -0.5f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.1f, LowPass = 5000f, Gain = 0.3f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, HighPass = 1800f, Gain = 0.35f },
    ];

    /// <summary>
    /// The layers are staggered: noise and the falling low sine strike at once, the glassy sine
    /// follows at 0.03 and the bright noise at 0.05. The first layer names no Gain and so takes the
    /// default of ToneSettings. Its decay of 1.1 sets the length of the whole effect.
    /// </summary>
    public static readonly ToneSettings[] CrystalExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 120f, Attack = 0.002f, Sustain = 0.12f, Punch = 0.7f, Decay = 1.1f, DecayCurve = 2f, LowPass = 1600f, LowPassSweep = -2f, Resonance = 0.2f },
        new() { Wave = Waveform.Sine, Frequency = 60f, Slide = -1.3f, Attack = 0.003f, Sustain = 0.1f, Decay = 0.6f, Gain = 0.95f },
        new() { Wave = Waveform.Sine, Frequency = 2637f, Slide = -0.4f, Attack = 0.002f, Sustain = 0.05f, Decay = 0.6f, DecayCurve = 3f, VibratoDepth = 0.05f, VibratoRate = 35f, Gain = 0.35f, Delay = 0.03f },
        new() { Wave = Waveform.Noise, Frequency = 4000f, Attack = 0.01f, Sustain = 0.08f, Decay = 0.5f, HighPass = 2500f, Gain = 0.3f, Delay = 0.05f },
    ];

    /// <summary>
    /// Soft attacks and a rising triangle tone make a rustle without a click at its start.
    /// </summary>
    public static readonly ToneSettings[] PodOpenTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 1200f, Attack = 0.08f, Sustain = 0.1f, Decay = 0.15f, HighPass = 500f, LowPass = 3500f, Gain = 0.4f },
        new() { Wave = Waveform.Triangle, Frequency = 330f, Slide = 0.8f, Attack = 0.05f, Sustain = 0.08f, Decay = 0.12f, Gain = 0.35f },
    ];

    /// <summary>
    /// Reverses the opening's gesture: a steep downward slide and near-instant attacks turn it into
    /// a snap of about 0.1.
    /// </summary>
    public static readonly ToneSettings[] PodCloseTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.35f, Frequency = 260f, Slide = -2f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.08f, LowPass = 2200f, Gain = 0.45f },
        new() { Wave = Waveform.Noise, Frequency = 2000f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.06f, HighPass = 900f, Gain = 0.3f },
    ];

    /// <summary>
    /// Three falling layers share one sharp start. The sine, with its Punch, gives the body of the
    /// pop, the noise with its closing filter the wet part, and the brief square the edge.
    /// </summary>
    public static readonly ToneSettings[] PodFireTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 180f, Slide = -1.6f, Attack = 0.001f, Sustain = 0.02f, Punch = 0.5f, Decay = 0.14f, Gain = 0.7f },
        new() { Wave = Waveform.Noise, Frequency = 900f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.12f, LowPass = 2500f, LowPassSweep = -1.2f, Gain = 0.5f },
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 620f, Slide = -1.2f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.06f, LowPass = 3000f, Gain = 0.25f },
    ];

    /// <summary>The clip of one of <see cref="Effects"/>; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        SymbolTurn => EffectSynth.CreateClip(name, SymbolTurnTones, -17f, seed: 81),
        PuzzleComplete => EffectSynth.CreateClip(name, PuzzleCompleteTones, -14f, seed: 82),
        FlowerOpen => EffectSynth.CreateClip(name, FlowerOpenTones, -14f, seed: 83),
        FlowerClose => EffectSynth.CreateClip(name, FlowerCloseTones, -15f, seed: 84),
        CrystalHit => EffectSynth.CreateClip(name, CrystalHitTones, -15f, seed: 85),
        CrystalExplosion => EffectSynth.CreateClip(name, CrystalExplosionTones, -9f, seed: 86),
        PodOpen => EffectSynth.CreateClip(name, PodOpenTones, -18f, seed: 87),
        PodClose => EffectSynth.CreateClip(name, PodCloseTones, -18f, seed: 88),
        PodFire => EffectSynth.CreateClip(name, PodFireTones, -15f, seed: 89),
        _ => null,
    };
}
