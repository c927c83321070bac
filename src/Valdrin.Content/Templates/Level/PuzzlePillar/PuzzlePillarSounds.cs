/*
 * Defines the puzzle pillar's sounds as data and renders them on request. Each voice has a name,
 * an array of tone layers and a case in Render, which passes the layers to EffectSynth with a
 * level and a fixed seed of its own. PuzzlePillarAssets loads the voices by the same names behind
 * the common sound prefix, so the constants tie the two sides together.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.PuzzlePillar;

/// <summary>
/// The puzzle pillar's voices, registered as "Audio/Sfx/NAME": a dry stone clack with a short grind for each quarter
/// turn, a bright major chord when the picture lines up, a rising hologram shimmer, and a long low grind as the
/// pillar turns and sinks.
/// </summary>
public static class PuzzlePillarSounds
{
    public const string Rotation = "puzzle_pillar_turn";
    public const string Success = "puzzle_pillar_success";
    public const string SuccessComplete = "puzzle_pillar_hologram";
    public const string FullRotation = "puzzle_pillar_sink";

    /// <summary>
    /// Holds the same names that Render has cases for; a name added here alone would get null from
    /// Render.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } = [Rotation, Success, SuccessComplete, FullRotation];

    /// <summary>
    /// The grind lasts about 0.17 s (0.002 + 0.09 + 0.08), and both clack layers are delayed by
    /// 0.17 s to strike as it dies away. That is close to the turn's overshoot peak at 0.7 of 0.26
    /// s, about 0.18 s, so a new TurnDuration calls for new delays.
    /// </summary>
    public static readonly ToneSettings[] RotationTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 900f, Attack = 0.002f, Sustain = 0.09f, Decay = 0.08f, LowPass = 1600f, LowPassSweep = -0.8f, Gain = 0.45f },
        new() { Wave = Waveform.Triangle, Frequency = 330f, Slide = -1.2f, Attack = 0.001f, Sustain = 0.005f, Decay = 0.06f, Gain = 0.6f, Delay = 0.17f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.001f, Sustain = 0f, Decay = 0.03f, HighPass = 2000f, Gain = 0.3f, Delay = 0.17f },
    ];

    /// <summary>
    /// The notes are C, E, G and the C above, each entering 0.05 s after the one before, so the
    /// chord is heard as a quick upward roll.
    /// </summary>
    public static readonly ToneSettings[] SuccessTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 523.25f, Attack = 0.004f, Sustain = 0.12f, Decay = 0.5f, DecayCurve = 2f, Gain = 0.6f },
        new() { Wave = Waveform.Triangle, Frequency = 659.25f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.5f, DecayCurve = 2f, Gain = 0.5f, Delay = 0.05f },
        new() { Wave = Waveform.Triangle, Frequency = 783.99f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.55f, DecayCurve = 2f, Gain = 0.5f, Delay = 0.1f },
        new() { Wave = Waveform.Sine, Frequency = 1046.5f, Attack = 0.004f, Sustain = 0.08f, Decay = 0.6f, DecayCurve = 2.5f, Gain = 0.4f, Delay = 0.15f },
    ];

    /// <summary>
    /// The positive slide makes the tone rise; the noise is high-passed at 5000 and kept quieter,
    /// at 0.12 against 0.3, to lie over it as a hiss.
    /// </summary>
    public static readonly ToneSettings[] SuccessCompleteTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 1200f, Slide = 0.9f, Attack = 0.05f, Sustain = 0.25f, Decay = 0.4f, VibratoDepth = 0.02f, VibratoRate = 14f, Gain = 0.3f },
        new() { Wave = Waveform.Noise, Frequency = 8000f, Attack = 0.08f, Sustain = 0.2f, Decay = 0.3f, HighPass = 5000f, Gain = 0.12f },
    ];

    /// <summary>
    /// The noise layer runs 1.0 s (0.05 + 0.6 + 0.35), just inside the 1.1 s of
    /// PuzzlePillarMotion.HideDuration; keep the two in step.
    /// </summary>
    public static readonly ToneSettings[] FullRotationTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 200f, Attack = 0.05f, Sustain = 0.6f, Decay = 0.35f, LowPass = 700f, LowPassSweep = -0.6f, Resonance = 0.3f, Gain = 0.7f },
        new() { Wave = Waveform.Sine, Frequency = 90f, Slide = -0.5f, Attack = 0.04f, Sustain = 0.55f, Decay = 0.3f, Gain = 0.6f },
    ];

    /// <summary>The clip of one of the pillar's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Rotation => EffectSynth.CreateClip(name, RotationTones, -16f, seed: 71),
        Success => EffectSynth.CreateClip(name, SuccessTones, -13f, seed: 72),
        SuccessComplete => EffectSynth.CreateClip(name, SuccessCompleteTones, -17f, seed: 73),
        FullRotation => EffectSynth.CreateClip(name, FullRotationTones, -14f, seed: 74),
        _ => null,
    };
}
