using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Level.DoppelDrone;

/// <summary>
/// The drone's voices, registered as "Audio/Sfx/NAME": a shimmering glitch as it splits into copies, a whine that
/// climbs for the two seconds of its charge, a hard zap for its shot and a fizz where the shot lands, and a deep
/// burst with a tinny rattle of plates when it is destroyed.
/// </summary>
public static class DoppelDroneSounds
{
    public const string Split = "drone_split";
    public const string Charge = "drone_charge";
    public const string ShotFire = "drone_shot";
    public const string ShotHit = "drone_shot_hit";
    public const string Explosion = "drone_explosion";

    public static IReadOnlyList<string> Effects { get; } = [Split, Charge, ShotFire, ShotHit, Explosion];

    public static readonly ToneSettings[] SplitTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.25f, Frequency = 880f, ArpeggioRatio = 1.5f, ArpeggioTime = 0.04f, VibratoDepth = 0.08f, VibratoRate = 40f, Attack = 0.003f, Sustain = 0.12f, Decay = 0.2f, LowPass = 5000f, Gain = 0.35f },
        new() { Wave = Waveform.Sine, Frequency = 1320f, Slide = -0.8f, VibratoDepth = 0.05f, VibratoRate = 25f, Attack = 0.01f, Sustain = 0.1f, Decay = 0.3f, Gain = 0.45f, Delay = 0.03f },
        new() { Wave = Waveform.Noise, Frequency = 4000f, Attack = 0.002f, Sustain = 0.05f, Decay = 0.15f, HighPass = 2500f, LowPass = 8000f, Gain = 0.15f },
    ];

    /// <summary>Climbing until just before the shot, so the sound says when it comes.</summary>
    public static readonly ToneSettings[] ChargeTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 180f, Slide = 1.1f, VibratoDepth = 0.02f, VibratoRate = 9f, Attack = 0.15f, Sustain = 1.62f, Decay = 0.15f, LowPass = 1400f, LowPassSweep = 1.2f, Gain = 0.35f },
        new() { Wave = Waveform.Sine, Frequency = 360f, Slide = 1.1f, VibratoDepth = 0.04f, VibratoRate = 14f, Attack = 0.3f, Sustain = 1.42f, Decay = 0.2f, Gain = 0.4f },
    ];

    public static readonly ToneSettings[] ShotFireTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.3f, Frequency = 1400f, Slide = -3.5f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.12f, LowPass = 6000f, Gain = 0.5f },
        new() { Wave = Waveform.Noise, Frequency = 3000f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, HighPass = 1500f, Gain = 0.3f },
    ];

    public static readonly ToneSettings[] ShotHitTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 1800f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.12f, HighPass = 900f, LowPass = 6000f, LowPassSweep = -3f, Gain = 0.7f },
        new() { Wave = Waveform.Triangle, Frequency = 280f, Slide = -2.5f, Attack = 0.001f, Sustain = 0.01f, Decay = 0.08f, Gain = 0.5f },
    ];

    public static readonly ToneSettings[] ExplosionTones =
    [
        new() { Wave = Waveform.Noise, Frequency = 100f, Attack = 0.002f, Sustain = 0.06f, Punch = 0.7f, Decay = 0.7f, DecayCurve = 2.4f, LowPass = 1500f, LowPassSweep = -2f, Resonance = 0.2f },
        new() { Wave = Waveform.Sine, Frequency = 70f, Slide = -1.4f, Attack = 0.003f, Sustain = 0.05f, Decay = 0.4f, Gain = 0.85f },
        new() { Wave = Waveform.Square, Duty = 0.2f, Frequency = 760f, Slide = -0.6f, ArpeggioRatio = 0.7f, ArpeggioTime = 0.05f, Attack = 0.001f, Sustain = 0.02f, Decay = 0.2f, DecayCurve = 3f, LowPass = 4000f, Gain = 0.2f, Delay = 0.03f },
    ];

    /// <summary>The clip of one of the drone's voices; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Split => EffectSynth.CreateClip(name, SplitTones, -15f, seed: 71),
        Charge => EffectSynth.CreateClip(name, ChargeTones, -19f, seed: 72),
        ShotFire => EffectSynth.CreateClip(name, ShotFireTones, -16f, seed: 73),
        ShotHit => EffectSynth.CreateClip(name, ShotHitTones, -16f, seed: 74),
        Explosion => EffectSynth.CreateClip(name, ExplosionTones, -10f, seed: 75),
        _ => null,
    };
}
