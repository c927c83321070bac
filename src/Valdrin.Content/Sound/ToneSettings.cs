namespace Valdrin.Content.Sound;

/// <summary>
/// One synthesised tone in the manner of the classic retro effect generators: an oscillator with pitch slides,
/// vibrato and an arpeggio jump, shaped by an attack-sustain-decay envelope and low- and high-pass filters.
/// Times are in seconds, frequencies in hertz, slides in octaves per second.
/// </summary>
public sealed record ToneSettings
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Share of each square period spent high (0.5 is a plain square).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Change of the duty per second.</summary>
    public float DutySweep { get; init; }

    public float Frequency { get; init; } = 440f;

    /// <summary>Octaves per second; negative slides down.</summary>
    public float Slide { get; init; }

    /// <summary>Change of the slide in octaves per second squared.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 6f;

    /// <summary>Frequency factor applied after <see cref="ArpeggioTime"/> (1 = none).</summary>
    public float ArpeggioRatio { get; init; } = 1f;

    public float ArpeggioTime { get; init; }

    public float Attack { get; init; } = 0.005f;

    public float Sustain { get; init; } = 0.05f;

    /// <summary>Extra loudness at the start of the sustain, fading over it (0 to 1).</summary>
    public float Punch { get; init; }

    public float Decay { get; init; } = 0.2f;

    /// <summary>Shape of the decay: 1 falls linearly, larger values fall away faster like a struck string.</summary>
    public float DecayCurve { get; init; } = 2f;

    /// <summary>Low-pass cutoff in hertz; 0 leaves the tone unfiltered.</summary>
    public float LowPass { get; init; }

    public float LowPassSweep { get; init; }

    /// <summary>Resonance of the low-pass, 0 (none) to 0.9.</summary>
    public float Resonance { get; init; }

    /// <summary>High-pass cutoff in hertz; 0 leaves the lows in.</summary>
    public float HighPass { get; init; }

    public float HighPassSweep { get; init; }

    /// <summary>Amplitude of this tone in a mix of several.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Start of this tone within a layered effect.</summary>
    public float Delay { get; init; }

    public float Duration => Attack + Sustain + Decay;
}
