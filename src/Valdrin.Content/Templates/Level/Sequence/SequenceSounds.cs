using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Sequence;

/// <summary>
/// The sequence's voices, registered as "Audio/Sfx/NAME": a low breathing hum and a high airy shimmer that loop
/// while the player floats, a bright rising blip for a right node, a short low buzz for a wrong one, a falling
/// power-down sweep and a major chord when the barrier is opened.
/// </summary>
public static class SequenceSounds
{
    public const string Idle = "sequence_idle";
    public const string Idle2 = "sequence_idle2";
    public const string Right = "sequence_right";
    public const string Wrong = "sequence_wrong";
    public const string Off = "sequence_off";
    public const string Complete = "sequence_complete";

    public static IReadOnlyList<string> Effects { get; } = [Idle, Idle2, Right, Wrong, Off, Complete];

    /// <summary>Loops: each swells in and out over its length, so the seam falls in silence and never clicks.</summary>
    public static readonly ToneSettings[] IdleTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 98f, Attack = 0.5f, Sustain = 0.5f, Decay = 0.8f, DecayCurve = 1.2f, VibratoDepth = 0.02f, VibratoRate = 3f },
        new() { Wave = Waveform.Triangle, Frequency = 147f, Attack = 0.5f, Sustain = 0.5f, Decay = 0.8f, DecayCurve = 1.2f, LowPass = 600f, Gain = 0.4f },
    ];

    public static readonly ToneSettings[] Idle2Tones =
    [
        new() { Wave = Waveform.Noise, Frequency = 5000f, Attack = 0.5f, Sustain = 0.4f, Decay = 0.8f, DecayCurve = 1.2f, HighPass = 3500f, LowPass = 9000f, Gain = 0.25f },
        new() { Wave = Waveform.Sine, Frequency = 1568f, Attack = 0.5f, Sustain = 0.4f, Decay = 0.8f, DecayCurve = 1.2f, VibratoDepth = 0.03f, VibratoRate = 5f, Gain = 0.2f },
    ];

    public static readonly ToneSettings[] RightTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 784f, Slide = 0.6f, Attack = 0.002f, Sustain = 0.03f, Decay = 0.12f, LowPass = 5000f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 1568f, Attack = 0.002f, Sustain = 0.04f, Decay = 0.25f, DecayCurve = 2.5f, Delay = 0.04f },
    ];

    public static readonly ToneSettings[] WrongTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.4f, Frequency = 92f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.08f, LowPass = 800f, Gain = 0.6f },
        new() { Wave = Waveform.Saw, Frequency = 87f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.08f, LowPass = 700f, Gain = 0.4f },
    ];

    public static readonly ToneSettings[] OffTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 440f, Slide = -1.6f, Attack = 0.01f, Sustain = 0.2f, Decay = 0.4f, LowPass = 1800f, LowPassSweep = -1.8f, Gain = 0.45f },
        new() { Wave = Waveform.Sine, Frequency = 220f, Slide = -1.4f, Attack = 0.01f, Sustain = 0.25f, Decay = 0.4f, Gain = 0.7f },
    ];

    public static readonly ToneSettings[] CompleteTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 523.25f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.4f },
        new() { Wave = Waveform.Triangle, Frequency = 659.25f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.4f, Delay = 0.06f },
        new() { Wave = Waveform.Triangle, Frequency = 783.99f, Attack = 0.004f, Sustain = 0.12f, Decay = 0.45f, Delay = 0.12f },
        new() { Wave = Waveform.Sine, Frequency = 1567.98f, Attack = 0.004f, Sustain = 0.2f, Decay = 0.6f, Delay = 0.2f, VibratoDepth = 0.03f, VibratoRate = 6f, Gain = 0.7f },
    ];

    /// <summary>The clip of one of the sequence's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Idle => EffectSynth.CreateClip(name, IdleTones, -16f, seed: 81),
        Idle2 => EffectSynth.CreateClip(name, Idle2Tones, -16f, seed: 82),
        Right => EffectSynth.CreateClip(name, RightTones, -15f, seed: 83),
        Wrong => EffectSynth.CreateClip(name, WrongTones, -15f, seed: 84),
        Off => EffectSynth.CreateClip(name, OffTones, -15f, seed: 85),
        Complete => EffectSynth.CreateClip(name, CompleteTones, -13f, seed: 86),
        _ => null,
    };
}
