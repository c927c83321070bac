using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.FallingPillar;

/// <summary>
/// The falling pillar's voices, registered as "Audio/Sfx/NAME": a heavy thud with grit as it lands, a bright
/// metallic ping when its mirror throws a bolt back, and a deep crumbling burst when it breaks.
/// </summary>
public static class FallingPillarSounds
{
    public const string Impact = "pillar_impact";
    public const string Reflect = "pillar_reflect";
    public const string Explosion = "pillar_explosion";

    public static IReadOnlyList<string> Effects { get; } = [Impact, Reflect, Explosion];

    public static readonly ToneSettings[] ImpactTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 70f, Slide = -1.8f, Attack = 0.002f, Sustain = 0.04f, Punch = 0.7f, Decay = 0.35f },
        new() { Wave = Waveform.Noise, Frequency = 300f, Attack = 0.002f, Sustain = 0.03f, Decay = 0.3f, DecayCurve = 2.5f, LowPass = 900f, LowPassSweep = -1.5f, Gain = 0.7f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.01f, Sustain = 0.02f, Decay = 0.25f, HighPass = 1500f, LowPass = 6000f, Gain = 0.18f, Delay = 0.03f },
    ];

    public static readonly ToneSettings[] ReflectTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 1760f, Slide = -0.6f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.12f, LowPass = 6000f, Gain = 0.4f },
        new() { Wave = Waveform.Sine, Frequency = 2637f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.25f, DecayCurve = 3f, VibratoDepth = 0.03f, VibratoRate = 30f, Gain = 0.6f },
    ];

    public static readonly ToneSettings[] ExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 120f, Attack = 0.002f, Sustain = 0.08f, Punch = 0.6f, Decay = 0.8f, DecayCurve = 2.2f, LowPass = 1400f, LowPassSweep = -2f, Resonance = 0.2f },
        new() { Wave = Waveform.Sine, Frequency = 55f, Slide = -1.2f, Attack = 0.003f, Sustain = 0.06f, Decay = 0.45f, Gain = 0.9f },
        new() { Wave = Waveform.Noise, Frequency = 2500f, Attack = 0.02f, Sustain = 0.1f, Decay = 0.45f, HighPass = 900f, LowPass = 4500f, Gain = 0.25f, Delay = 0.06f },
    ];

    /// <summary>The clip of one of the pillar's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Impact => EffectSynth.CreateClip(name, ImpactTones, -11f, seed: 61),
        Reflect => EffectSynth.CreateClip(name, ReflectTones, -15f, seed: 62),
        Explosion => EffectSynth.CreateClip(name, ExplosionTones, -10f, seed: 63),
        _ => null,
    };
}
