using Engine.Audio;

namespace Valdrin.Content.Sound;

/// <summary>
/// The laser jump's voices: a soft sonar blip that repeats while the rope waits, a bright rising lock when the rope
/// connects, and a springy twang with a low thump when it throws the character.
/// </summary>
public static class LaserJumpSounds
{
    public const string Pulse = "laser_pulse";
    public const string Connected = "laser_rope_connected";
    public const string Launch = "laser_rope_launch";

    public static readonly IReadOnlyList<string> Names = [Pulse, Connected, Launch];

    /// <summary>Quiet and short: it repeats under everything else until the rope connects.</summary>
    public static readonly ToneSettings[] PulseTones =
    [
        new() { Wave = Waveform.Sine, Frequency = 1320f, Slide = 0.4f, Attack = 0.004f, Sustain = 0.02f, Decay = 0.22f, DecayCurve = 3f, VibratoDepth = 0.02f, VibratoRate = 14f },
        new() { Wave = Waveform.Triangle, Frequency = 660f, Attack = 0.004f, Sustain = 0.01f, Decay = 0.14f, DecayCurve = 3f, Gain = 0.4f },
    ];

    /// <summary>A zap that sweeps up into a held fifth: the light finds its socket.</summary>
    public static readonly ToneSettings[] ConnectedTones =
    [
        new() { Wave = Waveform.Square, Duty = 0.2f, DutySweep = 1.2f, Frequency = 440f, Slide = 3f, Attack = 0.002f, Sustain = 0.06f, Decay = 0.08f, LowPass = 5000f, Gain = 0.55f },
        new() { Wave = Waveform.Sine, Frequency = 1046.5f, Attack = 0.004f, Sustain = 0.12f, Decay = 0.35f, Delay = 0.08f, VibratoDepth = 0.05f, VibratoRate = 7f },
        new() { Wave = Waveform.Triangle, Frequency = 1568f, Attack = 0.004f, Sustain = 0.1f, Decay = 0.3f, Delay = 0.1f, Gain = 0.6f },
        new() { Wave = Waveform.Noise, Frequency = 5000f, Attack = 0.001f, Sustain = 0f, Decay = 0.05f, HighPass = 3500f, Gain = 0.3f },
    ];

    public static readonly ToneSettings[] LaunchTones =
    [
        new() { Wave = Waveform.Saw, Frequency = 180f, Slide = 2.2f, DeltaSlide = -2f, Attack = 0.002f, Sustain = 0.08f, Punch = 0.4f, Decay = 0.22f, LowPass = 2600f, LowPassSweep = 0.8f, VibratoDepth = 0.12f, VibratoRate = 24f },
        new() { Wave = Waveform.Sine, Frequency = 90f, Slide = -1.5f, Attack = 0.003f, Sustain = 0.03f, Decay = 0.16f, Gain = 0.8f },
        new() { Wave = Waveform.Sine, Frequency = 720f, Slide = 2.2f, Attack = 0.002f, Sustain = 0.05f, Decay = 0.18f, Gain = 0.3f },
    ];

    /// <summary>The clip of one of <see cref="Names"/>; null for any other name.</summary>
    public static AudioClip? Render(string name) => name switch
    {
        Pulse => EffectSynth.CreateClip(name, PulseTones, -19f, seed: 41),
        Connected => EffectSynth.CreateClip(name, ConnectedTones, -13f, seed: 42),
        Launch => EffectSynth.CreateClip(name, LaunchTones, -13f, seed: 43),
        _ => null,
    };
}
