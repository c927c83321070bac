using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Seesaw;

/// <summary>
/// The seesaw's voices, registered with the others as "Audio/Sfx/NAME": a soft breathing hum while the block hangs, a
/// dry stone click when it is tapped, a deep thud with grit when it lands, a wooden creak and swish as the plank
/// turns, and a rising whoosh as the character is thrown.
/// </summary>
public static class SeesawSounds
{
    public const string Idle = "seesaw_idle";
    public const string BlockClick = "seesaw_block_click";
    public const string BlockLand = "seesaw_block_land";
    public const string Turn = "seesaw_turn";
    public const string Launch = "seesaw_launch";

    public static readonly IReadOnlyList<string> Names = [Idle, BlockClick, BlockLand, Turn, Launch];

    /// <summary>Fades in and out within itself, so looping it pulses gently without a click.</summary>
    public static readonly ToneSettings[] IdleTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 196f, Attack = 0.45f, Sustain = 0.2f, Decay = 0.55f, DecayCurve = 1.5f, VibratoDepth = 0.01f, VibratoRate = 3f },
        new() { Wave = Waveform.Triangle, Frequency = 392f, Attack = 0.5f, Sustain = 0.1f, Decay = 0.5f, DecayCurve = 1.5f, Gain = 0.25f, VibratoDepth = 0.015f, VibratoRate = 5f },
    ];

    public static readonly ToneSettings[] BlockClickTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 1200f, Slide = -2f, Attack = 0.001f, Sustain = 0.005f, Decay = 0.04f, LowPass = 4000f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 880f, Slide = 1.5f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.1f, Gain = 0.5f, Delay = 0.01f },
    ];

    public static readonly ToneSettings[] BlockLandTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 70f, Slide = -1.2f, Attack = 0.002f, Sustain = 0.04f, Punch = 0.6f, Decay = 0.35f },
        new() { Wave = Waveform.Noise, Frequency = 400f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.3f, LowPass = 1400f, LowPassSweep = -1.5f, Gain = 0.6f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.01f, Sustain = 0.05f, Decay = 0.25f, HighPass = 2500f, Gain = 0.15f, Delay = 0.05f },
    ];

    public static readonly ToneSettings[] TurnTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 150f, Slide = 0.6f, Attack = 0.01f, Sustain = 0.08f, Decay = 0.12f, LowPass = 900f, VibratoDepth = 0.2f, VibratoRate = 30f, Gain = 0.45f },
        new() { Wave = Waveform.Noise, Frequency = 1200f, Attack = 0.04f, Sustain = 0.06f, Decay = 0.16f, HighPass = 700f, HighPassSweep = 1.5f, LowPass = 5000f, Gain = 0.5f },
    ];

    public static readonly ToneSettings[] LaunchTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 900f, Attack = 0.03f, Sustain = 0.15f, Decay = 0.35f, HighPass = 400f, HighPassSweep = 2.5f, LowPass = 6000f, Gain = 0.6f },
        new() { Wave = Waveform.Triangle, Frequency = 260f, Slide = 2.5f, Attack = 0.01f, Sustain = 0.1f, Decay = 0.25f, Gain = 0.5f },
        new() { Wave = Waveform.Sine, Frequency = 523.25f, Attack = 0.005f, Sustain = 0.08f, Decay = 0.3f, Delay = 0.12f, Gain = 0.35f },
    ];

    /// <summary>The clip of one of <see cref="Names"/>; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Idle => EffectSynth.CreateClip(name, IdleTones, -19f, seed: 51),
        BlockClick => EffectSynth.CreateClip(name, BlockClickTones, -17f, seed: 52),
        BlockLand => EffectSynth.CreateClip(name, BlockLandTones, -11f, seed: 53),
        Turn => EffectSynth.CreateClip(name, TurnTones, -15f, seed: 54),
        Launch => EffectSynth.CreateClip(name, LaunchTones, -14f, seed: 55),
        _ => null,
    };
}
