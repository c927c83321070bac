using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.Mine;

/// <summary>
/// The mine's own voices, registered with the others as "Audio/Sfx/NAME": a thump and a rising hiss when it
/// launches, a soft warm pop per shot (its spray must not tire the ear), a small fizz where a shot lands, and an
/// explosion with a metal clang of the shell coming apart.
/// </summary>
public static class MineSounds
{
    public const string Launch = "mine_launch";
    public const string ShotFire = "mine_shot";
    public const string ShotHit = "mine_shot_hit";
    public const string Explosion = "mine_explosion";

    public static IReadOnlyList<string> Effects { get; } = [Launch, ShotFire, ShotHit, Explosion];

    public static readonly ToneSettings[] LaunchTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 110f, Slide = -2f, Attack = 0.002f, Sustain = 0.03f, Punch = 0.5f, Decay = 0.22f },
        new() { Wave = Waveform.Noise, Frequency = 900f, Attack = 0.04f, Sustain = 0.12f, Decay = 0.2f, HighPass = 500f, HighPassSweep = 2.2f, LowPass = 5000f, Gain = 0.45f },
        new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 220f, Slide = 2.5f, Attack = 0.01f, Sustain = 0.08f, Decay = 0.16f, LowPass = 1800f, Gain = 0.25f, Delay = 0.04f },
    ];

    public static readonly ToneSettings[] ShotFireTones =
    [
        new() { Wave = Waveform.Triangle, Frequency = 620f, Slide = -3f, Attack = 0.002f, Sustain = 0.01f, Decay = 0.07f, DecayCurve = 2.5f },
        new() { Wave = Waveform.Noise, Frequency = 1200f, Attack = 0.001f, Sustain = 0f, Decay = 0.04f, LowPass = 3000f, HighPass = 400f, Gain = 0.3f },
    ];

    public static readonly ToneSettings[] ShotHitTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 2000f, Attack = 0.001f, Sustain = 0.005f, Decay = 0.08f, HighPass = 1200f, LowPass = 7000f, LowPassSweep = -4f, Gain = 0.7f },
        new() { Wave = Waveform.Sine, Frequency = 330f, Slide = -3f, Attack = 0.001f, Sustain = 0f, Decay = 0.05f, Gain = 0.4f },
    ];

    public static readonly ToneSettings[] ExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 80f, Attack = 0.002f, Sustain = 0.07f, Punch = 0.7f, Decay = 0.9f, DecayCurve = 2.5f, LowPass = 1200f, LowPassSweep = -2f, Resonance = 0.25f },
        new() { Wave = Waveform.Sine, Frequency = 60f, Slide = -1.5f, Attack = 0.003f, Sustain = 0.05f, Decay = 0.5f, Gain = 0.9f },
        new() { Wave = Waveform.Square, Duty = 0.4f, Frequency = 410f, Slide = -0.4f, Attack = 0.001f, Sustain = 0f, Decay = 0.22f, DecayCurve = 3f, LowPass = 3500f, Gain = 0.22f, Delay = 0.02f },
        new() { Wave = Waveform.Sine, Frequency = 1130f, Attack = 0.001f, Sustain = 0f, Decay = 0.18f, DecayCurve = 3f, Gain = 0.15f, Delay = 0.02f },
    ];

    /// <summary>The clip of one of the mine's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Launch => EffectSynth.CreateClip(name, LaunchTones, -15f, seed: 41),
        ShotFire => EffectSynth.CreateClip(name, ShotFireTones, -18f, seed: 42),
        ShotHit => EffectSynth.CreateClip(name, ShotHitTones, -17f, seed: 43),
        Explosion => EffectSynth.CreateClip(name, ExplosionTones, -9.5f, seed: 44),
        _ => null,
    };
}
