/*
 * Defines the memory wall's five sound effects as layered synthesizer tones and renders them on
 * request. Each name constant serves as the resource name and as the key by which Render picks its
 * tones, loudness setting and fixed seed. A new voice therefore needs a constant, a tone array, an
 * entry in Effects and a case in Render; without the last, Render returns null for it.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.MemoryWall;

/// <summary>
/// The memory wall's voices, registered as "Audio/Sfx/NAME": a dry stone tick when a card is tapped, a two-note
/// glassy chime for a pair, a short low buzz for a mismatch, a falling hum as the wall powers down and a rising
/// major chord when it is solved.
/// </summary>
public static class MemoryWallSounds
{
    public const string Tap = "memory_tap";
    public const string Pair = "memory_pair";
    public const string Wrong = "memory_wrong";
    public const string Off = "memory_off";
    public const string Complete = "memory_complete";

    /// <summary>
    /// Lists the names Render has a case for, so a caller can go through them without meeting a
    /// null clip.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } = [Tap, Pair, Wrong, Off, Complete];

    /// <summary>
    /// A triangle tone with a downward slide gives the tick its pitch, and a shorter, quieter burst
    /// of high-passed noise gives it its edge.
    /// </summary>
    public static readonly ToneSettings[] TapTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 880f, Slide = -0.8f, Attack = 0.001f, Sustain = 0.005f, Decay = 0.05f },
        new() { Wave = Waveform.Noise, Frequency = 4000f, Attack = 0.001f, Sustain = 0f, Decay = 0.03f, HighPass = 2500f, Gain = 0.3f },
    ];

    /// <summary>
    /// The second note enters at 0.07 while the first still rings, as that lasts 0.003 + 0.04 +
    /// 0.25 = 0.293. The quiet triangle starts with the second note, one octave above it (2 ×
    /// 1318.5 = 2637).
    /// </summary>
    public static readonly ToneSettings[] PairTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 987.8f, Attack = 0.003f, Sustain = 0.04f, Decay = 0.25f, DecayCurve = 2.5f },
        new() { Wave = Waveform.Sine, Frequency = 1318.5f, Attack = 0.003f, Sustain = 0.05f, Decay = 0.35f, DecayCurve = 2.5f, Delay = 0.07f, VibratoDepth = 0.01f, VibratoRate = 8f },
        new() { Wave = Waveform.Triangle, Frequency = 2637f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.2f, Gain = 0.25f, Delay = 0.07f },
    ];

    /// <summary>
    /// Two squares with the same envelope, only 6 Hz apart, so they beat against each other and
    /// sound rough. Bringing the frequencies together would lose that.
    /// </summary>
    public static readonly ToneSettings[] WrongTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.4f, Frequency = 110f, Attack = 0.004f, Sustain = 0.12f, Decay = 0.08f, LowPass = 900f, Gain = 0.6f },
        new() { Wave = Waveform.Square, Duty = 0.4f, Frequency = 104f, Attack = 0.004f, Sustain = 0.12f, Decay = 0.08f, LowPass = 900f, Gain = 0.5f },
    ];

    /// <summary>
    /// The sine starts an octave below the saw (330 / 2 = 165) and gives the hum its body. Both
    /// slide down, the saw faster, while its low-pass sweeps down too.
    /// </summary>
    public static readonly ToneSettings[] OffTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 330f, Slide = -1.4f, Attack = 0.01f, Sustain = 0.15f, Decay = 0.35f, LowPass = 1500f, LowPassSweep = -1.5f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 165f, Slide = -1.2f, Attack = 0.01f, Sustain = 0.2f, Decay = 0.35f, Gain = 0.7f },
    ];

    /// <summary>
    /// The notes D, F sharp, A and the D an octave up enter 0.09 apart and overlap. The last one
    /// sets the length: 0.27 + 0.004 + 0.2 + 0.6 = 1.074.
    /// </summary>
    public static readonly ToneSettings[] CompleteTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 587.33f, Attack = 0.004f, Sustain = 0.08f, Decay = 0.3f },
        new() { Wave = Waveform.Triangle, Frequency = 739.99f, Attack = 0.004f, Sustain = 0.08f, Decay = 0.3f, Delay = 0.09f },
        new() { Wave = Waveform.Triangle, Frequency = 880f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.35f, Delay = 0.18f },
        new() { Wave = Waveform.Sine, Frequency = 1174.66f, Attack = 0.004f, Sustain = 0.2f, Decay = 0.6f, Delay = 0.27f, VibratoDepth = 0.04f, VibratoRate = 6f, Gain = 0.8f },
    ];

    /// <summary>The clip of one of the wall's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Tap => EffectSynth.CreateClip(name, TapTones, -17f, seed: 71),
        Pair => EffectSynth.CreateClip(name, PairTones, -14f, seed: 72),
        Wrong => EffectSynth.CreateClip(name, WrongTones, -15f, seed: 73),
        Off => EffectSynth.CreateClip(name, OffTones, -15f, seed: 74),
        Complete => EffectSynth.CreateClip(name, CompleteTones, -13f, seed: 75),
        _ => null,
    };
}
