using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Bridge;

/// <summary>
/// The bridge's voices, registered as "Audio/Sfx/NAME": a glassy chime as a piece locks in, the soft stone thunk of
/// it taking weight, and a rising major arpeggio when the whole bridge stands.
/// </summary>
public static class BridgeSounds
{
    public const string Success = "bridge_piece";
    public const string Impact = "bridge_impact";
    public const string Complete = "bridge_complete";

    public static IReadOnlyList<string> Effects { get; } = [Success, Impact, Complete];

    public static readonly ToneSettings[] SuccessTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 1318.5f, Attack = 0.003f, Sustain = 0.03f, Decay = 0.3f, DecayCurve = 2.5f, VibratoDepth = 0.01f, VibratoRate = 9f },
        new() { Wave = Waveform.Triangle, Frequency = 1975.5f, Attack = 0.003f, Sustain = 0.02f, Decay = 0.22f, DecayCurve = 3f, Gain = 0.45f, Delay = 0.03f },
        new() { Wave = Waveform.Noise, Frequency = 6000f, Attack = 0.001f, Sustain = 0f, Decay = 0.04f, HighPass = 4000f, Gain = 0.2f },
    ];

    public static readonly ToneSettings[] ImpactTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 150f, Slide = -2.5f, Attack = 0.002f, Sustain = 0.01f, Punch = 0.4f, Decay = 0.12f },
        new() { Wave = Waveform.Noise, Frequency = 700f, Attack = 0.001f, Sustain = 0.005f, Decay = 0.07f, LowPass = 1800f, Gain = 0.4f },
    ];

    public static readonly ToneSettings[] CompleteTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 523.25f, Attack = 0.004f, Sustain = 0.08f, Decay = 0.3f },
        new() { Wave = Waveform.Triangle, Frequency = 659.25f, Attack = 0.004f, Sustain = 0.08f, Decay = 0.3f, Delay = 0.08f },
        new() { Wave = Waveform.Triangle, Frequency = 783.99f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.35f, Delay = 0.16f },
        new() { Wave = Waveform.Sine, Frequency = 1046.5f, Attack = 0.004f, Sustain = 0.15f, Decay = 0.5f, Delay = 0.24f, VibratoDepth = 0.04f, VibratoRate = 6f, Gain = 0.8f },
    ];

    /// <summary>The clip of one of the bridge's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Success => EffectSynth.CreateClip(name, SuccessTones, -15f, seed: 51),
        Impact => EffectSynth.CreateClip(name, ImpactTones, -16f, seed: 52),
        Complete => EffectSynth.CreateClip(name, CompleteTones, -13f, seed: 53),
        _ => null,
    };
}
