using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.CrystalStatue;

/// <summary>
/// The crystal statue's voices, registered as "Audio/Sfx/NAME": a glassy ping for a hit that the crystal takes, and
/// a shattering burst, deep underneath and bright glass splinters on top, when it breaks.
/// </summary>
public static class CrystalStatueSounds
{
    public const string Hit = "crystal_hit";
    public const string Shatter = "crystal_shatter";

    public static IReadOnlyList<string> Effects { get; } = [Hit, Shatter];

    public static readonly ToneSettings[] HitTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 1568f, Attack = 0.002f, Sustain = 0.02f, Decay = 0.3f, DecayCurve = 3f, VibratoDepth = 0.01f, VibratoRate = 18f, Gain = 0.7f },
        new() { Wave = Waveform.Triangle, Frequency = 2349f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.2f, DecayCurve = 3f, Gain = 0.4f },
        new() { Wave = Waveform.Noise, Frequency = 5000f, Attack = 0.001f, Sustain = 0.005f, Decay = 0.05f, HighPass = 3000f, Gain = 0.2f },
    ];

    public static readonly ToneSettings[] ShatterTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 140f, Attack = 0.002f, Sustain = 0.06f, Punch = 0.6f, Decay = 0.7f, DecayCurve = 2.2f, LowPass = 1600f, LowPassSweep = -2f, Resonance = 0.2f },
        new() { Wave = Waveform.Sine, Frequency = 65f, Slide = -1.2f, Attack = 0.003f, Sustain = 0.05f, Decay = 0.4f, Gain = 0.8f },
        new() { Wave = Waveform.Noise, Frequency = 6000f, Attack = 0.004f, Sustain = 0.08f, Decay = 0.5f, DecayCurve = 2.5f, HighPass = 3500f, LowPass = 9000f, Gain = 0.35f, Delay = 0.02f },
        new() { Wave = Waveform.Sine, Frequency = 2093f, Slide = -0.2f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.35f, DecayCurve = 3f, Gain = 0.3f, Delay = 0.05f },
        new() { Wave = Waveform.Sine, Frequency = 2794f, Slide = -0.2f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.3f, DecayCurve = 3f, Gain = 0.25f, Delay = 0.11f },
    ];

    /// <summary>The clip of one of the statue's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Hit => EffectSynth.CreateClip(name, HitTones, -16f, seed: 71),
        Shatter => EffectSynth.CreateClip(name, ShatterTones, -10f, seed: 72),
        _ => null,
    };
}
