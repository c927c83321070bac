/*
 * Defines the snare's three sounds as layered tone settings and turns them into clips on request.
 * A caller passes a name to Render, which matches it and hands that sound's layers to EffectSynth
 * with its own level and seed. HazardAssets later loads the same names behind the sound prefix, so
 * a renamed constant changes the lookup key as well.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Hazards;

/// <summary>
/// The snare's voices: a thorny rustle and snap as it closes, a dry crumbling fizz as it lets go, and a short
/// questioning chirp for the speech bubble.
/// </summary>
public static class HazardSounds
{
    public const string TrapAppear = "trap_appear";
    public const string TrapDisappear = "trap_disappear";
    public const string SpeechBubble = "trap_speech_bubble";

    /// <summary>
    /// A new sound needs an entry here and an arm in Render; a name listed without an arm would
    /// render as null.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [TrapAppear, TrapDisappear, SpeechBubble];

    /// <summary>
    /// The noise starts at once, while both pitched layers wait 0.12, just after the noise's attack
    /// and sustain (0.02 + 0.08 = 0.10), so the snap lands as the rustle fades.
    /// </summary>
    public static readonly ToneSettings[] TrapAppearTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 1500f, Attack = 0.02f, Sustain = 0.08f, Decay = 0.12f, HighPass = 900f, LowPass = 6000f, Gain = 0.6f },
        new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 300f, Slide = -2.5f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, LowPass = 2500f, Gain = 0.5f, Delay = 0.12f },
        new() { Wave = Waveform.Sine, Frequency = 110f, Slide = -1f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.15f, Gain = 0.6f, Delay = 0.12f },
    ];

    public static readonly ToneSettings[] TrapDisappearTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 2500f, Attack = 0.01f, Sustain = 0.1f, Decay = 0.3f, HighPass = 1500f, HighPassSweep = 1.2f, Gain = 0.5f },
        new() { Wave = Waveform.Triangle, Frequency = 660f, Slide = -1.5f, Attack = 0.005f, Sustain = 0.03f, Decay = 0.2f, Gain = 0.35f },
    ];

    /// <summary>
    /// The second note starts at 0.09, before the first ends at 0.003 + 0.04 + 0.06 = 0.103, so
    /// they overlap slightly; 1050 over 700 puts it a fifth higher.
    /// </summary>
    public static readonly ToneSettings[] SpeechBubbleTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.4f, Frequency = 700f, Slide = 1.2f, Attack = 0.003f, Sustain = 0.04f, Decay = 0.06f, LowPass = 3500f, Gain = 0.5f },
        new() { Wave = Waveform.Square, Duty = 0.4f, Frequency = 1050f, Slide = 0.8f, Attack = 0.003f, Sustain = 0.04f, Decay = 0.08f, LowPass = 3500f, Gain = 0.45f, Delay = 0.09f },
    ];

    /// <summary>The clip of one of <see cref="Names"/>; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        TrapAppear => EffectSynth.CreateClip(name, TrapAppearTones, -14f, seed: 61),
        TrapDisappear => EffectSynth.CreateClip(name, TrapDisappearTones, -16f, seed: 62),
        SpeechBubble => EffectSynth.CreateClip(name, SpeechBubbleTones, -17f, seed: 63),
        _ => null,
    };
}
